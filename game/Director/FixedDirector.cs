using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Progress;
using Slatewise.Game.Session;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Director;

/// <summary>
/// The director of a fixed-word level: resets its type's level state at level start; each frame
/// shows the spelled word, keeps the coin balance valid and saved, reveals matched words in their
/// answer slots and draws the live segment to the finger; sells letter hints and clues; shuffles the
/// tiles; clears the trail after a finger lift. <see cref="GMscript"/>, <see cref="GMScriptlevel3"/>
/// and <see cref="GMScriptlevel5"/> give the level type, its state and its slots.
/// </summary>
public abstract class FixedDirector : Behaviour, IWordBoard
{
    /// <summary>Price of a letter hint and of a clue.</summary>
    public const int HelpPrice = LevelSession.HelpPrice;

    public List<string> extrawords = new();
    public SceneObject? BuyPanel;
    public SceneObject? Notificationpanel;
    public TextLabel? showword;
    public SceneObject[] Letters = Array.Empty<SceneObject>();
    public SceneObject? line;
    public Material? chalkpowder;
    public Button? hintbutton;
    public Button? cluebutton;
    public TextLabel? currency;
    /// <summary>Picture shown when offline; no step of the director uses it.</summary>
    public string? ofline;
    public string[] cluehints = Array.Empty<string>();
    public TextLabel? cluehinttext;
    /// <summary>The target each clue is for, in the clues' order.</summary>
    public List<string> cluetargets = new();

    /// <summary>Clues left.</summary>
    private int cluecount;

    private FixedLevelState? state;
    private PlayerProgress? progress;

    /// <summary>The run's progress, where the coin field is loaded from and saved to.</summary>
    private PlayerProgress Progress => progress ??= PlayerProgress.Of(Run);

    /// <summary>This level type's state, the one instance of the game run.</summary>
    public FixedLevelState State => state ??= SharedState();

    public FixedLevelKind Kind => State.Kind;

    /// <summary>Clues left (read by tests and the scene dump).</summary>
    public int CluesLeft => cluecount;

    /// <summary>
    /// The target the clue shown is for ("" while none is shown); its slots are marked for the window
    /// until the word is found.
    /// </summary>
    public string ClueTarget { get; private set; } = "";

    protected abstract FixedLevelState SharedState();

    /// <summary>The answer slots of the target of this length.</summary>
    protected abstract SceneObject[]? Slots(int length);
    /// <summary>Where the letter hints of the target of this length are shown.</summary>
    protected abstract SceneObject[]? HintSlots(int length);
    /// <summary>The letter hints of the target of this length.</summary>
    protected abstract string[]? HintTexts(int length);

    /// <summary>Extra work of the 3/4-letter level start (the variants do nothing here).</summary>
    protected virtual void CopyOpenLevel() { }

    /// <summary>The word, trail and extra words of this level type.</summary>
    public LevelSession Session => State.Session;

    string IWordBoard.SpelledWord => Session.Word;
    bool IWordBoard.TrailAnchored => Session.Anchored;
    bool IWordBoard.LevelComplete => Session.Complete;
    double IWordBoard.LiftClearsAfter => Kind.CleanUpWait;
    bool IWordBoard.ClearsSettledLengths => true;
    int IWordBoard.Balance => Session.Purse.Balance;
    TextLabel? IWordBoard.WordLabel => showword;
    bool IWordBoard.WouldAccept(string word) => Session.WouldAccept(word);
    int IWordBoard.WordsFound => Session.WordsFound(extrawords?.Count ?? 0);

    /// <summary>Level start.</summary>
    public override void Start()
    {
        var s = State;
        CopyOpenLevel();
        var tile = FirstTile();
        foreach (var l in s.Kind.CheckOrder)
        {
            s.SetMatched(l, false);
            s.SetDone(l, false);
            s.SetTarget(l, tile?.TargetWord(l));
        }
        foreach (var l in s.Kind.HintOrder) s.SetHintsLeft(l, HintTexts(l)?.Length ?? 0);
        BuyPanel?.SetActive(false);
        Notificationpanel?.SetActive(true);
        cluecount = cluehints?.Length ?? 0;
        ClueTarget = "";
        s.Session.Begin(extrawords, new Vector3(-1f, -1f, -1f));
        s.Coins = Progress.Coins;
    }

    /// <summary>The first letter tile: the targets the board would pay for are its words.</summary>
    private FixedTile? FirstTile()
    {
        foreach (var o in Letters)
            if (o?.GetBehaviour<FixedTile>() is { } tile) return tile;
        return null;
    }

    /// <summary>Each frame.</summary>
    public override void Update()
    {
        var s = State;
        s.Session.ShowWord(showword);
        s.Coins = Progress.SaveLevelCoins(s.Coins);
        foreach (var l in s.Kind.RevealOrder) Reveal(s, l);
        // the clued word, once found, shows its letters: its slots need no mark any more
        if (ClueTarget.Length > 0 && s.Matched(ClueTarget.Length))
            LevelSession.MarkSlots(Slots(ClueTarget.Length), false);
        if (s.AllDone || !s.firstline) return;
        var touches = Run.Input.Touches;
        for (int t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            if (touch.Phase == TouchPhase.Ended) StartCoroutine(checkfound());
            else if (touch.Phase != TouchPhase.Canceled) DrawLiveSegment(s);
        }
    }

