/*
 * Keeps the name of each clip it is asked to play, in call order, without sound.
 */
using Slatewise.Game.Director;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Tests.Support;

public sealed class RecordingAudio : IAudioBackend
{
    public List<string> Played { get; } = new();
    public void Play(string clip, float volume) => Played.Add(clip);
    public bool Available => true;
}
