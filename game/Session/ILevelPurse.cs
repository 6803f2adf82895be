namespace Slatewise.Game.Session;

/// <summary>
/// Where a level's coins are kept while it runs: the fixed boards' coin field, written to the store
/// every frame, or the stored balance itself on the open board.
/// </summary>
public interface ILevelPurse
{
    int Balance { get; }

    /// <summary>Adds a reward (the progress's rules: the sum saturates instead of wrapping).</summary>
    void Earn(int coins);

    /// <summary>Takes a price (the progress's rules: never below 0).</summary>
    void Spend(int price);
}
