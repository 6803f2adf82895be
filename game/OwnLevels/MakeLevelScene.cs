using Slatewise.Content.Scenes;
using Slatewise.Game.WordBook;
using Slatewise.Platform;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.OwnLevels;

/// <summary>
/// The "Make a level" scene: the player types words (a space between them) and, after choosing the
/// title field, a title; "My own words" allows words outside the game's list; "Make it" has the level
/// made and checked and shows what to change, or offers "Play it" and "Share" (the code to the clipboard).
/// The fields and buttons are made here when the scene starts; every button is reached by the keyboard
/// and the controller like any other.
/// </summary>
public sealed class MakeLevelScene : Behaviour
{
    public const int MaxTyped = 80;

    private TextLabel? words, title, message, own, clue;
    private SceneObject? play, share;
    private bool titleChosen, clueChosen, ownWords;
    private string typedWords = "", typedTitle = "";
    private string? code;
    // the clues typed, by word: a word typed again keeps its clue; the one the clue field is on
    private readonly Dictionary<string, string> clues = new(StringComparer.Ordinal);
    private int clueAt;

    public string Words => typedWords;
    public string? Code => code;

    public override void Start()
    {
        var canvas = gameObject;
        UiKit.Label(canvas, "Help", 0, -330, 480, 60,
            "Type the words of your level, 2 to 8 letters each, with a space between them.", 19, SceneColours.Dim,
            wrap: 460).Owner.Wide(0, -175);
        var wordsBox = UiKit.Button(canvas, "WordsField", 0, -250, 480, 64, "", 18, gameObject, "ChooseWords",
            sprite: "slot").Wide(-220, -100, 440, 60);
        words = UiKit.Label(wordsBox, "Text", 0, 0, 450, 34, "", 24, SceneColours.Chalk, TextAlign.Left);
        words.Owner.Wide(0, 0, 410, 34);
        var titleBox = UiKit.Button(canvas, "TitleField", 0, -170, 480, 56, "", 18, gameObject, "ChooseTitle",
            sprite: "slot").Wide(-220, -30, 440, 52);
        title = UiKit.Label(titleBox, "Text", 0, 0, 450, 30, "", 20, SceneColours.Chalk, TextAlign.Left);
        title.Owner.Wide(0, 0, 410, 30);
        var clueBox = UiKit.Button(canvas, "ClueField", -60, -100, 360, 52, "", 18, gameObject, "ChooseClue",
            sprite: "slot").Wide(-280, 40, 320, 48);
        clue = UiKit.Label(clueBox, "Text", 0, 0, 340, 28, "", 18, SceneColours.Chalk, TextAlign.Left);
        clue.Owner.Wide(0, 0, 300, 28);
        UiKit.Button(canvas, "NextClue", 185, -100, 110, 52, "Next >", 20, gameObject, "NextClue")
            .Wide(-55, 40, 110, 48).Children[0].Wide(0, 0, 100, 28);
        var ownButton = UiKit.Button(canvas, "OwnWords", -125, -30, 230, 52, "My own words: off", 19, gameObject,
            "ToggleOwnWords").Wide(-335, 110, 220, 48);
        own = ownButton.Children[0].Get<TextLabel>();
        UiKit.Button(canvas, "MakeIt", 125, -30, 230, 52, "Make it", 22, gameObject, "MakeIt")
            .Wide(-105, 110, 220, 48);
        message = UiKit.Label(canvas, "Message", 0, 90, 480, 160, "", 20, SceneColours.Yellow, wrap: 460);
        message.Owner.Wide(240, -40, 440, 200);
        play = UiKit.Button(canvas, "PlayIt", -125, 210, 230, 56, "Play it", 22, gameObject, "PlayIt")
            .Wide(130, 110, 200, 50);
        share = UiKit.Button(canvas, "Share", 125, 210, 230, 56, "Share", 22, gameObject, "ShareIt")
            .Wide(350, 110, 200, 50);
        var paste = UiKit.Button(canvas, "EnterCode", 0, 330, 480, 56, "Enter a code: paste it (Ctrl+V)", 20,
            gameObject, "PasteCode").Wide(-110, 200, 420, 50);
        paste.Get<Button>()!.Shortcut = KeyNames.Shortcut(Key.V);
        paste.Children[0].Wide(0, 0, 410, 28); // the captions keep to their buttons in either layout
        UiKit.Button(canvas, "MyLevels", 0, 400, 300, 56, "My levels", 22, gameObject, "MyLevels")
            .Wide(230, 200, 220, 50).Children[0].Wide(0, 0, 210, 30);
        Show();
    }

    /// <summary>A code someone sent, from the clipboard: its level is played, or the sentence says why not.</summary>
    public void PasteCode()
    {
        var desk = LevelDesk.Of(Run);
        if (Run.Scenes.IsLoading) return;
        if (desk.Refusal(out bool read) is { } problem)
        {
            if (read) { code = null; madeSaid = false; } // a code that was read replaces what was made
            Say(problem);
            return;
        }
        Run.Scenes.LoadSceneAsync(desk.PlayScene);
    }

