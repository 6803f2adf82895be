using Slatewise.Content.Scenes;
using Slatewise.Game.WordBook;
using Slatewise.Platform;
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

    private TextLabel? words, title, message, own;
    private SceneObject? play, share;
    private bool titleChosen, ownWords;
    private string typedWords = "", typedTitle = "";
    private string? code;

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
        var ownButton = UiKit.Button(canvas, "OwnWords", -125, -95, 230, 52, "My own words: off", 19, gameObject,
            "ToggleOwnWords").Wide(-335, 40, 220, 48);
        own = ownButton.Children[0].Get<TextLabel>();
        UiKit.Button(canvas, "MakeIt", 125, -95, 230, 52, "Make it", 22, gameObject, "MakeIt")
            .Wide(-105, 40, 220, 48);
        message = UiKit.Label(canvas, "Message", 0, 40, 480, 180, "", 20, SceneColours.Yellow, wrap: 460);
        message.Owner.Wide(240, -40, 440, 200);
        play = UiKit.Button(canvas, "PlayIt", -125, 190, 230, 56, "Play it", 22, gameObject, "PlayIt")
            .Wide(130, 110, 200, 50);
        share = UiKit.Button(canvas, "Share", 125, 190, 230, 56, "Share", 22, gameObject, "ShareIt")
            .Wide(350, 110, 200, 50);
        var paste = UiKit.Button(canvas, "EnterCode", 0, 330, 480, 56, "Enter a code: paste it (Ctrl+V)", 20,
            gameObject, "PasteCode").Wide(-110, 200, 420, 50);
        paste.Get<Button>()!.Shortcut = "Ctrl+V";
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
            string k = keys[i];
            ref string field = ref titleChosen ? ref typedTitle : ref typedWords;
            if (k.Length == 1 && char.IsAsciiLetter(k[0]) && field.Length < MaxTyped)
                field += titleChosen ? k : k.ToUpperInvariant();
            else if (k == "Space" && field.Length < MaxTyped && field.Length > 0 && field[^1] != ' ') field += " ";
            else if (k == "Backspace" && field.Length > 0) field = field[..^1];
            else if (k == "Enter" && !titleChosen) { MakeIt(); continue; }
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

    public void ChooseWords() { titleChosen = false; Show(); }

    public void ChooseTitle() { titleChosen = true; Show(); }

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
        var (made, said) = desk.Make(typedWords, ownWords, typedTitle);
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
            words.text = typedWords.Length == 0 && titleChosen ? "Words" : typedWords + (titleChosen ? "" : "_");
            words.Color = typedWords.Length == 0 && titleChosen ? SceneColours.Dim : SceneColours.Chalk;
        }
        if (title != null)
        {
            title.text = typedTitle.Length == 0 && !titleChosen ? "Title (optional)"
                : typedTitle + (titleChosen ? "_" : "");
            title.Color = typedTitle.Length == 0 && !titleChosen ? SceneColours.Dim : SceneColours.Chalk;
        }
        if (own != null) own.text = ownWords ? "My own words: on" : "My own words: off";
        // a refusal stays until the next try; a made level's line goes once the words change
        if (message != null) message.text = code != null || !madeSaid ? said : "";
        play?.SetActive(code != null);
        share?.SetActive(code != null);
    }
}
