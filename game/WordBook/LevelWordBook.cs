using System.Globalization;
using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>
/// The word book of a level: a button beside the extra-word bar opens a panel listing the words found
/// in this visit (targets and extra words, each with its definition), page by page, and how many
/// extra words are left. While the panel is open the tiles take no finger. The level's definition
/// card and the clickable found words are set up here too.
/// </summary>
public sealed class LevelWordBook : Behaviour
{
    public const string PanelName = "WordBookPanel", ButtonName = "WordBookButton";
    public const int RowsPerPage = 7;

    public int level;
    /// <summary>
    /// Where the finds are filed when it is not a numbered level ("daily yy-MM-dd"); empty on a level.
    /// </summary>
    public string place = "";
    public List<string> targets = new();
    public List<string> extras = new();

    private SceneObject? panel;
    private TextLabel? left;
    private readonly List<WordRow> rows = new();
    private readonly PageTurner pages = new(RowsPerPage);
    private int shownVersion;

    public bool Open => panel is { Destroyed: false } && panel.ActiveSelf;

    public override void Start()
    {
        var records = PlayRecords.Of(Run);
        records.BeginVisit(place.Length > 0 ? place : PlayRecords.Label(level));
        var world = gameObject.World;
        var ui = world.Find("UI");
        if (ui == null) return;
        var card = gameObject.GetBehaviour<DefinitionCard>() ?? gameObject.AddBehaviour(new DefinitionCard());
        card.Build(ui, -130, wideX: 220, wideY: 120);
        BuildButton(world, ui);
        BuildPanel(ui);
        var spots = gameObject.GetBehaviour<FoundWordSpots>() ?? gameObject.AddBehaviour(new FoundWordSpots());
        spots.Build(ui, card, targets);
    }

    private void BuildButton(SceneWorld world, SceneObject ui)
    {
        if (world.FindByName(ButtonName) != null) return; // the scene data has it, ahead of the level's panels
        // else beside the extra-word count, wherever the layout put it
        var count = world.FindByName("ExtraCount");
        var parent = count?.Parent ?? ui;
        var pose = count?.Get<LayoutPose>();
        var here = pose?.Portrait.Position ?? count?.LocalPosition ?? new Vector3(150, 14, 0);
        var wide = pose?.Landscape.Position ?? here;
        UiKit.Button(parent, ButtonName, here.X + 85, here.Y, 64, 30, "Words", 15, gameObject, "ShowBook")
            .Wide(wide.X + 85, wide.Y);
    }

    private void BuildPanel(SceneObject ui)
    {
        // portrait: one column of rows; landscape: two columns of four
        panel = UiKit.Box(ui, PanelName, 0, 0, 540, 960, "panel", SceneColours.Backdrop, raycast: true)
            .Wide(0, 0, 960, 540);
        // the book has the keys to itself while it is open
        panel.Add(new Panel { Kind = PanelKind.Covering });
        var cardBox = UiKit.Box(panel, "Card", 0, 0, 490, 830, "panel", Rgba.White, round: 0.05f).Wide(0, 0, 920, 520);
        cardBox.Add(new Motion { Kind = MotionKind.Pop });
        UiKit.Label(cardBox, "Title", 0, -370, 420, 44, "Word book", 34, SceneColours.Chalk).Owner.Wide(0, -225);
        left = UiKit.Label(cardBox, "ExtraLeft", 0, -330, 440, 28, "", 19, SceneColours.Dim);
        left.Owner.Wide(0, -190);
        for (int i = 0; i < RowsPerPage; i++)
        {
            var row = UiKit.Box(cardBox, "Row" + (i + 1), 0, -262 + i * 88, 450, 82, "slot", Rgba.White, round: 0.15f)
                .Wide(-225 + i / 4 * 450, -130 + i % 4 * 88, 440);
            var word = UiKit.Label(row, "Word", -95, -22, 240, 30, "", 24, SceneColours.Yellow, TextAlign.Left);
            var kind = UiKit.Label(row, "Kind", 160, -22, 110, 24, "", 15, SceneColours.Dim, TextAlign.Right);
            var def = UiKit.Label(row, "Definition", 0, 14, 430, 44, "", 16, SceneColours.Chalk, TextAlign.Left,
                wrap: 430);
            rows.Add(new WordRow(row, word, kind, def));
        }
        var pageLabel = UiKit.Label(cardBox, "Page", 0, 352, 160, 26, "", 17, SceneColours.Dim);
        pageLabel.Owner.Wide(-200, 225);
        pages.Use(pageLabel,
            UiKit.Button(cardBox, "PreviousPage", -165, 352, 120, 50, "< Prev", 20, gameObject, "PreviousPage")
                .Wide(-380, 225),
            UiKit.Button(cardBox, "NextPage", 165, 352, 120, 50, "Next >", 20, gameObject, "NextPage")
                .Wide(380, 225));
        UiKit.Button(cardBox, "CloseBook", 0, 300, 150, 44, "Close", 20, gameObject, "CloseBook").Wide(0, 225);
        panel.SetActive(false);
    }

    /// <summary>The button beside the extra-word bar: opens the panel at its first page.</summary>
    public void ShowBook()
    {
        if (panel == null) return;
        pages.Page = 0;
        panel.SetActive(true);
        gameObject.World.InputBlocker = panel;
        Fill();
        Run.Log.Log("word book " + PlayRecords.Of(Run).Visit.Count.ToString(CultureInfo.InvariantCulture) + " words");
    }

    public void CloseBook() => panel?.SetActive(false);

    public void NextPage()
    {
        pages.Forward(PlayRecords.Of(Run).Visit.Count);
        Fill();
    }

    public void PreviousPage()
    {
        pages.Back();
        Fill();
    }

    /// <summary>How many of the level's extra words this visit has not found yet.</summary>
    public int ExtraLeft
    {
        get
        {
            int found = 0;
            foreach (var f in PlayRecords.Of(Run).Visit) if (f.Extra) found++;
            return Math.Max(0, extras.Count - found);
        }
    }

    private void Fill()
    {
        var records = PlayRecords.Of(Run);
        var visit = records.Visit;
        shownVersion = records.Words.Version;
        int n = ExtraLeft;
        if (left != null)
            left.text = visit.Count == 0 ? "No words found yet in this visit. " + Extras(n) + " to find."
                : n == 0 ? "Every extra word found!" : Extras(n) + " left to find.";
        for (int i = 0; i < rows.Count; i++)
        {
            int k = pages.Index(i);
            if (k >= visit.Count)
            {
                rows[i].Hide();
                continue;
            }
            var f = visit[k];
            rows[i].Show(f.Word, f.Extra ? "extra word" : "target word", records.Words.Definition(f.Word));
        }
        pages.Show(visit.Count);
    }

    private static string Extras(int n) =>
        n == 1 ? "1 extra word" : n.ToString(CultureInfo.InvariantCulture) + " extra words";

    public override void Update()
    {
        // the panel was closed (its button, Escape): the tiles take the finger again
        var world = gameObject.World;
        if (world.InputBlocker == panel && panel != null && !panel.ActiveInHierarchy) world.InputBlocker = null;
        if (Open && PlayRecords.Of(Run).Words.Version != shownVersion) Fill(); // definitions still being read have come
    }
}