    /// <summary>
    /// Copies a matched word into its answer slots and settles it. When the word was cleared before
    /// this frame (a finger-lift clean-up that ran right after the match) only the letters that are
    /// still there are written; the other slots keep what they showed.
    /// </summary>
    private static void Reveal(FixedLevelState s, int length, SceneObject[]? slots)
    {
        var word = s.currentword;
        int n = Math.Min(length, word.Length);
        if (slots != null)
            for (int i = 0; i < n && i < slots.Length; i++)
            {
                var text = slots[i]?.Get<TextMesh>();
                if (text != null) text.text = word[i].ToString();
            }
        s.SetDone(length, true);
        s.currentword = "";
    }

    private void Reveal(FixedLevelState s, int length)
    {
        if (s.Done(length) || !s.Matched(length)) return;
        Reveal(s, length, Slots(length));
    }

    /// <summary>A copy of the live-segment template from the anchor to the pointer (one per touch).</summary>
    private void DrawLiveSegment(FixedLevelState s) => s.Session.DrawLiveSegment(Run, line, chalkpowder);

    private void ApplyColour(int index) => TrailColours.Apply(Run.Log, line?.Get<Line>(), chalkpowder, index);

    // The director's colour setters, on the live-segment template.
    public void setwhite() => ApplyColour(0);
    public void setblue() => ApplyColour(1);
    public void setyellow() => ApplyColour(2);
    public void setpink() => ApplyColour(3);

    // The colour buttons: the new colour is used from the next segment on.
    public void setwhitecol() => ChooseColour(0);
    public void setbluecol() => ChooseColour(1);
    public void setyellowcol() => ChooseColour(2);
    public void setpinkcol() => ChooseColour(3);

    private void ChooseColour(int index) => Session.ChooseColour(Run.Log, index);

    /// <summary>Spins the tiles and, a second later, moves every letter one tile towards the front.</summary>
    public void Shuffle() => LevelSession.Shuffle(this, Letters);

    /// <summary>The clean-up after a finger lift: the abandoned word and its segments go.</summary>
    private IEnumerator<Wait> checkfound()
    {
        yield return Wait.Seconds(Kind.CleanUpWait);
        var s = State.Session;
        s.Word = "";
        s.Anchored = false;
        s.CleanUpSegments(Run.World);
    }

    /// <summary>Loads a scene by build index after two seconds; nothing in the game starts it.</summary>
    internal IEnumerator<Wait> LoadAysncronously(int a) => LevelSession.DelayedLoad(Run, a);

    /// <summary>A letter hint for 25 coins: the three-letter word first, each word from its last letter back.</summary>
    public void Hintreveal()
    {
        var s = State;
        var kind = s.Kind;
        if (s.Session.ShortOfCoins(BuyPanel)) return;
        SetInteractable(hintbutton, true);
        bool anyLeft = false;
        foreach (var l in kind.HintOrder) if (s.HintsLeft(l) != 0) anyLeft = true;
        if (!anyLeft) SetInteractable(hintbutton, false);

        foreach (var l in kind.HintOrder)
        {
            if (s.Done(l)) continue;
            int left = s.HintsLeft(l);
            if (left > 0)
            {
                int k = left - 1;
                var slots = HintSlots(l);
                var texts = HintTexts(l);
                var mesh = slots != null && k < slots.Length ? slots[k]?.Get<TextMesh>() : null;
                if (mesh != null && texts != null && k < texts.Length) mesh.text = texts[k];
                s.SetHintsLeft(l, k);
                s.Session.ChargeHelp();
                PlayRecords.Of(Run).HintBought();
            }
            break; // only the first open word in the order gets a hint
        }

        foreach (var l in kind.HintOrder) if (s.HintsLeft(l) == 0) s.SetDone(l, true);

        foreach (var l in kind.HintOrder)
            if (s.Done(l) && s.OtherHintsUsedUp(l)) SetInteractable(hintbutton, false);
        if (s.AllDone) SetInteractable(hintbutton, false);
    }

    /// <summary>The next clue text of the level for 25 coins.</summary>
    public void Cluereveal()
    {
        var s = State;
        if (s.Session.ShortOfCoins(BuyPanel)) return;
        SetInteractable(cluebutton, cluecount != 0);
        if (!s.AllDone)
        {
            if (cluecount != 0)
            {
                int shown = cluehints.Length - cluecount;
                if (cluehinttext != null) cluehinttext.text = cluehints[shown];
                ShowClueTarget(shown < cluetargets.Count ? cluetargets[shown] ?? "" : "");
                cluecount--;
                s.Session.ChargeHelp();
                PlayRecords.Of(Run).ClueBought();
                SetInteractable(cluebutton, cluecount != 0);
            }
            else
            {
                if (cluehinttext != null) cluehinttext.text = "";
                ShowClueTarget("");
            }
        }
        if (s.AllDone) SetInteractable(cluebutton, false);
    }

    /// <summary>Moves the clue's mark to the slots of this target (none for "").</summary>
    private void ShowClueTarget(string target)
    {
        if (ClueTarget.Length > 0) LevelSession.MarkSlots(Slots(ClueTarget.Length), false);
        ClueTarget = target;
        if (target.Length > 0 && !State.Matched(target.Length)) LevelSession.MarkSlots(Slots(target.Length), true);
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.interactable = on;
    }
}
