using Slatewise.Game.Director;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Board;

/// <summary>
/// A letter tile of a fixed-word level: accepts its letter into the current word when the finger
/// enters it, draws the trail segment and judges the word half a second later, keeps the extra-word
/// bar up to date and watches for the level's completion. The tile classes of the three fixed-word
/// types give their level state, their target words and their own completion flag.
/// </summary>
public abstract class FixedTile : BoardTile
{
    private FixedLevelState? state;

    /// <summary>The level state of this tile's level type (its director's).</summary>
    public FixedLevelState State => state ??= SharedState();

    protected abstract FixedLevelState SharedState();

    /// <summary>This tile's target word of the given length.</summary>
    protected abstract string? Target(int length);

    /// <summary>This tile's target word of the given length, for readers outside the tile.</summary>
    public string? TargetWord(int length) => Target(length);

    /// <summary>The tile class's own flag: the completion watch fired in this scene.</summary>
    protected abstract bool checkedifover { get; set; }

    /// <summary>While the trail is anchored, the tile's letter is in the current word.</summary>
    public override bool InWord
    {
        get
        {
            var s = State;
            if (!s.firstline || s.currentword.Length == 0) return false;
            var letter = gameObject.Get<TextMesh>()?.text;
            return !string.IsNullOrEmpty(letter) && s.currentword.Contains(letter, StringComparison.Ordinal);
        }
    }

    /// <summary>Scene start.</summary>
    public override void Start()
    {
        ResetTile();
        checkedifover = false;
    }

    /// <summary>Each frame: the extra-word bar and its count, then the completion watch.</summary>
    public override void Update()
    {
        ShowExtraWords(State.extrawordslist.Count);
        hining();
    }

    /// <summary>
    /// The completion watch: the first tile that sees every word settled starts the completion sequence.
    /// </summary>
    public void hining()
    {
        if (checkedifover) return;
        if (!State.AllDone) return;
        StopAllCoroutines();
        checkedifover = true;
        StartCompletion();
    }

    public override void OnPointerEnter()
    {
        if (Blocked) return;
        var log = Run.Log;
        var s = State;
        log.Log("Click worked");
        string letter = gameObject.Get<TextMesh>()?.text ?? "";
        log.Log("Text is" + letter);
        if (!s.currentword.Contains(letter, StringComparison.Ordinal))
        {
            s.currentword += letter;
            log.Log("Current word is" + s.currentword);
            StartCoroutine(checkword());
        }
        if (s.AllDone) StartCompletion();
    }

    /// <summary>
    /// The word check of one accepted letter: the segment at once; 0.5 s later the word of that
    /// moment is looked up among the extra words, then judged against the targets, longest first.
    /// </summary>
    private IEnumerator<Wait> checkword()
    {
        var s = State;
        var kind = s.Kind;
        var world = Run.World;

        // A: anchor, B: extra words, C: after an extra word
        var first = SegmentAndExtraWord(s.Session, openWordLogs: false);
        while (first.MoveNext()) yield return first.Current;

        // L: the length check (an extra word found by an earlier letter's check is not judged again)
        bool clearLater = false;
        bool alreadyFound = s.Session.SeesExtraBeingCleared;
        foreach (var length in kind.CheckOrder)
        {
            if (alreadyFound) break;
            if (s.currentword.Length != length) continue;
            if (s.Done(length))
            {
                bool shortest = length == kind.Shortest;
                if (shortest && kind.SettledShortestNeedsOthersDone && !s.AllDone) continue; // word and trail stay
                if (s.AllDone && (!shortest || kind.SettledShortestStartsCompletion)) StartCompletion();
                clearLater = true;
                break;
            }
            if (s.Matched(length)) continue; // matched, waiting for its reveal
            if (string.Equals(s.currentword, Target(length), StringComparison.Ordinal))
            {
                s.SetMatched(length, true);
                s.Session.NoteFound(s.currentword);
                PlayRecords.Of(Run).TargetFound(level, s.currentword);
                s.Coins = PlayerProgress.Add(s.Coins, FixedLevelKind.Reward(length));
                popup?.SetActive(true);
                if (popuptext != null) popuptext.text = FixedLevelKind.Message(length);
                s.ResetTrail(world);
                if (kind.MatchStartsCompletion && s.OthersDone(length)) StartCompletion();
            }
            else if (length == kind.Longest)
            {
                s.currentword = "";
                s.Coins = PlayerProgress.Fine(s.Coins, 1);
                if (kind.WrongLongestKeepsAnchor)
                {
                    clearLater = true;
                    break;
                }
                s.ResetTrail(world);
            }
            // a wrong word of a shorter length may still grow into a longer target
        }

        if (clearLater)
        {
            yield return Wait.Seconds(0.5);
            s.currentword = "";
            s.ResetTrail(world);
        }
        yield return Wait.Seconds(1.5);

        // F: end
        popup?.SetActive(false);
    }

    protected override void ClearAfterExtraWord() => State.Session.ClearWordAndTrail(Run.World);
}
