using Slatewise.Host.FrontEnd;
using Slatewise.Platform.Services;
using Slatewise.Platform;

namespace Slatewise.Desktop;

/// <summary>The desktop's own opener for addresses (the browser, the mail program).</summary>
internal sealed class DesktopOpener : IDesktopOpener
{
    public IProcessStarter Starter(DebugLog log, Action<string> notice) => new SystemOpener(log, notice);
}
