namespace Slatewise.Content.Sharing;

/// <summary>The level checker's findings said to a player who made the level: what to change, in plain words.</summary>
public static class PlainRules
{
    public static string Explain(LevelError error) => error.Rule switch
    {
        LevelRules.TargetInBoardOrder =>
            $"{Quoted(error.Message)} reads straight round the board however its tiles are placed: "
            + "add another word, or use a longer one.",
        LevelRules.WordBeginsTarget =>
            $"{Quoted(error.Message)} is the start of another word of the level, so the board would take it "
            + "before the longer word could be finished: leave one of them out.",
        LevelRules.DuplicateTarget => $"{Quoted(error.Message)} is in the list twice: keep it once.",
        LevelRules.ClueCut => $"The clue of {Quoted(error.Message)} stops mid-phrase: finish its last phrase.",
        LevelRules.CluesMissing => "Every word needs a clue: give one to each word that has none.",
        LevelRules.CannotBeDrawn => $"The level is too big to show ({error.Message}): make it shorter.",
        _ => $"The level breaks the rule \"{error.Rule}\": {error.Message}.",
    };

    /// <summary>The first quoted word of a checker message, with its quotes ("\"CAT\" ..." gives "\"CAT\"").</summary>
    private static string Quoted(string message)
    {
        int open = message.IndexOf('"');
        int close = open < 0 ? -1 : message.IndexOf('"', open + 1);
        return close < 0 ? "a word" : message[open..(close + 1)];
    }
}
