using System.Collections.Concurrent;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Menus;

/// <summary>Harness helpers for runs that move between real scenes.</summary>
public static class SceneSteps
{
    public static (Harness h, MenuCatalog catalog) Start(int buildIndex, Harness? harness = null)
    {
        var h = harness ?? new Harness();
        var catalog = new MenuCatalog();
        h.Run.Scenes.Catalog = catalog;
        h.Run.Scenes.LoadSceneNow(buildIndex);
        h.Frame();
        return (h, catalog);
    }

    /// <summary>
    /// Steps frames until the scene with this build index has replaced the current one (its
    /// behaviours have then started). The scene is built on a background thread, so how many frames
    /// that takes is not fixed; the wall-clock limit only keeps a broken load from hanging the run.
    /// </summary>
    public static void UntilScene(this Harness h, int buildIndex)
    {
        var before = h.Run.World;
        long deadline = Environment.TickCount64 + 20_000;
        while (true)
        {
            h.Frame();
            if (!ReferenceEquals(h.Run.World, before)
                && h.Run.Scenes.ActiveBuildIndex == buildIndex && !h.Run.Scenes.IsLoading)
                return; // the switch happens at the start of a frame, so the new scene has started too
            if (Environment.TickCount64 > deadline)
                throw new Xunit.Sdk.XunitException(
                    $"scene {buildIndex} did not open; active is {h.Run.Scenes.ActiveBuildIndex}");
            if (h.Run.Scenes.IsLoading) Thread.Yield();
        }
    }
}
