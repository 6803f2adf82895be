namespace Slatewise.Game.Board;

/// <summary>
/// What a level's director tells the input side and the level's helpers about the word being spelled,
/// read-only: typed and clicked play hold their finger until the board has judged a word, the release
/// hint sees a word lifted too early, and leaving the level asks first when words were found.
/// </summary>
public interface IWordBoard
{
    /// <summary>The letters spelled so far (the director's current word).</summary>
    string SpelledWord { get; }

    /// <summary>The current word has an anchor: a finger lift now starts the trail clean-up.</summary>
    bool TrailAnchored { get; }

    /// <summary>Every target is settled; the board judges no more words for this visit.</summary>
    bool LevelComplete { get; }

    /// <summary>How long after a finger lift the director clears a word its checks have not judged.</summary>
    double LiftClearsAfter { get; }

    /// <summary>
    /// The board would take this word now: a target it would pay for, or an extra word not yet found.
    /// </summary>
    bool WouldAccept(string word);

    /// <summary>Targets and extra words found in this visit.</summary>
    int WordsFound { get; }

    /// <summary>
    /// The board clears a word of a length whose target is settled, without paying or charging, a
    /// moment after a check saw it (the fixed boards); a longer word going on from it goes too.
    /// </summary>
    bool ClearsSettledLengths { get; }

    /// <summary>The coin balance as the board keeps it now.</summary>
    int Balance { get; }

    /// <summary>The label that shows the spelled word (a word composed off the board is shown in its place).</summary>
    Slatewise.Platform.Scene.TextLabel? WordLabel { get; }
}
