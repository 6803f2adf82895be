/*
 * Draws the stored levels into a fixed set of row widgets that are built once and refilled. Start
 * builds the widgets, then Read copies the records into a list in memory and Fill draws the
 * current page from it. Button handlers take a row number, turn it into a list index with At,
 * change the state and end in Say, which redraws, or in a scene load. The index of the level being
 * asked about decides whether the list or the question is visible, so it has to be set before the
 * redraw.
 */
using System.Globalization;
using Slatewise.Content.Scenes;
using Slatewise.Content.Sharing;
using Slatewise.Game.WordBook;
using Slatewise.Platform;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.OwnLevels;

/// <summary>
/// The "My levels" scene: the levels the player made or received, in the order they were first kept,
/// page by page, each with its title, who made it and its stars; "Enter a code" pastes one to play it
/// (Ctrl+V). A row plays its level again; its "Remove" asks first, and while it asks the list steps
/// aside, so the keyboard and the controller reach only the answer.
/// </summary>
public sealed class MyLevelsScene : Behaviour
{
    /// <summary>
    /// The wide layout places rows in columns of three, so a larger page would start a third column
    /// there.
    /// </summary>
    public const int RowsPerPage = 6;
    public const string Untitled = "Untitled level";

    /// <summary>
    /// A null Title marks a code that could not be opened, and its Words is then 0. A level that
    /// opened with a blank title holds Untitled instead.
    /// </summary>
    private readonly List<(string Code, string? Title, bool Made, int Stars, int Words)> shelf = new();
    private readonly List<(SceneObject Row, SceneObject Remove, TextLabel Title, TextLabel Stars, TextLabel Who)>
        rows = new();
    private TextLabel? empty, message, question;
    private SceneObject? confirm;
    private readonly PageTurner pages = new(RowsPerPage);
    /// <summary>
    /// Index into shelf, not a row number, of the level the question is about; -1 while nothing is
    /// asked.
    /// </summary>
    private int asking = -1;

    public int Page => pages.Page;
    public int Count => shelf.Count;

    public override void Start()
    {
        var canvas = gameObject;
        for (int i = 0; i < RowsPerPage; i++)
        {
            var row = UiKit.Button(canvas, "Row" + (i + 1), -60, -310 + i * 92, 360, 82, "", 16, gameObject,
                    "PlayRow", i, sprite: "slot")
                .Wide(-300 + i / 3 * 470, -150 + i % 3 * 92, 300, 82);
            var title = UiKit.Label(row, "Title", 0, -16, 340, 30, "", 23, SceneColours.Yellow, TextAlign.Left);
            title.Owner.Wide(0, -16, 280, 30);
            var who = UiKit.Label(row, "Who", 0, 18, 340, 22, "", 16, SceneColours.Dim, TextAlign.Left);
            who.Owner.Wide(0, 18, 280, 22);
            // Takes the same rectangle as Who; the opposite alignments keep the two texts apart on
            // one line.
            var stars = UiKit.Label(row, "Stars", 0, 18, 340, 22, "", 16, SceneColours.Chalk, TextAlign.Right);
            stars.Owner.Wide(0, 18, 280, 22);
            var remove = UiKit.Button(canvas, "Remove" + (i + 1), 185, -310 + i * 92, 110, 60, "Remove", 18,
                    gameObject, "AskRemove", i)
                .Wide(-80 + i / 3 * 470, -150 + i % 3 * 92, 120, 56);
            rows.Add((row, remove, title, stars, who));
        }
        empty = UiKit.Label(canvas, "Empty", 0, -200, 460, 120, "", 22, SceneColours.Dim, wrap: 440);
        empty.Owner.Wide(0, -60);
        message = UiKit.Label(canvas, "Message", 0, 262, 480, 60, "", 19, SceneColours.Yellow, wrap: 460);
        message.Owner.Wide(0, 140, 800, 40);
        pages.Build(canvas, gameObject, 330, 190);
        UiKit.Button(canvas, "MakeLevel", -125, 405, 230, 56, "Make a level", 22, gameObject, "MakeLevel")
            .Wide(-240, 240, 260, 46);
        UiKit.Button(canvas, "EnterCode", 125, 405, 230, 56, "Enter a code", 22, gameObject, "PasteCode")
            .Wide(240, 240, 260, 46).Get<Button>()!.Shortcut = KeyNames.Shortcut(Key.V);
        confirm = UiKit.Box(canvas, "Confirm", 0, -150, 460, 240, "panel", Rgba.White, raycast: true, round: 0.08f)
            .Wide(0, -40, 480, 230);
        confirm.Add(new Panel { Kind = PanelKind.Closable }); // Escape keeps the level, as "Keep it" does
        question = UiKit.Label(confirm, "Question", 0, -45, 420, 100, "", 23, SceneColours.Chalk, wrap: 410);
        UiKit.Button(confirm, "Yes", -105, 70, 190, 58, "Remove it", 22, gameObject, "ConfirmRemove");
        UiKit.Button(confirm, "No", 105, 70, 190, 58, "Keep it", 22, gameObject, "KeepIt");
        confirm.SetActive(false);
        Read();
        Fill();
    }

