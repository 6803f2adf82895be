using System.Globalization;
using Slatewise.Content.Scenes;
using Slatewise.Game.Progress;
using Slatewise.Platform;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.WordBook;

/// <summary>
/// The "Words" scene: every word the player has ever found, alphabetically or by level, page by page,
/// each with where it was found and its definition; typing narrows the list (Backspace widens it
/// again) and a click on a word shows its definition card. The heading counts the words found of all
/// the words in the game.
/// </summary>
public sealed class WordBookScene : Behaviour
{
    public const int RowsPerPage = 8;

    private WordSearch? search;
    private TextLabel? count, query, empty;
    private readonly List<WordRow> rows = new();
    private SceneObject? byWord, byLevel;
    private DefinitionCard? card;
    private readonly PageTurner pages = new(RowsPerPage);
    private string shownQuery = "\0";
    private int shownVersion;

    public WordSearch? Search => search;
    public int Page => pages.Page;

    public override void Start()
    {
        var records = PlayRecords.Of(Run);
        search = new WordSearch(records.Index);
        // under this object, which the layout puts before the loading screen: the list never covers it
        var canvas = gameObject;
        // portrait: one column; landscape: the search and the order in one row, two columns of rows
        count = UiKit.Label(canvas, "Count", 0, -372, 480, 28, CountText(records.Book, records.Words), 20,
            SceneColours.Dim);
        count.Owner.Wide(0, -168);
        var box = UiKit.Box(canvas, "SearchBox", 0, -318, 470, 52, "slot", Rgba.White, round: 0.3f)
            .Wide(-225, -120, 450, 48);
        query = UiKit.Label(box, "Query", 0, 0, 440, 34, "", 24, SceneColours.Chalk, TextAlign.Left);
        byWord = UiKit.Button(canvas, "SortAlphabetical", -118, -258, 220, 48, "A to Z", 22, gameObject,
            "SortAlphabetical").Wide(122, -120, 200, 46);
        byLevel = UiKit.Button(canvas, "SortByLevel", 118, -258, 220, 48, "By level", 22, gameObject, "SortByLevel")
            .Wide(340, -120, 200, 46);
        for (int i = 0; i < RowsPerPage; i++)
        {
            var row = UiKit.Button(canvas, "Row" + (i + 1), 0, -190 + i * 70, 480, 64, "", 16, gameObject, "ShowRow", i,
                    sprite: "slot")
                .Wide(-240 + i / 4 * 480, -55 + i % 4 * 68, 470, 62);
            var word = UiKit.Label(row, "Word", -105, -15, 250, 28, "", 23, SceneColours.Yellow, TextAlign.Left);
            var place = UiKit.Label(row, "Level", 130, -15, 200, 22, "", 15, SceneColours.Dim, TextAlign.Right);
            var def = UiKit.Label(row, "Definition", 0, 14, 460, 22, "", 15, SceneColours.Chalk, TextAlign.Left);
            rows.Add(new WordRow(row, word, place, def));
        }
        empty = UiKit.Label(canvas, "Empty", 0, -100, 460, 90, "", 22, SceneColours.Dim, wrap: 440);
        empty.Owner.Wide(0, 20);
        pages.Build(canvas, gameObject, 380, 232);
        card = gameObject.GetBehaviour<DefinitionCard>() ?? gameObject.AddBehaviour(new DefinitionCard());
        card.Build(canvas, 150, wideX: 0, wideY: 60);
        Fill();
    }

    public override void Update()
    {
        if (search == null) return;
        var keys = Run.Input.KeysPressed;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (k.IsLetter()) search.Type(k.Letter());
            else if (k == Key.Backspace) search.Backspace();
        }
        if (search.Query != shownQuery)
        {
            pages.Page = 0;
            Fill();
        }
        else if (PlayRecords.Of(Run).Words.Version != shownVersion) Fill(); // definitions still being read have come
    }

    public void SortAlphabetical() => Sort(true);

    public void SortByLevel() => Sort(false);

    private void Sort(bool alphabetical)
    {
        if (search == null) return;
        search.SetOrder(alphabetical);
        pages.Page = 0;
        Fill();
    }

    public void NextPage()
    {
        if (search != null) pages.Forward(search.Results.Count);
        Fill();
    }

    public void PreviousPage()
    {
        pages.Back();
        Fill();
    }

    /// <summary>A click on a row: the card with the word's definition.</summary>
    public void ShowRow(int i)
    {
        if (search == null) return;
        int k = pages.Index(i);
        if (k < 0 || k >= search.Results.Count) return;
        var w = search.Results[k].Word;
        card?.Show(w, PlayRecords.Of(Run).Words.Definition(w));
    }

    /// <summary>
    /// "N of M words found": the finds in the shipped levels of all their words; the finds in the
    /// daily puzzles and the levels the game makes (which never run out) are added after.
    /// </summary>
    public static string CountText(IReadOnlyList<FoundWord> book, IWordSource words)
    {
        int shipped = 0;
        for (int i = 0; i < book.Count; i++)
            if (book[i].LevelNumber >= 1 && book[i].LevelNumber <= words.LevelsInGame) shipped++;
        string N(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
        string text = words.WordsInGame > 0
            ? N(shipped) + " of " + N(words.WordsInGame) + " words found"
            : N(book.Count) + " words found";
        int more = book.Count - shipped;
        return words.WordsInGame > 0 && more > 0 ? text + ", +" + N(more) + " in later levels and dailies" : text;
    }

    /// <summary>Where a word was found, as a row shows it.</summary>
    public static string Place(FoundWord f) =>
        (f.LevelNumber > 0 ? "level " + f.Level : f.Level) + (f.Extra ? ", extra" : "");

    private void Fill()
    {
        if (search == null) return;
        var results = search.Results;
        var words = PlayRecords.Of(Run).Words;
        shownQuery = search.Query;
        shownVersion = words.Version;
        if (query != null)
        {
            query.text = search.Query.Length == 0 ? "Type to search" : search.Query + "_";
            query.Color = search.Query.Length == 0 ? SceneColours.Dim : SceneColours.Chalk;
        }
        for (int i = 0; i < rows.Count; i++)
        {
            int k = pages.Index(i);
            if (k >= results.Count)
            {
                rows[i].Hide();
                continue;
            }
            var f = results[k];
            rows[i].Show(f.Word, Place(f), words.Definition(f.Word));
        }
        if (empty != null)
        {
            empty.text = results.Count > 0 ? ""
                : search.Total == 0 ? "No words found yet: play a level and they will be listed here."
                : "No word found contains " + search.Query + ".";
        }
        pages.Show(results.Count, singlePageToo: true);
        Mark(byWord, search.Alphabetical);
        Mark(byLevel, !search.Alphabetical);
    }

    private static readonly Rgba Chosen = new(0.98f, 0.87f, 0.45f, 1f);

    private static void Mark(SceneObject? button, bool on)
    {
        var image = button?.Get<Image>();
        if (image != null) image.color = on ? Chosen : Rgba.White;
    }
}
