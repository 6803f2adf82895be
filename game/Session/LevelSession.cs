using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Session;

/// <summary>
/// One level's play as both board kinds share it: the word being spelled, the chalk trail, the extra
/// words left, the colour, what a help costs, and the steps the fixed and the open boards take alike
/// (the extra-word find, the shuffle, the live segment, the coin label, the delayed load). The targets
/// and the purse are the board kind's own.
/// A fixed board's session lives for the game run with its level type's state (its trail list outlives
/// a scene); the open board's session is made with its director and goes with the scene.
/// </summary>
public sealed class LevelSession
{
    /// <summary>Price of a letter hint and of a clue.</summary>
    public const int HelpPrice = 25;

    /// <summary>Coins an extra word earns.</summary>
    public const int ExtraWordReward = 5;

    private readonly TrailSweep sweep = new();
    private readonly CoinLabel coinLabel = new();
    private int nudged;

    public LevelSession(ILevelTargets targets, ILevelPurse purse)
    {
        Targets = targets;
        Purse = purse;
    }

    public ILevelTargets Targets { get; }
    public ILevelPurse Purse { get; }

    /// <summary>The letters entered so far in the current drag, in entry order.</summary>
    public string Word = "";

    /// <summary>The level's extra words not yet found (created once, never replaced).</summary>
    public readonly List<string> ExtraWordsLeft = new();

    /// <summary>Centre of the tile accepted last: where the next segment ends.</summary>
    public Vector3 Anchor;

    /// <summary>The current word has an anchor; while false the next tile anchors without a segment.</summary>
    public bool Anchored;

    /// <summary>Every segment copied so far; only ever appended to, the entries stay after their objects go.</summary>
    public readonly List<ObjectHandle> Segments = new();

    /// <summary>Trail colour index: 0 white, 1 blue, 2 yellow, anything else pink.</summary>
    public int ColourIndex;

    /// <summary>
    /// An extra word just found whose clearing is pending: the later letters' checks of the same drag
    /// see it too and must neither judge it again as a wrong word nor pay for it again.
    /// </summary>
    public string? ExtraBeingCleared;

    /// <summary>
    /// Words found in this level so far, in the order found: kept only so that a word found before
    /// and spelled again can be told apart; no rule reads it.
    /// </summary>
    public readonly List<string> FoundWords = new();

    /// <summary>How many times a word found before was spelled again (the director shakes its word label).</summary>
    public int Repeats;

    /// <summary>
    /// The word last counted as spelled again, and when: the later letters' checks of the same drag see it too.
    /// </summary>
    public (string Word, double At) LastRepeat = ("", -1);

    public bool Complete => Targets.Complete;

    /// <summary>Level start: a new word, an unanchored trail, the first colour and every extra word again.</summary>
    public void Begin(IReadOnlyList<string>? extraWords, Vector3 anchor)
    {
        Word = "";
        Anchored = false;
        ColourIndex = 0;
        ExtraWordsLeft.Clear();
        if (extraWords != null)
            for (int i = 0; i < extraWords.Count; i++) ExtraWordsLeft.Add(extraWords[i]);
        ExtraBeingCleared = null;
        FoundWords.Clear();
        Repeats = nudged = 0;
        Anchor = anchor;
    }

    /// <summary>
    /// The board would take this word now: a target it would pay for, or an extra word not yet found.
    /// </summary>
    public bool WouldAccept(string word) => ExtraWordsLeft.Contains(word) || Targets.WouldPay(word);

    /// <summary>Targets and extra words found in this visit, out of the configured extra words.</summary>
    public int WordsFound(int extraWords) => Math.Max(0, extraWords - ExtraWordsLeft.Count) + Targets.Found;

    /// <summary>The spelled word on its label; a word found before and spelled again shakes the label.</summary>
    public void ShowWord(TextLabel? showword)
    {
        if (showword != null) showword.text = Word;
        if (Repeats == nudged) return;
        nudged = Repeats;
        showword?.Owner.GetOrAdd<Nudge>().Ask();
    }

    /// <summary>The balance on the coin label.</summary>
    public void ShowCoins(TextLabel? label) => coinLabel.Show(label, Purse.Balance);

    /// <summary>A trail reset: unanchor, then destroy every listed segment (the entries stay).</summary>
    public void ResetTrail(SceneWorld? world)
    {
        Anchored = false;
        CleanUpSegments(world);
    }

    /// <summary>Destroys every listed segment at once; gone ones are passed over.</summary>
    public void CleanUpSegments(SceneWorld? world)
    {
        sweep.CleanUp(world, Segments);
        // the word it stood for is gone: the window stops showing the wait for its check
        judged?.Stop();
        judged = null;
    }

    private Countdown? judged;

    /// <summary>
    /// The tile entered last waits <paramref name="seconds"/> for its letter's word check: its countdown says so
    /// to the window (a ring that fills). One tile at a time: the one entered before stops showing its wait.
    /// </summary>
    public void ShowCheckWait(SceneObject tile, GameClock clock, double seconds)
    {
        judged?.Stop();
        judged = tile.GetOrAdd<Countdown>();
        judged.Begin(clock, seconds);
    }

    /// <summary>The word and the trail go at once, with the extra word whose clearing was pending.</summary>
    public void ClearWordAndTrail(SceneWorld? world)
    {
        Word = "";
        ExtraBeingCleared = null;
        ResetTrail(world);
    }

    /// <summary>A colour button: the new colour is used from the next segment on.</summary>
    public void ChooseColour(DebugLog log, int index)
    {
        log.Log(TrailColours.Word(index));
        ColourIndex = index;
    }

