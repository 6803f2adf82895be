namespace Slatewise.Game.Session;

/// <summary>
/// The target words of one level as its board kind keeps them: fixed boards by word length, the open
/// board as a list of <c>Word</c> objects. The level session asks them only these three things.
/// </summary>
public interface ILevelTargets
{
    /// <summary>Every target is settled: the level is complete.</summary>
    bool Complete { get; }

    /// <summary>Targets spelled in this visit.</summary>
    int Found { get; }

    /// <summary>The board would pay for this word now as a target.</summary>
    bool WouldPay(string word);
}
