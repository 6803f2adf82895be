using Slatewise.Platform.Data;

namespace Slatewise.Platform.Scene;

/// <summary>A background scene load: progress runs 0 to 0.9 while the data is built, done after the switch.</summary>
public sealed class LoadOperation
{
    internal LoadOperation(int index) => BuildIndex = index;
    public int BuildIndex { get; }
    private volatile float progress;
    /// <summary>0 to 0.9 while loading; 0.9 once only the switch remains; 1 when done.</summary>
    public float Progress => progress;
    public bool isDone { get; internal set; }
    internal SceneData? Data;
    internal Exception? Error;
    internal volatile bool Ready;
    internal int StartFrame;
    internal void Report(float workFraction) => progress = Math.Clamp(workFraction, 0f, 1f) * 0.9f;
    internal void Complete() { progress = 1f; isDone = true; }
}
