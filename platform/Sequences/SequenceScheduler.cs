namespace Slatewise.Platform.Sequences;

/// <summary>
/// Runs timed sequences (C# iterators yielding <see cref="Wait"/>s). Starting a sequence runs its
/// first step inside the starting call. Once per frame, after every behaviour's each-frame step,
/// the sequences whose waits have ended resume in the order their waits end; ties go in the order
/// the sequences were started. A wait never ends in the frame it began, so a 0 s wait resumes on a
/// following frame. End-of-frame waits resume after that, in the same frame.
/// </summary>
public sealed class SequenceScheduler
{
    private const double TimeEpsilon = 1e-7;

    private sealed class Running
    {
        public object Owner = null!;
        public IEnumerator<Wait> Steps = null!;
        public long StartOrder;
        public double ResumeAt;
        public long WaitFrame;
        public WaitKind Kind;
        public AtSceneEnd AtEnd;
        public bool Advancing;
        public bool Done;
    }

    /// <summary>How many steps a sequence run to its end may take before it is stopped (one that never ends).</summary>
    public const int RunToEndStepLimit = 10_000;

    private readonly GameClock clock;
    private readonly List<Running> running = new();
    private readonly List<Running> due = new();
    private readonly Stack<Running> spare = new();
    private long startCounter;
    private bool inEndOfFramePhase;

    public SequenceScheduler(GameClock clock) => this.clock = clock;

    /// <summary>Sequences started and not yet ended.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var r in running) if (!r.Done) n++;
            return n;
        }
    }

    public int CountFor(object owner)
    {
        int n = 0;
        foreach (var r in running) if (!r.Done && ReferenceEquals(r.Owner, owner)) n++;
        return n;
    }

    /// <summary>Starts a sequence owned by <paramref name="owner"/> and runs its first step now.</summary>
    public void Start(object owner, IEnumerator<Wait> steps, AtSceneEnd atEnd = AtSceneEnd.Stop)
    {
        var r = spare.Count > 0 ? spare.Pop() : new Running();
        r.Owner = owner;
        r.Steps = steps;
        r.StartOrder = ++startCounter;
        r.AtEnd = atEnd;
        r.Advancing = false;
        r.Done = false;
        running.Add(r);
        Advance(r);
    }

    /// <summary>Ends every sequence of this owner wherever it is.</summary>
    public void StopAll(object owner)
    {
        foreach (var r in running)
            if (!r.Done && ReferenceEquals(r.Owner, owner)) Finish(r);
    }

    /// <summary>
    /// Runs the remaining steps of this owner's <see cref="AtSceneEnd.RunToEnd"/> sequences at once, in the
    /// order they were started, each waits passed over; the others are left as they are.
    /// </summary>
    public void RunToEnd(object owner)
    {
        // by index: a step may start further sequences, which are appended
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Done || r.Advancing || r.AtEnd != AtSceneEnd.RunToEnd || !ReferenceEquals(r.Owner, owner)) continue;
            r.Advancing = true;
            try
            {
                for (int step = 0; !r.Done && step < RunToEndStepLimit; step++)
                    if (!r.Steps.MoveNext()) break;
            }
            finally
            {
                r.Advancing = false;
                if (!r.Done) Finish(r);
            }
        }
    }

    public void StopEverything()
    {
        foreach (var r in running) if (!r.Done) Finish(r);
    }

    private void Advance(Running r)
    {
        bool more;
        r.Advancing = true;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch
        {
            Finish(r);
            throw;
        }
        finally
        {
            r.Advancing = false;
        }
        if (r.Done) return; // the step stopped its own owner's sequences
        if (!more) { Finish(r); return; }
        var w = r.Steps.Current;
        r.Kind = w.Kind;
        r.WaitFrame = clock.FrameCount;
        r.ResumeAt = w.Kind == WaitKind.Seconds ? clock.Time + w.Duration : clock.Time;
    }

    private void Finish(Running r)
    {
        r.Done = true;
        r.Steps.Dispose();
    }

    private bool IsDue(Running r)
    {
        if (r.Done) return false;
        switch (r.Kind)
        {
            case WaitKind.EndOfFrame:
                return inEndOfFramePhase ? r.WaitFrame <= clock.FrameCount : false;
            case WaitKind.NextFrame:
                return !inEndOfFramePhase && r.WaitFrame < clock.FrameCount;
            default:
                return !inEndOfFramePhase && r.WaitFrame < clock.FrameCount && r.ResumeAt <= clock.Time + TimeEpsilon;
        }
    }

    /// <summary>Resumes the sequences whose waits have ended (the frame's sequence phase).</summary>
    public void RunDue() => RunPhase(endOfFrame: false);

    /// <summary>Resumes end-of-frame waits (after drawing state is final for this frame).</summary>
    public void RunEndOfFrame() => RunPhase(endOfFrame: true);

    private void RunPhase(bool endOfFrame)
    {
        inEndOfFramePhase = endOfFrame;
        try
        {
            // Sequences started or re-queued while this phase runs wait for a later frame, except
            // end-of-frame waits begun in this phase's own frame, which the loop below picks up.
            while (true)
            {
                due.Clear();
                foreach (var r in running)
                    if (IsDue(r)) due.Add(r);
                if (due.Count == 0) break;
                SortDue();
                bool any = false;
                foreach (var r in due)
                {
                    if (r.Done || !IsDue(r)) continue;
                    any = true;
                    Advance(r);
                }
                if (!any || !endOfFrame) break;
            }
        }
        finally
        {
            inEndOfFramePhase = false;
            Compact();
        }
    }

    private void SortDue()
    {
        // Insertion sort: few sequences are due at once and this allocates nothing.
        for (int i = 1; i < due.Count; i++)
        {
            var x = due[i];
            int j = i - 1;
            while (j >= 0 && Before(x, due[j])) { due[j + 1] = due[j]; j--; }
            due[j + 1] = x;
        }
    }

    private static bool Before(Running a, Running b)
    {
        if (Math.Abs(a.ResumeAt - b.ResumeAt) > TimeEpsilon) return a.ResumeAt < b.ResumeAt;
        return a.StartOrder < b.StartOrder;
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.Done)
            {
                r.Owner = null!;
                r.Steps = null!;
                spare.Push(r);
                continue;
            }
            running[w++] = r;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }
}
