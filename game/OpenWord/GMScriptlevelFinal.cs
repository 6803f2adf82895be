using System.Globalization;
using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Progress;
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
/// Coins go straight to the store through <see cref="Setcurrency"/>.
/// </summary>
public sealed class GMScriptlevelFinal : Behaviour, ITrailState, IWordBoard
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

    /// <summary>The letters of the tiles entered so far, in entry order.</summary>
    public string currentword = "";
    /// <summary>Extra words not yet found in this visit.</summary>
    public List<string> extrawordslist = new();
    /// <summary>The anchor: centre of the tile accepted last.</summary>
    public Vector3 previous;
    /// <summary>The current word has an anchor.</summary>
    public bool firstline;
    /// <summary>Every trail segment the tiles copied in this scene; entries stay after their objects go.</summary>
    public List<ObjectHandle> perlinelist = new();
    private readonly TrailSweep sweep = new();
    public int color;
    /// <summary>No word is open any more; stays true for the rest of the scene.</summary>
    public bool gamecomplete;
    private int max;
    /// <summary>Length of the longest open word as of the last frame the level was still being played.</summary>
    public int maxletters = 6;

    /// <summary>
    /// An extra word just found whose clearing is pending: the later letters' checks of the same drag
    /// see it too and must neither charge for it as wrong nor pay for it again.
    /// </summary>
    internal string? extraBeingCleared;

    /// <summary>Words found in this visit, for the "found before" sign (see <see cref="ITrailState.FoundWords"/>).</summary>
    public readonly List<string> foundwords = new();
    public int repeats;
    private int nudged;
    List<string> ITrailState.FoundWords => foundwords;
    int ITrailState.Repeats { get => repeats; set => repeats = value; }
    (string word, double at) ITrailState.LastRepeat { get; set; } = ("", -1);

    private const int Price = 25;
    private PlayerProgress? progress;
    private int shownCoins;
    private string? shownCoinsText;

    /// <summary>The run's progress: every coin change goes to the store through it at once.</summary>
    private PlayerProgress Progress => progress ??= PlayerProgress.Of(Run);

    Vector3 ITrailState.Anchor { get => previous; set => previous = value; }
    bool ITrailState.Anchored { get => firstline; set => firstline = value; }
    List<ObjectHandle> ITrailState.Segments => perlinelist;
    int ITrailState.ColourIndex => color;

    string IWordBoard.SpelledWord => currentword;
    bool IWordBoard.TrailAnchored => firstline;
    bool IWordBoard.LevelComplete => gamecomplete;
    double IWordBoard.LiftClearsAfter => 0; // the clean-up acts at once
    bool IWordBoard.ClearsSettledLengths => false;
    int IWordBoard.Balance => Progress.Coins;

    /// <remarks>A word already found is paid for again when spelled again.</remarks>
    bool IWordBoard.WouldAccept(string word)
    {
        if (extrawordslist.Contains(word)) return true;
        foreach (var w in words) if (w != null && w.Itsname == word) return true;
        return false;
    }

    int IWordBoard.WordsFound
    {
        get
        {
            int found = Math.Max(0, extrawords.Count - extrawordslist.Count);
            foreach (var w in words) if (w != null && w.cleared) found++;
            return found;
        }
    }

    public override void Start()
    {
        Run.Shared<ClickcontrollevelFinal.SharedFields>().openlevel = Progress.OpenLevel;
        max = 0;
        currentword = "";
        firstline = false;
        gamecomplete = false;
        color = 0;
        BuyPanel?.SetActive(false);
        Notificationpanel?.SetActive(true);
        extrawordslist.Clear();
        for (int i = 0; i < extrawords.Count; i++) extrawordslist.Add(extrawords[i]);
        foundwords.Clear();
        repeats = nudged = 0;
        previous = def;
    }

    public override void Update()
    {
        if (showword != null) showword.text = currentword;
        if (repeats != nudged)
        {
            nudged = repeats;
            showword?.Owner.GetOrAdd<Nudge>().Ask();
        }
        ShowCoins();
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

    /// <summary>The stored balance on the coin label; the text is only rebuilt when the balance changes.</summary>
    private void ShowCoins()
    {
        if (currency == null) return;
        int coins = Progress.Coins;
        if (shownCoinsText == null || coins != shownCoins || !ReferenceEquals(currency.text, shownCoinsText))
        {
            shownCoins = coins;
            shownCoinsText = coins.ToString(CultureInfo.InvariantCulture);
            currency.text = shownCoinsText;
        }
    }

    /// <summary>The line from the anchor to the finger for this frame; the template's copy removes itself.</summary>
    private void DrawLiveSegment() => TrailColours.CopyLiveSegment(Run, line, chalkpowder, previous, color);

    /// <summary>Adds <paramref name="cur"/> to the stored balance, which never falls below 0.</summary>
    public void Setcurrency(int cur) => Progress.ChangeCoins(cur);

    /// <summary>A hint or clue asked for with fewer coins than it costs shows the buy panel instead.</summary>
    private bool ShortOfCoins()
    {
        if (Progress.Coins >= Price) return false;
        BuyPanel?.SetActive(true);
        return true;
    }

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
        Setcurrency(-Price);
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
            Setcurrency(-Price);
            PlayRecords.Of(Run).ClueBought();
            if (cluebutton != null) cluebutton.interactable = true;
        }
        else
        {
            if (cluebutton != null) cluebutton.interactable = false;
            if (cluehinttext != null) cluehinttext.text = "";
        }
    }

    /// <summary>
    /// The trail clean-up: clears the word, unanchors the trail, destroys every segment and frees every
    /// tile, all at once inside the call that starts it; the sequence then lasts one more frame.
    /// </summary>
    public IEnumerator<Wait> checkfound()
    {
        Run.Log.Log("erase");
        currentword = "";
        extraBeingCleared = null;
        firstline = false;
        BoardTile.CleanUpSegments(Run.World, perlinelist, sweep);
        for (int i = 0; i < Letters.Length; i++)
        {
            var tile = Letters[i]?.GetBehaviour<ClickcontrollevelFinal>();
            if (tile == null) break;
            tile.added = false;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>Starts the tiles' shuffle animation; a second later every tile passes its letter on.</summary>
    public void Shuffle()
    {
        SetShuffleFlags(false);
        SetShuffleFlags(true);
        StartCoroutine(Stopanim());
    }

    private void SetShuffleFlags(bool on)
    {
        for (int i = 0; i < Letters.Length; i++) Letters[i]?.Get<Animator>()?.SetBool("shuffle", on);
    }

    /// <summary>
    /// Moves every tile's letter one place towards the front (the first goes to the last tile). The
    /// letter a tile spells moves with the letter it shows, so a shuffled tile spells what it shows.
    /// </summary>
    private IEnumerator<Wait> Stopanim()
    {
        yield return Wait.Seconds(1);
        int n = Letters.Length;
        if (n > 0)
        {
            var firstText = TextOf(0);
            var firstTex = Letters[0]?.GetBehaviour<ClickcontrollevelFinal>()?.tex;
            for (int i = 0; i < n - 1; i++)
            {
                SetText(i, TextOf(i + 1));
                SetTex(i, Letters[i + 1]?.GetBehaviour<ClickcontrollevelFinal>()?.tex);
            }
            SetText(n - 1, firstText);
            SetTex(n - 1, firstTex);
        }
        SetShuffleFlags(false);
        yield return Wait.Seconds(0);
    }

    private string TextOf(int i) => Letters[i]?.Get<TextMesh>()?.text ?? "";

    private void SetText(int i, string text)
    {
        var mesh = Letters[i]?.Get<TextMesh>();
        if (mesh != null) mesh.text = text;
    }

    private void SetTex(int i, string? tex)
    {
        var tile = Letters[i]?.GetBehaviour<ClickcontrollevelFinal>();
        if (tile != null) tile.tex = tex;
    }

    public void setwhitecol() { Run.Log.Log("white"); color = 0; }
    public void setbluecol() { Run.Log.Log("blue"); color = 1; }
    public void setyellowcol() { Run.Log.Log("yellow"); color = 2; }
    public void setpinkcol() { Run.Log.Log("pink"); color = 3; }

    private void ApplyColour(int index) => TrailColours.Apply(Run.Log, line?.Get<Line>(), chalkpowder, index);

    public void setwhite() => ApplyColour(0);
    public void setblue() => ApplyColour(1);
    public void setyellow() => ApplyColour(2);
    public void setpink() => ApplyColour(3);

    /// <summary>Loads the scene of build index <paramref name="a"/> two seconds from now.</summary>
    private IEnumerator<Wait> LoadAysncronously(int a)
    {
        Run.Log.Log("here load");
        yield return Wait.Seconds(2);
        Run.Scenes.LoadSceneAsync(a);
        yield return Wait.NextFrame;
    }
}
