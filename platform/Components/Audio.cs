namespace Slatewise.Platform.Scene;

/// <summary>A sound the game can play; the name picks the synthesised sound in the front end.</summary>
public sealed class AudioClip
{
    public AudioClip(string name) => Name = name;
    public string Name { get; }
}

public sealed class AudioSource : Component
{
    public AudioClip? clip { get; set; }
    /// <summary>A disabled source is silent.</summary>
    public bool enabled { get; set; } = true;
    public float Volume { get; set; } = 1f;

    public void Play()
    {
        if (!enabled || clip == null || Owner == null || !Owner.ActiveInHierarchy || Owner.World.Run.Muted) return;
        Owner.World.Run.Audio.Play(clip.Name, Volume);
    }
}
