namespace Slatewise.Platform.Scene;

/// <summary>A sound the game can play; the name picks the synthesised sound in the front end.</summary>
public sealed class AudioClip
{
    public AudioClip(string name) => Name = name;
    public string Name { get; }
}
