using BenchmarkDotNet.Attributes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Store;

namespace Slatewise.Bench;

/// <summary>A behaviour with an each-frame step that does a little work, as the game's do.</summary>
public sealed class Ticker : Behaviour
{
    public int Ticks;
    public override void Update() => Ticks++;
}
