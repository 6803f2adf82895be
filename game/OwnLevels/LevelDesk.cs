using Slatewise.Platform;

namespace Slatewise.Game.OwnLevels;

/// <summary>
/// What the "Make a level" scene asks of the host, which has the word list, the level checker and the
/// clipboard: one per run, its operations given by the host (none in bare runs, where the scene says so).
/// </summary>
public sealed class LevelDesk
{
    public static LevelDesk Of(GameRun run) => run.Shared<LevelDesk>();

    /// <summary>
    /// Makes a level of the typed words (own words allowed or not, a title and a clue per word, null for the
    /// word list's own): its code, or what to change.
    /// </summary>
    public Func<string, bool, string, IReadOnlyList<string?>, (string? Code, string Message)>? Make { get; set; }

    /// <summary>
    /// Chooses a code's level for the own-level scene and keeps it on the shelf as made; false when it
    /// cannot be played.
    /// </summary>
    public Func<string, bool>? Choose { get; set; }

    /// <summary>
    /// Chooses a code received from someone for the own-level scene and keeps it on the shelf: null, or the
    /// one sentence saying why it cannot be played.
    /// </summary>
    public Func<string, string?>? Receive { get; set; }

    /// <summary>The text on the clipboard, to paste a code from; null where there is none.</summary>
    public Func<string?>? Paste { get; set; }

    /// <summary>Puts a code on the clipboard and tells the player ("Code copied").</summary>
    public Action<string>? Copy { get; set; }

    /// <summary>Tells the player something in passing (a notice); none in bare runs.</summary>
    public Action<string>? Tell { get; set; }

    /// <summary>
    /// Takes the code on the clipboard as received and chooses its level: null, or the one sentence saying
    /// why it cannot be played (nothing is kept then); <paramref name="read"/> whether a code was read at all.
    /// </summary>
    public string? Refusal(out bool read)
    {
        read = false;
        string? text = Paste?.Invoke();
        if (string.IsNullOrWhiteSpace(text)) return "There is no text to paste: copy a level code first.";
        if (Receive == null) return "Level codes cannot be played in this run.";
        read = true;
        return Receive(text);
    }

    /// <summary>The build index of the scene that plays the chosen code's level.</summary>
    public int PlayScene { get; set; } = -1;
}
