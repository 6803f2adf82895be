namespace Slatewise.Content;

/// <summary>The level types, as written in a level file's "type".</summary>
public static class LevelTypes
{
    public const string TwoThree = "2/3";
    public const string ThreeFour = "3/4";
    public const string ThreeFourFive = "3/4/5";
    public const string Open = "open";

    public static readonly IReadOnlyList<string> All = [TwoThree, ThreeFour, ThreeFourFive, Open];

    /// <summary>
    /// The target lengths of a fixed-word type, shortest first; empty for open levels and unknown types.
    /// </summary>
    public static IReadOnlyList<int> TargetLengths(string type) => type switch
    {
        TwoThree => [2, 3],
        ThreeFour => [3, 4],
        ThreeFourFive => [3, 4, 5],
        _ => [],
    };

    public static bool IsFixed(string type) => type is TwoThree or ThreeFour or ThreeFourFive;

    /// <summary>Shortest extra word a board of this type counts: two letters on 2/3 boards, three elsewhere.</summary>
    public static int MinExtraLength(string type) => type == TwoThree ? 2 : 3;
}
