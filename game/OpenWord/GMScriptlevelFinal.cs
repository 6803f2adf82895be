using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Progress;
using Slatewise.Game.Session;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.OpenWord;

/// <summary>
/// The director of an open-word level. Unlike the fixed-word directors its state belongs to this
/// object (the tiles reach it through their <c>GameManger</c>) and goes with the scene. Each frame it
/// shows the spelled word and the stored balance, works out which <see cref="Word"/>s are still open
/// and how long the longest is (<see cref="maxletters"/>, the tiles' wrong-word length), completes the
/// level when none is open, and draws the live chalk line to the finger while a word is anchored.
/// Coins go straight to the store through <see cref="Setcurrency"/>. The word, the trail and the extra
/// words are this director's own <see cref="LevelSession"/>, the one the fixed boards use too.
/// </summary>
public sealed class GMScriptlevelFinal : Behaviour, IWordBoard, ILevelTargets, ILevelPurse
{
    public List<string> extrawords = new();
    public SceneObject? BuyPanel;
    public SceneObject? Notificationpanel;
    public TextLabel? showword;
    public SceneObject?[] Letters = Array.Empty<SceneObject?>();
    public SceneObject? line;
    public Material? chalkpowder;
    public Button? cluebutton;
    public TextLabel? currency;
    public TextLabel? cluehinttext;
    public List<Word?> words = new();
    public Vector3 def = new(-550f, -500f, -500f);

    public GMScriptlevelFinal() => Session = new LevelSession(this, this);

    /// <summary>The word, trail and extra words of this visit; made with the director, gone with its scene.</summary>
    public LevelSession Session { get; }

    /// <summary>The letters of the tiles entered so far, in entry order.</summary>
    public string currentword { get => Session.Word; set => Session.Word = value; }
    /// <summary>Extra words not yet found in this visit.</summary>
    public List<string> extrawordslist => Session.ExtraWordsLeft;
    /// <summary>The anchor: centre of the tile accepted last.</summary>
    public Vector3 previous { get => Session.Anchor; set => Session.Anchor = value; }
    /// <summary>The current word has an anchor.</summary>
    public bool firstline { get => Session.Anchored; set => Session.Anchored = value; }
    /// <summary>Every trail segment the tiles copied in this scene; entries stay after their objects go.</summary>
    public List<ObjectHandle> perlinelist => Session.Segments;
    public int color { get => Session.ColourIndex; set => Session.ColourIndex = value; }
    /// <summary>No word is open any more; stays true for the rest of the scene.</summary>
    public bool gamecomplete;
    private int max;
    /// <summary>Length of the longest open word as of the last frame the level was still being played.</summary>
    public int maxletters = 6;

    /// <summary>Words found in this visit, for the "found before" sign.</summary>
    public List<string> foundwords => Session.FoundWords;
    public int repeats { get => Session.Repeats; set => Session.Repeats = value; }

    private PlayerProgress? progress;

    /// <summary>The run's progress: every coin change goes to the store through it at once.</summary>
    private PlayerProgress Progress => progress ??= PlayerProgress.Of(Run);

    string IWordBoard.SpelledWord => Session.Word;
    bool IWordBoard.TrailAnchored => Session.Anchored;
    bool IWordBoard.LevelComplete => Session.Complete;
    double IWordBoard.LiftClearsAfter => 0; // the clean-up acts at once
    bool IWordBoard.ClearsSettledLengths => false;
    int IWordBoard.Balance => Session.Purse.Balance;
    TextLabel? IWordBoard.WordLabel => showword;
    bool IWordBoard.WouldAccept(string word) => Session.WouldAccept(word);
    int IWordBoard.WordsFound => Session.WordsFound(extrawords.Count);

    bool ILevelTargets.Complete => gamecomplete;

    int ILevelTargets.Found
    {
        get
        {
            int found = 0;
            foreach (var w in words) if (w != null && w.cleared) found++;
            return found;
        }
    }

    /// <remarks>A word already found is paid for again when spelled again.</remarks>
    bool ILevelTargets.WouldPay(string word)
    {
        foreach (var w in words) if (w != null && w.Itsname == word) return true;
        return false;
    }

    int ILevelPurse.Balance => Progress.Coins;
    void ILevelPurse.Earn(int coins) => Setcurrency(coins);
    void ILevelPurse.Spend(int price) => Setcurrency(-price);

    public override void Start()
    {
        Run.Shared<ClickcontrollevelFinal.SharedFields>().openlevel = Progress.OpenLevel;
        max = 0;
        gamecomplete = false;
        BuyPanel?.SetActive(false);
        Notificationpanel?.SetActive(true);
        Session.Begin(extrawords, def);
    }

    public override void Update()
    {
        Session.ShowWord(showword);
        Session.ShowCoins(currency);
        UnmarkCleared();
        if (gamecomplete) return;

        int open = words.Count;
        max = 0;
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            // A missing entry can never be found, so it must not hold the level open.
            if (w == null || w.cleared) { open--; continue; }
            if (max < 1 || w.length > max) max = w.length;
        }
        if (open == 0)
        {
            gamecomplete = true;
            currentword = "";
            return;
        }
        maxletters = max;
        if (!firstline) return;

