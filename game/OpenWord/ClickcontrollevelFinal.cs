using Slatewise.Game.Board;
using Slatewise.Game.Progress;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.OpenWord;

/// <summary>
/// The letter tile of an open-word level. It spells its configured <see cref="tex"/> (which may be
/// more than one letter), joins a word at most once until the director's trail clean-up frees it,
/// and judges the word half a second after joining against every <see cref="Word"/> of its director.
/// A word that matches nothing only counts as wrong once it is as long as the longest open word.
/// </summary>
public sealed class ClickcontrollevelFinal : BoardTile
{
    /// <summary>Fields every open-word tile shares for the whole run.</summary>
    public sealed class SharedFields
    {
        /// <summary>Copy of the stored "openlevel", written by the director's level start.</summary>
        public int openlevel;
        /// <summary>The completion watch has started the completion sequence in this scene.</summary>
        public bool checkedifover;
    }

    /// <summary>The tile's letter: shown on its text mesh from scene start, appended when it joins a word.</summary>
    public string? tex;
    public GMScriptlevelFinal? GameManger;
    /// <summary>This tile's letter is part of the current word.</summary>
    public bool added;

    /// <summary>The tile's entry was added to the current word (until the word is cleared).</summary>
    public override bool InWord => added;

    private SharedFields Shared => Run.Shared<SharedFields>();

    public override void Start()
    {
        ResetTile();
        Shared.checkedifover = false;
        added = false;
        var mesh = gameObject.Get<TextMesh>();
        if (mesh != null) mesh.text = tex ?? "";
    }

    public override void Update()
    {
        var gm = GameManger;
        if (gm == null) return;
        ShowExtraWords(gm.Session.ExtraWordsLeft.Count);
        hining();
    }

    /// <summary>
    /// The completion watch: the first tile to see the level complete starts the completion sequence.
    /// </summary>
    public void hining()
    {
        var shared = Shared;
        if (shared.checkedifover || GameManger == null || !GameManger.gamecomplete) return;
        StopAllCoroutines();
        shared.checkedifover = true;
        StartCompletion();
    }

    public override void OnPointerEnter()
    {
        var gm = GameManger;
        if (gm == null || Blocked) return;
        var log = Run.Log;
        log.Log("Click worked");
        if (added)
        {
            log.Log("not added");
            if (gm.currentword.Length >= gm.maxletters)
            {
                // Sliding back over the word once it is full length throws it away, free of charge.
                log.Log("m,ax word leng is" + gm.maxletters);
                gm.currentword = "";
                gm.StartCoroutine(gm.checkfound());
                popup?.SetActive(false);
            }
        }
        else
        {
            log.Log("Text is" + tex);
            added = true;
            gm.currentword += tex;
            log.Log("Current word is" + gm.currentword);
            StartCoroutine(checkword(gm));
        }
        if (gm.gamecomplete) StartCompletion();
    }

    /// <summary>
    /// The word check of one accepted entry: draws the segment, then half a second later judges the
    /// word of that moment: extra word (+5), target word (+20, again for a word already found), wrong
    /// word at full length (-1), or a shorter word that is left to grow.
    /// </summary>
    private IEnumerator<Wait> checkword(GMScriptlevelFinal gm)
    {
        // Once the level is complete the word is matched at once and extra words are not looked for.
        var first = SegmentAndExtraWord(gm.Session, openWordLogs: true);
        while (first.MoveNext()) yield return first.Current;

        bool matched = false;
        bool alreadyFound = gm.Session.SeesExtraBeingCleared;
        var words = gm.words;
        for (int i = 0; i < words.Count && !alreadyFound; i++)
        {
            var w = words[i];
            if (w == null || !string.Equals(gm.currentword, w.Itsname, StringComparison.Ordinal)) continue;
            w.cleared = true;
            gm.Session.NoteFound(gm.currentword);
            PlayRecords.Of(Run).Found(BookPlace, w.Itsname, extra: false);
            w.Show();
            gm.Setcurrency(20);
            popup?.SetActive(true);
            if (popuptext != null) popuptext.text = "MegaBonus!";
            gm.StartCoroutine(gm.checkfound());
            matched = true;
            if (gm.gamecomplete) StartCompletion();
        }

        if (matched || alreadyFound || gm.currentword.Length < gm.maxletters)
        {
            yield return Wait.Seconds(1.5);
        }
        else
        {
            gm.currentword = "";
            gm.Setcurrency(-1);
            yield return Wait.Seconds(0.5);
            gm.StartCoroutine(gm.checkfound());
            yield return Wait.Seconds(1.5);
        }
        popup?.SetActive(false);
    }

    /// <summary>The clean-up of the director, which frees every tile, clears the word and the trail at once.</summary>
    protected override void ClearAfterExtraWord()
    {
        var gm = GameManger;
        gm?.StartCoroutine(gm.checkfound());
    }

    /// <summary>The tile spells its <see cref="tex"/>; the shuffle passes it on with the shown letter.</summary>
    public override string? OwnLetter { get => tex; set => tex = value; }

    /// <summary>
    /// Set on the daily puzzle's tiles: the puzzle's day (yy-MM-dd), whose own keys the completion writes.
    /// </summary>
    public string? dailydate;

    protected override string? DailyDay => dailydate;

    protected override string StarsLogLine(int starcount) => "stars  set in level" + level + "is" + starcount;
}