    public override void Update()
    {
        // Closing the panel only hides it and leaves asking set, so without this check the list
        // would stay hidden. AskRemove shows the box in the same call that sets asking, so a fresh
        // question is not mistaken for a closed one.
        if (asking >= 0 && confirm is { ActiveSelf: false }) KeepIt(); // the question was closed (Escape)
    }

    /// <summary>The shelf as the store holds it now; a code this version cannot open keeps its row.</summary>
    private void Read()
    {
        shelf.Clear();
        foreach (var entry in OwnLevelShelf.Of(Run).Levels())
        {
            var level = ShareCode.Read(entry.Code).Level;
            string? title = level == null ? null : string.IsNullOrWhiteSpace(level.Title) ? Untitled : level.Title;
            shelf.Add((entry.Code, title, entry.Made, entry.Stars, level?.Targets.Count ?? 0));
        }
        // A removal can empty the last page, as when 7 levels become 6, so the page turner is told
        // the new count.
        pages.Keep(shelf.Count);
    }

    /// <summary>
    /// Turns a row number into a shelf index, or -1 when the row has no level. If the turner gives
    /// index 8 and the shelf holds 8 levels, the result is -1.
    /// </summary>
    private int At(int i)
    {
        int k = pages.Index(i);
        return i >= 0 && i < RowsPerPage && k < shelf.Count ? k : -1;
    }

    /// <summary>A click on a row: its level is played again (its new stars replace the old ones).</summary>
    public void PlayRow(int i)
    {
        int k = At(i);
        var desk = LevelDesk.Of(Run);
        if (k < 0 || asking >= 0 || Run.Scenes.IsLoading) return;
        if (desk.Receive == null) { Say("Levels cannot be played in this run."); return; }
        // Receive answers null when it accepts the code and otherwise the sentence to show. It
        // must run before the load, which passes no code itself.
        if (desk.Receive(shelf[k].Code) is { } problem) { Say(problem); return; }
        Debug.Log("My levels: play " + shelf[k].Code);
        Run.Scenes.LoadSceneAsync(desk.PlayScene);
    }

    /// <summary>A code someone sent, from the clipboard: its level is played, or the sentence says why not.</summary>
    public void PasteCode()
    {
        var desk = LevelDesk.Of(Run);
        if (asking >= 0 || Run.Scenes.IsLoading) return;
        if (desk.Refusal(out _) is { } problem) { Say(problem); return; }
        Run.Scenes.LoadSceneAsync(desk.PlayScene);
    }

    public void AskRemove(int i)
    {
        int k = At(i);
        if (k < 0 || asking >= 0) return;
        // Set before Say, whose redraw then hides the list and shows the question.
        asking = k;
        if (question != null) question.text = "Remove \"" + (shelf[k].Title ?? Untitled) + "\" from your levels?";
        Say("");
    }

    public void ConfirmRemove()
    {
        if (asking < 0) return;
        // Copied out first, because Read clears the shelf and the title is still needed for the
        // message.
        var (code, title, _, _, _) = shelf[asking];
        OwnLevelShelf.Of(Run).Remove(code);
        Debug.Log("My levels: removed " + code);
        // Cleared before the redraw, so that the list returns and no index into the old shelf
        // survives.
        asking = -1;
        Read();
        Say("\"" + (title ?? Untitled) + "\" was removed.");
    }

    public void KeepIt()
    {
        asking = -1;
        Say("");
    }

    public void NextPage()
    {
        pages.Forward(shelf.Count);
        Say("");
    }

    public void PreviousPage()
    {
        pages.Back();
        Say("");
    }

    public void MakeLevel()
    {
        if (!Run.Scenes.IsLoading) Run.Scenes.LoadSceneAsync(SceneNumbers.MakeLevel);
    }

    /// <summary>
    /// Also redraws the whole scene, so callers change their state first; an empty text clears the
    /// last message.
    /// </summary>
    private void Say(string text)
    {
        if (message != null) message.text = text;
        Fill();
    }

    private static string StarsText(int stars) => stars <= 0 ? "not cleared yet"
        : stars == 1 ? "1 star"
        : stars.ToString(CultureInfo.InvariantCulture) + " stars";

    private void Fill()
    {
        bool listing = asking < 0;
        for (int i = 0; i < rows.Count; i++)
        {
            int k = At(i);
            var (row, remove, title, stars, who) = rows[i];
            row.SetActive(listing && k >= 0);
            remove.SetActive(listing && k >= 0);
            // A row without a level keeps its old texts while hidden; they are rewritten before it
            // is shown again. With 8 levels, the second page fills two rows and hides four.
            if (k < 0) continue;
            var own = shelf[k];
            title.text = own.Title ?? "This level cannot be opened";
            title.Color = own.Title == null ? SceneColours.Dim : SceneColours.Yellow;
            // A count of 0 words, as for a code that cannot be opened, adds nothing after
            // "received" or "made by you".
            who.text = (own.Made ? "made by you" : "received")
                       + (own.Words == 1 ? ", 1 word" : own.Words > 1 ? $", {own.Words} words" : "");
            stars.text = own.Title == null ? "" : StarsText(own.Stars);
        }
        confirm?.SetActive(!listing);
        if (empty != null)
            empty.text = shelf.Count > 0 || !listing ? ""
                : "No levels yet: make one, or enter a code someone sent you, and it will be kept here.";
        pages.Show(shelf.Count, shown: listing);
    }
}
