using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Progress;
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
    public const int HelpPrice = 25;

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

    protected abstract FixedLevelState SharedState();

    /// <summary>The answer slots of the target of this length.</summary>
    protected abstract SceneObject[]? Slots(int length);
    /// <summary>Where the letter hints of the target of this length are shown.</summary>
    protected abstract SceneObject[]? HintSlots(int length);
    /// <summary>The letter hints of the target of this length.</summary>
    protected abstract string[]? HintTexts(int length);

    /// <summary>Extra work of the 3/4-letter level start (the variants do nothing here).</summary>
    protected virtual void CopyOpenLevel() { }

    string IWordBoard.SpelledWord => State.currentword;
    bool IWordBoard.TrailAnchored => State.firstline;
    bool IWordBoard.LevelComplete => State.AllDone;
    double IWordBoard.LiftClearsAfter => Kind.CleanUpWait;
    bool IWordBoard.ClearsSettledLengths => true;
    int IWordBoard.Balance => State.Coins;

    bool IWordBoard.WouldAccept(string word)
    {
        var s = State;
        if (s.extrawordslist.Contains(word)) return true;
        int length = word.Length;
        if (length > FixedLevelKind.MaxLength || !s.Kind.CheckOrder.Contains(length) || s.Done(length) || s.Matched(length)) return false;
        foreach (var o in Letters)
            if (o?.GetBehaviour<FixedTile>() is { } tile) return tile.TargetWord(length) == word;
        return false;
    }

    int IWordBoard.WordsFound
    {
        get
        {
            var s = State;
            int found = Math.Max(0, (extrawords?.Count ?? 0) - s.extrawordslist.Count);
            foreach (var l in s.Kind.CheckOrder) if (s.Matched(l)) found++;
            return found;
        }
    }

    /// <summary>Level start.</summary>
    public override void Start()
    {
        var s = State;
        CopyOpenLevel();
        s.currentword = "";
        foreach (var l in s.Kind.CheckOrder)
        {
            s.SetMatched(l, false);
            s.SetDone(l, false);
        }
        foreach (var l in s.Kind.HintOrder) s.SetHintsLeft(l, HintTexts(l)?.Length ?? 0);
        s.firstline = false;
        s.color = 0;
        BuyPanel?.SetActive(false);
        Notificationpanel?.SetActive(true);
        cluecount = cluehints?.Length ?? 0;
        s.extrawordslist.Clear();
        s.extraBeingCleared = null;
        s.foundwords.Clear();
        s.repeats = nudged = 0;
        if (extrawords != null) s.extrawordslist.AddRange(extrawords);
        s.Coins = Progress.Coins;
        s.previous = new Vector3(-1f, -1f, -1f);
    }

    private int nudged;

    /// <summary>Each frame.</summary>
    public override void Update()
    {
        var s = State;
        if (showword != null) showword.text = s.currentword;
        if (s.repeats != nudged)
        {
            // a word found before was spelled again: the window shakes the word label
            nudged = s.repeats;
            showword?.Owner.GetOrAdd<Nudge>().Ask();
        }
        s.Coins = Progress.SaveLevelCoins(s.Coins);
        foreach (var l in s.Kind.RevealOrder) Reveal(s, l);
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
    private void DrawLiveSegment(FixedLevelState s) => TrailColours.CopyLiveSegment(Run, line, chalkpowder, s.previous, s.color);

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

    private void ChooseColour(int index)
    {
        Run.Log.Log(TrailColours.Word(index));
        State.color = index;
    }

    /// <summary>Spins the tiles and, a second later, moves every letter one tile towards the front.</summary>
    public void Shuffle()
    {
        foreach (var o in Letters) o?.Get<Animator>()?.SetBool("shuffle", false);
        foreach (var o in Letters) o?.Get<Animator>()?.SetBool("shuffle", true);
        StartCoroutine(Stopanim());
    }

    private IEnumerator<Wait> Stopanim()
    {
        yield return Wait.Seconds(1);
        if (Letters.Length > 0)
        {
            var first = Letters[0]?.Get<TextMesh>();
            string remembered = first?.text ?? "";
            for (int i = 0; i < Letters.Length - 1; i++)
            {
                var to = Letters[i]?.Get<TextMesh>();
                var from = Letters[i + 1]?.Get<TextMesh>();
                if (to != null) to.text = from?.text ?? "";
            }
            var last = Letters[^1]?.Get<TextMesh>();
            if (last != null) last.text = remembered;
        }
        foreach (var o in Letters) o?.Get<Animator>()?.SetBool("shuffle", false);
        yield return Wait.Seconds(0);
    }

    /// <summary>The clean-up after a finger lift: the abandoned word and its segments go.</summary>
    private IEnumerator<Wait> checkfound()
    {
        yield return Wait.Seconds(Kind.CleanUpWait);
        var s = State;
        s.currentword = "";
        s.firstline = false;
        BoardTile.CleanUpSegments(Run.World, s.perlinelist, s.sweep);
    }

    /// <summary>Loads a scene by build index after two seconds; nothing in the game starts it.</summary>
    internal IEnumerator<Wait> LoadAysncronously(int a)
    {
        Run.Log.Log("here load");
        yield return Wait.Seconds(2);
        Run.Scenes.LoadSceneAsync(a);
        yield return Wait.NextFrame;
    }

    /// <summary>Too few coins for a hint or a clue: the buy panel opens instead.</summary>
    private bool ShortOfCoins(FixedLevelState s)
    {
        if (s.Coins >= HelpPrice) return false;
        BuyPanel?.SetActive(true);
        return true;
    }

    /// <summary>A letter hint for 25 coins: the three-letter word first, each word from its last letter back.</summary>
    public void Hintreveal()
    {
        var s = State;
        var kind = s.Kind;
        if (ShortOfCoins(s)) return;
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
                s.Coins = PlayerProgress.Spend(s.Coins, HelpPrice);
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
        if (ShortOfCoins(s)) return;
        SetInteractable(cluebutton, cluecount != 0);
        if (!s.AllDone)
        {
            if (cluecount != 0)
            {
                if (cluehinttext != null) cluehinttext.text = cluehints[cluehints.Length - cluecount];
                cluecount--;
                s.Coins = PlayerProgress.Spend(s.Coins, HelpPrice);
                PlayRecords.Of(Run).ClueBought();
                SetInteractable(cluebutton, cluecount != 0);
            }
            else if (cluehinttext != null)
            {
                cluehinttext.text = "";
            }
        }
        if (s.AllDone) SetInteractable(cluebutton, false);
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.interactable = on;
    }
}
