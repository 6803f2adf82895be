using Slatewise.Platform.Data;

namespace Slatewise.Platform.Scene;

/// <summary>Loads scenes by build index in the background and switches at the start of a frame.</summary>
public sealed class SceneManager
{
    private readonly GameRun run;
    private readonly List<LoadOperation> loading = new();

    internal SceneManager(GameRun run) => this.run = run;

    public ISceneCatalog? Catalog { get; set; }

    public int ActiveBuildIndex => run.World?.BuildIndex ?? -1;

    /// <summary>Extra delay before a built scene may switch in (tests use it to watch the progress bar).</summary>
    public int MinimumLoadFrames { get; set; }

    /// <summary>
    /// Whether scenes are built on a background thread (the window: the frame loop and the progress
    /// bar keep going). Headless runs turn it off: the build then happens inside the request, so a
    /// scripted run takes the same frames however fast the machine steps them.
    /// </summary>
    public bool BuildInBackground { get; set; } = true;

    public LoadOperation LoadSceneAsync(int buildIndex)
    {
        var op = new LoadOperation(buildIndex);
        var catalog = Catalog ?? throw new InvalidOperationException("no scene catalogue");
        if (!catalog.Has(buildIndex))
        {
            run.Log.Log("No scene has build index " + buildIndex);
            op.Error = new ArgumentOutOfRangeException(nameof(buildIndex));
            op.Ready = true;
            loading.Add(op);
            return op;
        }
        loading.Add(op);
        op.StartFrame = (int)run.Clock.FrameCount;
        void Build()
        {
            try { op.Data = catalog.Build(buildIndex, op.Report); op.Report(1f); }
            catch (Exception e) { op.Error = e; }
            op.Ready = true;
        }
        if (BuildInBackground) Task.Run(Build);
        else Build();
        return op;
    }

    /// <summary>
    /// Loads and switches at once (start-up, tests, a light scene of our own opened in the frame of its press).
    /// </summary>
    public void LoadSceneNow(int buildIndex)
    {
        var catalog = Catalog ?? throw new InvalidOperationException("no scene catalogue");
        SwitchNow(buildIndex, catalog.Build(buildIndex, _ => { }));
    }

    /// <summary>Switches at once to a scene whose data is already built (start-up).</summary>
    public void SwitchNow(int buildIndex, SceneData data) => run.SwitchTo(buildIndex, data);

    public bool IsLoading => loading.Count > 0;

    /// <summary>Called at the start of every frame: switches to the first finished load.</summary>
    internal void Poll()
    {
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (!op.Ready) continue;
            if (run.Clock.FrameCount - op.StartFrame <= MinimumLoadFrames) continue;
            loading.RemoveAt(i);
            if (op.Error != null || op.Data == null)
            {
                run.Log.Log("Scene " + op.BuildIndex + " could not be loaded: " + (op.Error?.Message ?? "no data"));
                op.Complete();
                return;
            }
            try
            {
                run.SwitchTo(op.BuildIndex, op.Data);
            }
            catch (SceneDataException e)
            {
                run.Log.Log("Scene " + op.BuildIndex + " could not be loaded: " + e.Message);
            }
            op.Complete();
            return; // one switch per frame
        }
    }
}
