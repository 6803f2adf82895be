using Slatewise.Game.Progress;
using Slatewise.Game.Session;
using Slatewise.Game.OwnLevels;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;

namespace Slatewise.Game.Board;

/// <summary>
/// What every letter tile has in common: its configured references, the chalk segment it draws when
/// it joins a word, its colour setters, the extra-word bar and the level-completion sequence.
/// The tile classes of each level type derive from it and keep their own rules and shared fields.
/// </summary>
public abstract class BoardTile : Behaviour, IHighlight
{
    public AudioSource? aud;
    public SceneObject? center;
    public AudioClip? chalk;
    public SceneObject? perline;
    public SceneObject? popup;
    public TextLabel? popuptext;
    public SceneObject? matka;
    public SceneObject? Notificationpanel;
    public SceneObject? BuyPanel;
    public Material? chalkpowder;
    public SceneObject? Gamecomplete;
    public SceneObject? star1, star2, star3;
    public int level;
    public TextLabel? countextra;
    public Slider? extrawords;
    public int extrawordcounting;
    /// <summary>Where the level-complete card says what earned its stars (the extra words found).</summary>
    public TextLabel? starreason;
    /// <summary>
    /// The daily puzzle's day (yy-MM-dd) on its tiles, whose own keys the completion writes; null on a level.
    /// </summary>
    protected virtual string? DailyDay => null;

    /// <summary>
    /// Set on the tiles of a level made or received by the player: its share code, under which the
    /// completion keeps the stars (the numbered levels' progress is left alone).
    /// </summary>
    public string owncode = "";

    /// <summary>Where the word book files this board's finds: the level's number, or "daily yy-MM-dd".</summary>
    protected string BookPlace =>
        DailyDay is { Length: > 0 } day ? PlayRecords.DailyLabel(day)
        : owncode is { Length: > 0 } code ? OwnLevelShelf.BookPlace(code)
        : PlayRecords.Label(level);

    /// <summary>The segment copy this tile made last.</summary>
    protected ObjectHandle lineobj;

    private int shownFound = int.MinValue, shownTotal = int.MinValue;
    private int extraFound;

    /// <summary>This tile's letter is part of the word being spelled (read by the window to light the tile).</summary>
    public abstract bool InWord { get; }

    bool IHighlight.Highlighted => InWord;

    /// <summary>Whether either panel is up, in which case the tile ignores the pointer.</summary>
    protected bool Blocked =>
        (Notificationpanel != null && Notificationpanel.ActiveSelf) || (BuyPanel != null && BuyPanel.ActiveSelf);

    /// <summary>The letter-tile scene-start steps shared by every level type.</summary>
    protected void ResetTile()
    {
        Gamecomplete?.SetActive(false);
        if (extrawords != null) extrawords.Value = 0;
        if (countextra != null) countextra.text = "";
        shownFound = shownTotal = int.MinValue;
    }