    public override void Update()
    {
        var keys = Run.Input.KeysPressed;
        bool changed = false;
        for (int i = 0; i < keys.Count; i++)
        {
            var k = keys[i];
            if (clueChosen) { changed |= TypeClue(k); continue; }
            ref string field = ref titleChosen ? ref typedTitle : ref typedWords;
            if (k.IsLetter() && field.Length < MaxTyped) field += k.Letter();
            else if (k == Key.Space && field.Length < MaxTyped && field.Length > 0 && field[^1] != ' ') field += " ";
            else if (k == Key.Backspace && field.Length > 0) field = field[..^1];
            else if (k == Key.Enter && !titleChosen) { MakeIt(); continue; }
            else continue;
            changed = true;
        }
        if (!changed) return;
        code = null; // what was made is of the words as they were
        Show();
    }

    public void MyLevels()
    {
        if (!Run.Scenes.IsLoading) Run.Scenes.LoadSceneAsync(SceneNumbers.MyLevels);
    }

    public void ChooseWords() { titleChosen = clueChosen = false; Show(); }

    public void ChooseTitle() { titleChosen = true; clueChosen = false; Show(); }

    /// <summary>The clue field: the clue of the word it shows is typed (a word without one takes the list's).</summary>
    public void ChooseClue()
    {
        if (TypedWords().Length == 0) { Say("Type the words first, then a clue for each."); return; }
        clueChosen = true;
        titleChosen = false;
        Show();
    }

    /// <summary>The clue field moves on to the next word (after the last, the first again).</summary>
    public void NextClue()
    {
        int n = TypedWords().Length;
        if (n == 0) { Say("Type the words first, then a clue for each."); return; }
        clueAt = (clueAt + 1) % n;
        clueChosen = true;
        titleChosen = false;
        Show();
    }

    public const int MaxClue = 60;

    private string[] TypedWords() => typedWords.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private string? ClueWord()
    {
        var list = TypedWords();
        return list.Length == 0 ? null : list[Math.Min(clueAt, list.Length - 1)];
    }

    /// <summary>
    /// A key in the clue field: letters and a space, the clue written as a sentence (the keys come as
    /// capitals); Enter moves on to the next word.
    /// </summary>
    private bool TypeClue(Key k)
    {
        if (ClueWord() is not { } word) return false;
        if (k == Key.Enter) { NextClue(); return false; }
        string text = clues.GetValueOrDefault(word, "");
        if (k.IsLetter() && text.Length < MaxClue)
            text += text.Length == 0 ? k.Letter() : char.ToLowerInvariant(k.Letter());
        else if (k == Key.Space && text.Length is > 0 and < MaxClue && text[^1] != ' ') text += " ";
        else if (k == Key.Backspace && text.Length > 0) text = text[..^1];
        else return false;
        clues[word] = text;
        return true;
    }

    public void ToggleOwnWords()
    {
        ownWords = !ownWords;
        code = null;
        Show();
    }

    public void MakeIt()
    {
        var desk = LevelDesk.Of(Run);
        if (desk.Make == null) { Say("Levels cannot be made in this run."); return; }
        var typed = TypedWords();
        var given = typed.Select(w => clues.TryGetValue(w, out var c) ? c : null).ToList();
        var (made, said) = desk.Make(typedWords, ownWords, typedTitle, given);
        code = made;
        Debug.Log("Make a level: " + said);
        madeSaid = made != null;
        Say(said);
    }

    public void PlayIt()
    {
        var desk = LevelDesk.Of(Run);
        if (code == null || desk.Choose == null || Run.Scenes.IsLoading) return;
        if (!desk.Choose(code)) { Say("This level cannot be played."); return; }
        Run.Scenes.LoadSceneAsync(desk.PlayScene);
    }

    public void ShareIt()
    {
        if (code != null) LevelDesk.Of(Run).Copy?.Invoke(code);
    }

    private string said = "";
    private bool madeSaid;

    private void Say(string text)
    {
        said = text;
        Show();
    }

    private void Show()
    {
        if (words != null)
        {
            bool away = titleChosen || clueChosen;
            words.text = typedWords.Length == 0 && away ? "Words" : typedWords + (away ? "" : "_");
            words.Color = typedWords.Length == 0 && away ? SceneColours.Dim : SceneColours.Chalk;
        }
        if (title != null)
        {
            title.text = typedTitle.Length == 0 && !titleChosen ? "Title (optional)"
                : typedTitle + (titleChosen ? "_" : "");
            title.Color = typedTitle.Length == 0 && !titleChosen ? SceneColours.Dim : SceneColours.Chalk;
        }
        if (clue != null)
        {
            var word = ClueWord();
            string typedClue = word == null ? "" : clues.GetValueOrDefault(word, "");
            clue.text = word == null ? "Clues (optional)"
                : typedClue.Length == 0 && !clueChosen ? "Clue for " + word + " (optional)"
                : word + ": " + typedClue + (clueChosen ? "_" : "");
            clue.Color = typedClue.Length == 0 && !clueChosen ? SceneColours.Dim : SceneColours.Chalk;
        }
        if (own != null) own.text = ownWords ? "My own words: on" : "My own words: off";
        // a refusal stays until the next try; a made level's line goes once the words change
        if (message != null) message.text = code != null || !madeSaid ? said : "";
        play?.SetActive(code != null);
        share?.SetActive(code != null);
    }
}
