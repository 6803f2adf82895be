/*
 * Logs the start, update and pointer-enter steps of a behaviour as "frame:tag:step" text and can
 * launch a test's coroutine on start or enter, with the step noted first.
 */
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>Records the order in which the engine calls a behaviour's steps.</summary>
public sealed class Recorder : Behaviour
{
    public string Tag = "";
    /// <summary>
    /// Static, so every recorder appends to one list in call order; while it is null, notes are
    /// dropped.
    /// </summary>
    public static List<string>? Journal;
    public Func<Recorder, IEnumerator<Wait>>? OnStart;
    public Func<Recorder, IEnumerator<Wait>>? OnEnter;

    private void Note(string what) => Journal?.Add($"{Run.Clock.FrameCount}:{Tag}:{what}");
    public void Note(string what, bool _) => Note(what);

    public override void Start()
    {
        Note("start");
        if (OnStart != null) StartCoroutine(OnStart(this));
    }

    public override void Update() => Note("update");

    public override void OnPointerEnter()
    {
        Note("enter");
        if (OnEnter != null) StartCoroutine(OnEnter(this));
    }
}
