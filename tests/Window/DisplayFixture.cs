using Slatewise.Desktop.Art;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>One private X display shared by the screenshot tests of a class.</summary>
public sealed class DisplayFixture : IDisposable
{
    // as large as the largest window a test opens: a window is fitted to its screen
    private readonly Lazy<XDisplay> display = new(() => new XDisplay(1920, 1080));
    public XDisplay Display => XDisplay.Available ? display.Value
        : throw new InvalidOperationException("the window tests need Xvfb and xdotool (see .ci/run)");
    public void Dispose() { if (display.IsValueCreated) display.Value.Dispose(); }
}
