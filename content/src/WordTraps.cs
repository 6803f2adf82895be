using System.Runtime.CompilerServices;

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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static List<string> Untangle(string type, IReadOnlyCollection<string> targets, IReadOnlyList<string> extras)
    {
        int longest = LongestAccepted(type);
        var accepted = new HashSet<string>(targets, StringComparer.Ordinal);
        var lookup = accepted.GetAlternateLookup<ReadOnlySpan<char>>();
        string[] targetWords = [.. targets];
        var kept = new HashSet<string>(StringComparer.Ordinal);
        int longestGiven = 0;
        for (int i = 0; i < extras.Count; i++) longestGiven = Math.Max(longestGiven, extras[i].Length);
        // shortest first, in the given order within a length (what a stable sort by length gives)
        for (int length = 0; length <= Math.Min(longest, longestGiven); length++)
            for (int i = 0; i < extras.Count; i++)
            {
                string x = extras[i];
                if (x.Length != length || accepted.Contains(x) || HasAcceptedBeginning(x, lookup)) continue;
                if (BeginsLongerTarget(x, targetWords)) continue;
                accepted.Add(x);
                kept.Add(x);
            }
        var untangled = new List<string>(kept.Count);
        // each kept word once, where it first comes
        for (int i = 0; i < extras.Count; i++)
            if (kept.Remove(extras[i])) untangled.Add(extras[i]);
        return untangled;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool BeginsLongerTarget(string word, string[] targets)
    {
        foreach (string t in targets)
            if (t.Length > word.Length && t.StartsWith(word, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Whether a proper beginning of the word is one of the accepted words.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool HasAcceptedBeginning(string word, HashSet<string>.AlternateLookup<ReadOnlySpan<char>> lookup)
    {
        var span = word.AsSpan();
        for (int k = 1; k < span.Length; k++)
            if (lookup.Contains(span[..k])) return true;
        return false;
    }
}
