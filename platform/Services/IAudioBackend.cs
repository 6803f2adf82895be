namespace Slatewise.Platform.Services;

/// <summary>Plays the named sound; the window's audio or silence.</summary>
public interface IAudioBackend
{
    void Play(string clip, float volume);
    bool Available { get; }
}