        var touches = Run.Input.Touches;
        for (int t = 0; t < touches.Count; t++)
        {
            var phase = touches[t].Phase;
            if (phase == TouchPhase.Ended)
            {
                Run.Log.Log("Touch ended");
                StartCoroutine(checkfound());
            }
            else if (phase != TouchPhase.Canceled)
            {
                Run.Log.Log("Touchin");
                DrawLiveSegment();
            }
        }
    }

    /// <summary>The line from the anchor to the finger for this frame; the template's copy removes itself.</summary>
    private void DrawLiveSegment() => Session.DrawLiveSegment(Run, line, chalkpowder);

    /// <summary>Adds <paramref name="cur"/> to the stored balance, which never falls below 0.</summary>
    public void Setcurrency(int cur) => Progress.ChangeCoins(cur);

    /// <summary>A hint or clue asked for with fewer coins than it costs shows the buy panel instead.</summary>
    private bool ShortOfCoins() => Session.ShortOfCoins(BuyPanel);

    /// <summary>Uncovers the next letter of the first open word that still has hints, for 25 coins.</summary>
    public void Hintreveal()
    {
        if (ShortOfCoins()) return;
        Word? word = null;
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            if (w != null && !w.cleared && w.hintrevealed >= 0) { word = w; break; }
        }
        if (word == null) return;
        int h = word.hintrevealed;
        if (h >= word.slots.Count || h >= word.value.Count || word.slots[h] == null) return;
        word.slots[h].text = word.value[h] ?? "";
        word.hintrevealed--;
        Session.ChargeHelp();
        PlayRecords.Of(Run).HintBought();
        if (word.hintrevealed < 0) word.cleared = true;
    }

    /// <summary>Shows the clue of the first open word of the longest open length, for 25 coins a press.</summary>
    public void Cluereveal()
    {
        if (ShortOfCoins()) return;
        Word? word = null;
        for (int i = 0; i < words.Count; i++)
        {
            var w = words[i];
            if (w != null && !w.cleared && w.length == max) { word = w; break; }
        }
        if (word != null)
        {
            if (cluehinttext != null) cluehinttext.text = word.clue ?? "";
            ShowClueFor(word);
            Session.ChargeHelp();
            PlayRecords.Of(Run).ClueBought();
            if (cluebutton != null) cluebutton.interactable = true;
        }
        else
        {
            if (cluebutton != null) cluebutton.interactable = false;
            if (cluehinttext != null) cluehinttext.text = "";
            ShowClueFor(null);
        }
    }

    private Word? clued;

    /// <summary>
    /// The target the clue shown is for ("" while none is shown); its slots are marked for the window
    /// until the word is cleared.
    /// </summary>
    public string ClueTarget => clued?.Itsname ?? "";

    private void ShowClueFor(Word? word)
    {
        if (clued != null) LevelSession.MarkSlots(clued.slots, false);
        clued = word;
        if (word != null && !word.cleared) LevelSession.MarkSlots(word.slots, true);
    }

    /// <summary>The clued word, once cleared, shows its letters: its slots need no mark any more.</summary>
    private void UnmarkCleared()
    {
        if (clued != null && clued.cleared) LevelSession.MarkSlots(clued.slots, false);
    }

    /// <summary>
    /// The trail clean-up: clears the word, unanchors the trail, destroys every segment and frees every
    /// tile, all at once inside the call that starts it; the sequence then lasts one more frame.
    /// </summary>
    public IEnumerator<Wait> checkfound()
    {
        Run.Log.Log("erase");
        Session.ClearWordAndTrail(Run.World);
        for (int i = 0; i < Letters.Length; i++)
        {
            var tile = Letters[i]?.GetBehaviour<ClickcontrollevelFinal>();
            if (tile == null) break;
            tile.added = false;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>Starts the tiles' shuffle animation; a second later every tile passes its letter on.</summary>
    public void Shuffle() => LevelSession.Shuffle(this, Letters);

    public void setwhitecol() => Session.ChooseColour(Run.Log, 0);
    public void setbluecol() => Session.ChooseColour(Run.Log, 1);
    public void setyellowcol() => Session.ChooseColour(Run.Log, 2);
    public void setpinkcol() => Session.ChooseColour(Run.Log, 3);

    private void ApplyColour(int index) => TrailColours.Apply(Run.Log, line?.Get<Line>(), chalkpowder, index);

    public void setwhite() => ApplyColour(0);
    public void setblue() => ApplyColour(1);
    public void setyellow() => ApplyColour(2);
    public void setpink() => ApplyColour(3);

    /// <summary>Loads the scene of build index <paramref name="a"/> two seconds from now.</summary>
    /// <remarks>No step of the game starts it, as on the fixed boards; it is theirs.</remarks>
    [SuppressMessage("Style", "IDE0051", Justification = "the director's delayed load, kept by name")]
    private IEnumerator<Wait> LoadAysncronously(int a) => LevelSession.DelayedLoad(Run, a);
}
