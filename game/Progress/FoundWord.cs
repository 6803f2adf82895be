namespace Slatewise.Game.Progress;

/// <summary>
/// One word the player has found: the word, where (a level number, or a label such as
/// "daily 26-12-23"), whether it was an extra word, and when (the how-many-th find it was).
/// </summary>
public sealed record FoundWord(string Word, string Level, bool Extra, int Order)
{
    /// <summary>The level's number, or 0 for a place that is not a numbered level.</summary>
    public int LevelNumber => int.TryParse(Level, System.Globalization.NumberStyles.None,
        System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 0;

    /// <summary>By level (numbered levels first, in order), then in the order the words were found.</summary>
    public static int ByLevel(FoundWord a, FoundWord b)
    {
        int na = a.LevelNumber, nb = b.LevelNumber;
        if (na != nb) return na == 0 ? 1 : nb == 0 ? -1 : na.CompareTo(nb);
        int c = string.CompareOrdinal(a.Level, b.Level);
        return c != 0 ? c : a.Order.CompareTo(b.Order);
    }

    /// <summary>Alphabetically, the same word by level.</summary>
    public static int Alphabetical(FoundWord a, FoundWord b)
    {
        int c = string.CompareOrdinal(a.Word, b.Word);
        return c != 0 ? c : ByLevel(a, b);
    }
}
