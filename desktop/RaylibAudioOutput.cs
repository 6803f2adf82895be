using Raylib_cs;
using Slatewise.Host.FrontEnd;
using Slatewise.Platform.Services;
using Slatewise.Platform;

namespace Slatewise.Desktop;

/// <summary>
/// The sound device through Raylib. It may be opened on another thread while the window starts; closing
/// waits for that. The window closes it before its own, and tells it when it gains or loses focus.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly object gate = new();
    private bool open, quietened;
    private RaylibAudio? audio;

    /// <summary>Silences the sound while the window is in the background (a player's setting).</summary>
    public bool MuteInBackground { get; set; }

    public IAudioBackend Open(DebugLog log)
    {
        lock (gate)
        {
            RaylibAudio.QuietAlsa();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Log("No sound device; the game runs silently.");
                return new SilentAudio();
            }
            open = true;
            audio = new RaylibAudio();
            return audio;
        }
    }

    /// <summary>Turns the whole sound down while the window has no focus, when the player asked for that.</summary>
    public void FollowFocus(bool focused)
    {
        bool quiet = MuteInBackground && !focused;
        if (quiet == quietened) return;
        lock (gate)
        {
            if (!open) return;
            Raylib.SetMasterVolume(quiet ? 0f : 1f);
            quietened = quiet;
        }
    }

    public void Close()
    {
        lock (gate)
        {
            audio?.Dispose();
            audio = null;
            if (open) Raylib.CloseAudioDevice();
            open = false;
        }
    }
}
