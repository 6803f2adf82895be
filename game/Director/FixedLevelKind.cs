namespace Slatewise.Game.Director;

/// <summary>
/// What sets one fixed-word level type apart from the others: its target lengths, in the orders the
/// word check, the director's reveals and the letter hints walk them, the reward and message of each
/// length, and the few rules in which the types differ. The three instances are constants.
/// </summary>
public sealed class FixedLevelKind
{
    /// <summary>The 3/4-letter level (the basic type).</summary>
    public static readonly FixedLevelKind ThreeFour = new(
        name: "3/4",
        checkOrder: new[] { 4, 3 },
        revealOrder: new[] { 4, 3 },
        hintOrder: new[] { 3, 4 },
        cleanUpWait: 0.5,
        matchStartsCompletion: true,
        settledShortestStartsCompletion: false,
        settledShortestNeedsOthersDone: false,
        wrongLongestKeepsAnchor: false);

    /// <summary>The 2/3-letter level.</summary>
    public static readonly FixedLevelKind TwoThree = new(
        name: "2/3",
        checkOrder: new[] { 3, 2 },
        revealOrder: new[] { 2, 3 },
        hintOrder: new[] { 3, 2 },
        cleanUpWait: 0.2,
        matchStartsCompletion: false,
        settledShortestStartsCompletion: true,
        settledShortestNeedsOthersDone: false,
        wrongLongestKeepsAnchor: false);

    /// <summary>The 3/4/5-letter level.</summary>
    public static readonly FixedLevelKind ThreeFourFive = new(
        name: "3/4/5",
        checkOrder: new[] { 5, 4, 3 },
        revealOrder: new[] { 4, 3, 5 },
        hintOrder: new[] { 3, 4, 5 },
        cleanUpWait: 0.2,
        matchStartsCompletion: true,
        settledShortestStartsCompletion: true,
        settledShortestNeedsOthersDone: true,
        wrongLongestKeepsAnchor: true);

    /// <summary>Longest target length any fixed-word level has.</summary>
    public const int MaxLength = 5;

    private readonly int[] checkOrder, revealOrder, hintOrder;

    private FixedLevelKind(string name, int[] checkOrder, int[] revealOrder, int[] hintOrder, double cleanUpWait,
        bool matchStartsCompletion, bool settledShortestStartsCompletion, bool settledShortestNeedsOthersDone,
        bool wrongLongestKeepsAnchor)
    {
        Name = name;
        this.checkOrder = checkOrder;
        this.revealOrder = revealOrder;
        this.hintOrder = hintOrder;
        CleanUpWait = cleanUpWait;
        MatchStartsCompletion = matchStartsCompletion;
        SettledShortestStartsCompletion = settledShortestStartsCompletion;
        SettledShortestNeedsOthersDone = settledShortestNeedsOthersDone;
        WrongLongestKeepsAnchor = wrongLongestKeepsAnchor;
        Longest = checkOrder.Max();
        Shortest = checkOrder.Min();
    }

    /// <summary>"2/3", "3/4" or "3/4/5", as the level catalogue names the type.</summary>
    public string Name { get; }

    /// <summary>Target lengths in the order the word check judges them (longest first).</summary>
    public ReadOnlySpan<int> CheckOrder => checkOrder;
    /// <summary>Target lengths in the order the director reveals matched words.</summary>
    public ReadOnlySpan<int> RevealOrder => revealOrder;
    /// <summary>Target lengths in the order letter hints are given (three letters first).</summary>
    public ReadOnlySpan<int> HintOrder => hintOrder;

    public int Longest { get; }
    public int Shortest { get; }

    /// <summary>How long after a finger lift the director clears the word and the trail.</summary>
    public double CleanUpWait { get; }

    /// <summary>A match of the last open target starts the completion sequence from the word check itself.</summary>
    public bool MatchStartsCompletion { get; }

    /// <summary>The shortest word of a settled length starts completion when every word is settled.</summary>
    public bool SettledShortestStartsCompletion { get; }

    /// <summary>The shortest word of a settled length is left alone while another word is open.</summary>
    public bool SettledShortestNeedsOthersDone { get; }

    /// <summary>
    /// A wrong word of the longest length keeps the trail anchored for another 0.5 s before it is cleared.
    /// </summary>
    public bool WrongLongestKeepsAnchor { get; }

    /// <summary>Coins a matched target of this length earns.</summary>
    public static int Reward(int length) => length switch { 2 => 15, 3 => 10, 4 => 15, 5 => 20, _ => 0 };

    /// <summary>The popup message of a matched target of this length.</summary>
    public static string Message(int length) => length switch
    {
        2 => "Jackpot!",
        3 => "Amazing!",
        4 => "Jackpot!",
        5 => "MegaBonus!",
        _ => "",
    };

    public override string ToString() => Name;
}