    /// <summary>
    /// The extra-word bar and its "found / total" label. With no extra words configured the bar
    /// shows full: there is nothing left to find (the label reads 0 / 0).
    /// </summary>
    protected void ShowExtraWords(int remaining)
    {
        int found = extrawordcounting - remaining;
        extraFound = found;
        if (extrawords != null)
        {
            float p = extrawordcounting == 0 ? (found >= 0 ? 1f : 0f) : (float)found / (float)extrawordcounting;
            extrawords.Value = p; // the slider clamps to 0..1
        }
        if (countextra != null && (found != shownFound || extrawordcounting != shownTotal))
        {
            shownFound = found;
            shownTotal = extrawordcounting;
            countextra.text = found.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " +
                              extrawordcounting.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Draws the segment from this tile back to the anchor, or anchors the word on this tile.
    /// The open-word board logs "draw line" / "firstline now True" instead of the segment count.
    /// </summary>
    protected void DrawSegment(LevelSession trail, bool openWordLogs)
    {
        var log = Run.Log;
        log.Log(trail.Anchored ? "firstline is: True" : "firstline is: False");
        var here = center != null ? center.Position : gameObject.Position;
        var p0 = new System.Numerics.Vector3(here.X, here.Y, 0f);
        if (trail.Anchored)
        {
            if (openWordLogs) log.Log("draw line");
            var line = perline?.Get<Line>();
            line?.SetPositions(p0, trail.Anchor);
            ApplyColour(trail.ColourIndex);
            SceneObject? copy = perline != null ? Run.World!.Copy(perline, gameObject) : null;
            lineobj = copy;
            trail.Anchor = here;
            if (aud != null)
            {
                aud.clip = chalk;
                aud.Play();
            }
            trail.Segments.Add(copy);
            if (!openWordLogs)
                log.Log("added line, count is: "
                    + trail.Segments.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            trail.Anchor = here;
            trail.Anchored = true;
            if (openWordLogs) log.Log("firstline now True");
        }
    }

    /// <summary>
    /// The first steps of a word check, alike on every board: a complete level starts its completion;
    /// otherwise the segment at once and, half a second later, the extra-word step, and after an extra
    /// word another half second and its clean-up. The board's own judgement of the word follows.
    /// </summary>
    protected IEnumerator<Wait> SegmentAndExtraWord(LevelSession session, bool openWordLogs)
    {
        if (session.Complete) StartCompletion();
        int foundBefore = session.FoundWords.Count;
        double started = Run.Clock.Time;
        if (session.Complete) yield break;
        DrawSegment(session, openWordLogs);
        session.ShowCheckWait(gameObject, Run.Clock, ReleaseHint.CheckDelay);
        yield return Wait.Seconds(0.5);

        session.NoteRepeat(session.Word, foundBefore, started, Run.Clock.Time);
        if (!TakeExtraWord(session)) yield break;
        yield return Wait.Seconds(0.5);
        AfterExtraWord();
    }

    /// <summary>
    /// The extra-word step of a word check, alike on every board: looks the spelled word up among the
    /// extra words left and, when it is one, shows and pays the find (see <see cref="LevelSession.TakeExtraWord"/>).
    /// </summary>
    private bool TakeExtraWord(LevelSession session) =>
        session.TakeExtraWord(Run, BookPlace, matka, popup, popuptext);

    /// <summary>
    /// Half a second after an extra word: <c>matka</c> goes and the board clears the word and the trail.
    /// </summary>
    private void AfterExtraWord()
    {
        matka?.SetActive(false);
        ClearAfterExtraWord();
    }

    /// <summary>How this board clears the word and the trail at once after an extra word.</summary>
    protected abstract void ClearAfterExtraWord();

    /// <summary>
    /// The letter this tile spells when it is not the one its text mesh shows (the open board's
    /// <c>tex</c>); null when the tile spells what it shows. The shuffle moves it with the shown letter.
    /// </summary>
    public virtual string? OwnLetter { get => null; set { } }

    private void ApplyColour(int index) => TrailColours.Apply(Run.Log, perline?.Get<Line>(), chalkpowder, index);

    public void setwhite() => ApplyColour(0);
    public void setblue() => ApplyColour(1);
    public void setyellow() => ApplyColour(2);
    public void setpink() => ApplyColour(3);

    /// <summary>The log line written after the star count is stored (the level types differ in spacing).</summary>
    protected abstract string StarsLogLine(int starcount);

    /// <summary>
    /// Starts the completion sequence. A level left before the sequence has stored its stars (a button of
    /// the level-complete card pressed at once, the window closed, a signal) runs its remaining steps at
    /// once as the scene ends, so the stars the bar earned at that moment and the unlock are stored.
    /// </summary>
    protected void StartCompletion() => StartCoroutine(checkover(), AtSceneEnd.RunToEnd);

    /// <summary>
    /// The completion sequence: after 1 s the level-complete panel and the first star, then more stars
    /// a second apart depending on how much of the extra-word bar is filled; the stars are stored and
    /// the next level unlocked.
    /// </summary>
    public IEnumerator<Wait> checkover()
    {
        var progress = PlayerProgress.Of(Run);
        var log = Run.Log;
        log.Log("home openlevel" + progress.OpenLevel);
        yield return Wait.Seconds(1);
        Gamecomplete?.SetActive(true);
        if (starreason != null) starreason.text = StarReason(extraFound, extrawordcounting);
        log.Log("Level is" + level);
        log.Log("Lvel 1 home");
        log.Log("gamecom");
        int starcount = 1;
        star1?.SetActive(true);
        if (extrawordcounting < 1)
        {
            yield return Wait.Seconds(1);
            star2?.SetActive(true);
            starcount++;
            yield return Wait.Seconds(1);
            star3?.SetActive(true);
            starcount++;
        }
        else
        {
            float p = BarValue();
            // 0.1 is compared in double precision, 0.7 in single: a bar of 1/10 counts as above 0.1.
            if ((double)p > 0.1 && p < 0.7f)
            {
                yield return Wait.Seconds(1);
                star2?.SetActive(true);
                starcount++;
                p = BarValue();
                if (p >= 0.7f)
                {
                    yield return Wait.Seconds(1);
                    star3?.SetActive(true);
                    starcount++;
                }
            }
            else if (p >= 0.7f)
            {
                yield return Wait.Seconds(1);
                star3?.SetActive(true);
                starcount++;
            }
        }
        if (DailyDay is { Length: > 0 } day)
        {
            // the daily puzzle keeps its stars and the streak in keys of its own, never the levels' ones
            log.Log(DailyProgress.Solve(progress, day, starcount));
            yield return Wait.Seconds(1);
            yield break;
        }
        if (owncode is { Length: > 0 } own)
        {
            OwnLevelShelf.Of(Run).Cleared(own, starcount);
            log.Log("Own level cleared with " + starcount + " stars");
            yield return Wait.Seconds(1);
            yield break;
        }
        progress.SetStars(level, starcount);
        PlayRecords.Of(Run).LevelCleared(level, starcount);
        log.Log(StarsLogLine(starcount));
        progress.Unlock(level);
        log.Log("Level cleared now openlevel is " + progress.OpenLevel);
        yield return Wait.Seconds(1);
    }

    /// <summary>What the level-complete card says earned the stars: the extra words found of all there are.</summary>
    public static string StarReason(int found, int total)
    {
        var c = System.Globalization.CultureInfo.InvariantCulture;
        if (total < 1) return "No extra words in this level: all three stars";
        return Math.Clamp(found, 0, total).ToString(c) + " of " + total.ToString(c)
            + (total == 1 ? " extra word found" : " extra words found");
    }

    private float BarValue() => extrawords?.Value ?? 0f;
}
