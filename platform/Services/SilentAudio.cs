/*
 * Satisfies IAudioBackend without sound: Play ignores its arguments and Available stays false.
 */
namespace Slatewise.Platform.Services;

public sealed class SilentAudio : IAudioBackend
{
    public void Play(string clip, float volume) { }
    public bool Available => false;
}
