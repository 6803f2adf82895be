/*
 * Holds the rule names as compile-time constants that fit the Rule of a LevelError, whose ToString
 * prints that text unchanged between the level and the message, so editing a value changes the
 * reported line.
 */
namespace Slatewise.Content;

/// <summary>The rule names the checker reports.</summary>
public static class LevelRules
{
    public const string MalformedJson = "malformed-json";
    public const string MissingField = "missing-field";
    public const string WrongType = "wrong-type";
    public const string UnknownType = "unknown-type";
    public const string NumberMismatch = "number-mismatch";
    public const string TargetLength = "target-length";
    public const string TargetNotSpellable = "target-not-spellable";
    public const string ExtraNotSpellable = "extra-not-spellable";
    public const string TargetInBoardOrder = "target-in-board-order";
    public const string DuplicateTarget = "duplicate-target";
    public const string ExtraIsTarget = "extra-is-target";
    public const string CountMismatch = "count-mismatch";
    public const string HintsMismatch = "hints-mismatch";
    public const string CluesMissing = "clues-missing";
    public const string SlotsMissing = "slots-missing";
    public const string LettersInvalid = "letters-invalid";
    /// <summary>
    /// WordTraps.Untangle drops such extras: with "car" accepted, "cart" would be cut short at its
    /// third letter.
    /// </summary>
    public const string WordBeginsTarget = "word-begins-target";
    /// <summary>
    /// Of two such extras, Untangle keeps the shorter, since it tries words by rising length.
    /// </summary>
    public const string WordBeginsExtra = "word-begins-extra";
    /// <summary>
    /// WordTraps.LongestAccepted is 4 on a 3/4 board, int.MaxValue on an open one.
    /// </summary>
    public const string WordTooLong = "word-too-long";
    public const string ClueCut = "clue-cut";
    public const string CannotBeDrawn = "cannot-be-drawn";
    // game-wide rules
    public const string LevelNumbers = "level-numbers";
    public const string TargetReused = "target-reused";
}
