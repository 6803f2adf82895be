using Slatewise.Host;
using Slatewise.Platform;
using Slatewise.Platform.Services;

namespace Slatewise.Desktop;

/// <summary>The desktop's own opener for addresses (the browser, the mail program).</summary>
internal sealed class DesktopOpener : IDesktopOpener
{
    public IProcessStarter Starter(DebugLog log, Action<string> notice) => new SystemOpener(log, notice);
}
