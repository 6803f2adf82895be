using Slatewise.Game.Menus;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Menus;

/// <summary>A catalogue whose one build stops at each step until the test lets it go on.</summary>
public sealed class SteppedCatalog : ISceneCatalog, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    public readonly SemaphoreSlim Go = new(0);
    public readonly SemaphoreSlim Reached = new(0);
    private readonly float[] steps;

    /// <param name="steps">work fractions reported one by one, each after a Go</param>
    public SteppedCatalog(params float[] steps) => this.steps = steps;

    public int Count => 10;
    public string NameOf(int buildIndex) => "scene " + buildIndex;

    public SceneData Build(int buildIndex, Action<float> progress)
    {
        foreach (var s in steps)
        {
            Go.Wait(Patience);
            progress(s);
            Reached.Release();
        }
        Go.Wait(Patience);
        return SceneData.Parse("""{ "name": "next", "objects": [ { "name": "Marker" } ] }""");
    }

    /// <summary>Lets the build take its next step and waits until it has.</summary>
    public void Next()
    {
        Go.Release();
        Assert.True(Reached.Wait(Patience), "the build did not report");
    }

    public void Dispose()
    {
        Go.Release(100);
        Go.Dispose();
        Reached.Dispose();
    }
}
