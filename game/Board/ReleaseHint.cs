using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Board;

/// <summary>
/// Tells a player why a word went: when a finger lifts before the board judged a word it would have
/// taken (the lift's clean-up clears it first), <see cref="Hint"/> shows for a moment, a few times a
/// run at most. It only shows something; no rule of the board changes.
/// </summary>
public sealed class ReleaseHint : Behaviour
{
    /// <summary>The board judges the word this long after each letter (the word check's wait).</summary>
    public const double CheckDelay = 0.5;
    public const int MaxShows = 3;
    public const double ShowFor = 2.5;

    /// <summary>The hint: "Keep the pointer on the last letter until the word is taken".</summary>
    public SceneObject? Hint;
    /// <summary>The object carrying the level's director.</summary>
    public SceneObject? Director;

    /// <summary>How often the hint has shown in this run.</summary>
    public sealed class Shown
    {
        public int Count;
    }

    private IWordBoard? board;
    private string lastWord = "";
    // when each letter of the current word joined it (reused, so a frame allocates nothing)
    private readonly List<double> joined = new();
    private double hideAt;

    public override void Start()
    {
        Hint?.SetActive(false);
        board = null;
        if (Director != null)
            foreach (var b in Director.Behaviours)
                if (b is IWordBoard wb) { board = wb; break; }
        lastWord = "";
        joined.Clear();
    }

    public override void Update()
    {
        if (board == null) return;
        double now = Run.Clock.Time;
        if (Hint != null && Hint.ActiveSelf && now >= hideAt) Hint.SetActive(false);
        if (lastWord.Length > 0 && FingerLifted() && !board.LevelComplete && LostToTheLift(now)
            && board.WouldAccept(lastWord))
        {
            var shown = Run.Shared<Shown>();
            if (shown.Count < MaxShows && Hint != null)
            {
                shown.Count++;
                Hint.SetActive(true);
                hideAt = now + ShowFor;
            }
        }
        string word = board.SpelledWord;
        if (word == lastWord) return;
        if (word.Length > 0 && Hint != null && Hint.ActiveSelf) Hint.SetActive(false); // a new word takes its place
        if (word.Length > lastWord.Length && word.StartsWith(lastWord, StringComparison.Ordinal)) joined.Add(now);
        else
        {
            joined.Clear();
            if (word.Length > 0) joined.Add(now);
        }
        lastWord = word;
    }

    /// <summary>
    /// The first word check that would have seen the whole word judges it no earlier than the lift's
    /// clean-up clears it (at the same moment the clean-up may come first).
    /// </summary>
    private bool LostToTheLift(double now)
    {
        if (joined.Count == 0) return false;
        double last = joined[^1];
        double judged = double.PositiveInfinity;
        foreach (double t in joined)
            if (t + CheckDelay >= last - 1e-9) judged = Math.Min(judged, t + CheckDelay);
        return judged + 1e-6 >= now + board!.LiftClearsAfter;
    }

    private bool FingerLifted()
    {
        var touches = Run.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase == TouchPhase.Ended) return true;
        return false;
    }
}
