using Slatewise.Platform;
using Slatewise.Platform.Services;

namespace Slatewise.Host.FrontEnd;

/// <summary>
/// The player's desktop beyond the window: the programs that open addresses (the browser, the mail program).
/// </summary>
public interface IDesktopOpener
{
    /// <summary>What starts those programs; <paramref name="notice"/> tells the player when one cannot start.</summary>
    IProcessStarter Starter(DebugLog log, Action<string> notice);
}
