using Slatewise.Platform;
using Slatewise.Platform.Services;

namespace Slatewise.Host.FrontEnd;

/// <summary>The sound device of a front end that plays sound.</summary>
public interface IAudioOutput
{
    /// <summary>Opens the device, or gives a silent stand-in (with one log line saying so); any thread.</summary>
    IAudioBackend Open(DebugLog log);

    /// <summary>Silences the sound while the window is in the background (a player's setting).</summary>
    bool MuteInBackground { get; set; }
}
