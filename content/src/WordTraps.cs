namespace Slatewise.Content;

/// <summary>
/// The words a board may accept without one cutting another short. The board judges the word half a
/// second after each letter, so a word it accepts that begins a longer accepted word is taken, and the
/// word cleared, before a player at an ordinary pace reaches the longer word's last letter; and a fixed
/// board fines a wrong word as long as its longest target, so a longer word is fined at that letter.
/// </summary>
public static class WordTraps
{
    /// <summary>The longest word a board of the type can accept unfined: its longest target on a fixed board.</summary>
    public static int LongestAccepted(string type) =>
        LevelTypes.IsFixed(type) ? LevelTypes.TargetLengths(type)[^1] : int.MaxValue;

    /// <summary>
    /// The extra words that keep every accepted word reachable, in their given order: those no longer
    /// than the board accepts, neither beginning a target nor begun by one, and, of two extra words of
    /// which one begins the other, the shorter.
    /// </summary>
    public static List<string> Untangle(string type, IReadOnlyCollection<string> targets, IReadOnlyList<string> extras)
    {
        int longest = LongestAccepted(type);
        var accepted = new HashSet<string>(targets, StringComparer.Ordinal);
        var kept = new HashSet<string>(StringComparer.Ordinal);
        foreach (string x in extras.Where(x => x.Length <= longest).OrderBy(x => x.Length))
        {
            if (accepted.Contains(x) || HasAcceptedBeginning(x, accepted)) continue;
            if (targets.Any(t => t.Length > x.Length && t.StartsWith(x, StringComparison.Ordinal))) continue;
            accepted.Add(x);
            kept.Add(x);
        }
        return extras.Where(kept.Contains).Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>Whether a proper beginning of the word is one of the accepted words.</summary>
    private static bool HasAcceptedBeginning(string word, HashSet<string> accepted)
    {
        var span = word.AsSpan();
        var lookup = accepted.GetAlternateLookup<ReadOnlySpan<char>>();
        for (int k = 1; k < span.Length; k++)
            if (lookup.Contains(span[..k])) return true;
        return false;
    }
}
