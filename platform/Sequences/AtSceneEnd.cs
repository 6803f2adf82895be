namespace Slatewise.Platform.Sequences;

/// <summary>What becomes of a timed sequence still running when its scene ends or the run ends.</summary>
public enum AtSceneEnd
{
    /// <summary>It stops wherever it is.</summary>
    Stop,
    /// <summary>Its remaining steps run at once, without their waits (a sequence that saves what was earned).</summary>
    RunToEnd,
}