    /// <summary>A copy of the live-segment template from the anchor to the pointer (one per touch).</summary>
    public void DrawLiveSegment(GameRun run, SceneObject? line, Material? chalkpowder) =>
        TrailColours.CopyLiveSegment(run, line, chalkpowder, Anchor, ColourIndex);

    /// <summary>Too few coins for a hint or a clue: the buy panel opens instead.</summary>
    public bool ShortOfCoins(SceneObject? buyPanel)
    {
        if (Purse.Balance >= HelpPrice) return false;
        buyPanel?.SetActive(true);
        return true;
    }

    /// <summary>A hint or a clue was given: its price is taken.</summary>
    public void ChargeHelp() => Purse.Spend(HelpPrice);

    /// <summary>
    /// Counts a repeat when the word being judged was found before this letter's check began (a word
    /// found by an earlier check of the same drag is not a repeat).
    /// </summary>
    public void NoteRepeat(string word, int foundBefore, double checkStarted, double now)
    {
        if (word.Length == 0) return;
        int at = FoundWords.IndexOf(word);
        if (at < 0 || at >= foundBefore) return;
        var (last, when) = LastRepeat;
        if (string.Equals(last, word, StringComparison.Ordinal) && checkStarted <= when) return; // the same spelling
        LastRepeat = (word, now);
        Repeats++;
    }

    public void NoteFound(string word)
    {
        if (word.Length > 0 && !FoundWords.Contains(word)) FoundWords.Add(word);
    }

    /// <summary>
    /// The extra-word step of a word check: the first extra word left that equals the spelled word
    /// (exact, case-sensitive) leaves the list, the find is shown with <paramref name="matka"/> and the
    /// popup, filed in the word book under <paramref name="place"/>, and paid. Its clearing is then
    /// pending until the board clears the word half a second later.
    /// </summary>
    public bool TakeExtraWord(GameRun run, string place, SceneObject? matka, SceneObject? popup, TextLabel? popuptext)
    {
        var word = Word;
        int at = ExtraWordsLeft.IndexOf(word);
        if (at < 0) return false;
        matka?.SetActive(true);
        ExtraWordsLeft.RemoveAt(at);
        PlayRecords.Of(run).Found(place, word, extra: true);
        popup?.SetActive(true);
        if (popuptext != null) popuptext.text = "Extra word!";
        NoteFound(word);
        ExtraBeingCleared = word;
        Purse.Earn(ExtraWordReward);
        return true;
    }

    /// <summary>A later check of the same drag sees the extra word that is still being cleared.</summary>
    public bool SeesExtraBeingCleared =>
        ExtraBeingCleared != null && string.Equals(Word, ExtraBeingCleared, StringComparison.Ordinal);

    /// <summary>
    /// Spins the letter tiles and starts the second half on <paramref name="director"/>: a second later
    /// every letter moves one tile towards the front.
    /// </summary>
    public static void Shuffle(Behaviour director, SceneObject?[] letters)
    {
        SetShuffleFlags(letters, false);
        SetShuffleFlags(letters, true);
        director.StartCoroutine(Stopanim(letters));
    }

    private static void SetShuffleFlags(SceneObject?[] letters, bool on)
    {
        for (int i = 0; i < letters.Length; i++) letters[i]?.Get<Animator>()?.SetBool(AnimatorFlags.Shuffle, on);
    }

    /// <summary>
    /// Moves every tile's letter one place towards the front (the first goes to the last tile). A tile
    /// that spells a letter of its own besides the one it shows passes that on too, so a shuffled tile
    /// spells what it shows.
    /// </summary>
    private static IEnumerator<Wait> Stopanim(SceneObject?[] letters)
    {
        yield return Wait.Seconds(1);
        int n = letters.Length;
        if (n > 0)
        {
            string firstText = TextOf(letters[0]);
            string? firstOwn = TileOf(letters[0])?.OwnLetter;
            for (int i = 0; i < n - 1; i++)
            {
                SetText(letters[i], TextOf(letters[i + 1]));
                var tile = TileOf(letters[i]);
                if (tile != null) tile.OwnLetter = TileOf(letters[i + 1])?.OwnLetter;
            }
            SetText(letters[n - 1], firstText);
            var last = TileOf(letters[n - 1]);
            if (last != null) last.OwnLetter = firstOwn;
        }
        SetShuffleFlags(letters, false);
        yield return Wait.Seconds(0);
    }

    private static BoardTile? TileOf(SceneObject? o) => o?.GetBehaviour<BoardTile>();

    private static string TextOf(SceneObject? o) => o?.Get<TextMesh>()?.text ?? "";

    private static void SetText(SceneObject? o, string text)
    {
        var mesh = o?.Get<TextMesh>();
        if (mesh != null) mesh.text = text;
    }

    /// <summary>
    /// Loads the scene of build index <paramref name="a"/> two seconds from now, without watching the
    /// load. The directors keep it under their own name; nothing in the game starts it.
    /// </summary>
    public static IEnumerator<Wait> DelayedLoad(GameRun run, int a)
    {
        run.Log.Log("here load");
        yield return Wait.Seconds(2);
        run.Scenes.LoadSceneAsync(a);
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Marks (or unmarks) the answer slots of the word a shown clue is for; the window draws the mark.
    /// </summary>
    public static void MarkSlots(SceneObject?[]? slots, bool on)
    {
        if (slots == null) return;
        foreach (var slot in slots)
            if (slot?.Get<Image>() is { } image) image.Marked = on;
    }

    /// <summary>The same for the text meshes of an open word's slots.</summary>
    public static void MarkSlots(List<TextMesh> slots, bool on)
    {
        foreach (var slot in slots)
            if (slot?.Owner.Get<Image>() is { } image) image.Marked = on;
    }
}
