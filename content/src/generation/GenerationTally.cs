/*
 * Counts each rejected board under one reason; LevelGenerator.Make clears the tally before trying
 * boards and calls Describe only when none passed.
 */
namespace Slatewise.Content;

/// <summary>Why the boards a generator tried were turned down, for the message when none would do.</summary>
internal sealed class GenerationTally
{
    /// <summary>
    /// In checking order: a board counted in NoOrder had already passed the target and extras
    /// checks.
    /// </summary>
    public int TooFewTargets, SameClue, ExtrasOutOfRange, NoOrder, CheckerRefused;
    private string? firstRule;

    public void Clear()
    {
        TooFewTargets = SameClue = ExtrasOutOfRange = NoOrder = CheckerRefused = 0;
        firstRule = null;
    }

    public void Refused(string rule)
    {
        CheckerRefused++;
        // Later refusals since Clear raise only the count.
        firstRule ??= rule;
    }

    public string Describe() =>
        $"boards turned down: {TooFewTargets} without enough targets, {SameClue} with two targets of one clue, " +
        $"{ExtrasOutOfRange} with too few or too many extra words, {NoOrder} without a searching tile order, " +
        $"{CheckerRefused} refused by the checker" + (firstRule is null ? "" : $" (first: {firstRule})");
}
