/*
 * Plays its clip through the run's audio, and stays silent while disabled, without a clip, on an
 * inactive owner or when the run is muted.
 */
namespace Slatewise.Platform.Scene;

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
