using System.Runtime.CompilerServices;

namespace Slatewise.Content;

/// <summary>Whether a word can be spelled on a board, under each board family's rules.</summary>
public static class BoardSpelling
{
    /// <summary>
    /// Fixed boards refuse a letter already anywhere in the word, so a word spells only when its letters
    /// are all different and each is on some tile.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool CanSpellFixed(IReadOnlyList<string> tiles, string word)
    {
        if (word.Length == 0) return false;
        for (int i = 0; i < word.Length; i++)
        {
            if (word.IndexOf(word[i], i + 1) >= 0) return false;
            if (!ContainsTile(tiles, word[i])) return false;
        }
        return true;
    }

    /// <summary>Open boards: each tile joins at most once, and a tile may show more than one letter ("QU").</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool CanSpellOpen(IReadOnlyList<string> tiles, string word)
    {
        if (word.Length == 0 || tiles.Count > 64) return false;
        return Search(tiles, word, 0, 0UL);
    }

    public static bool CanSpell(string type, IReadOnlyList<string> tiles, string word) =>
        type == LevelTypes.Open ? CanSpellOpen(tiles, word) : CanSpellFixed(tiles, word);

    /// <summary>
    /// True when the word is read by consecutive tiles in board order (clockwise, wrapping round),
    /// which would leave the player nothing to search for.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool InBoardOrder(IReadOnlyList<string> tiles, string word)
    {
        int n = tiles.Count;
        for (int start = 0; start < n; start++)
        {
            int pos = 0;
            for (int k = 0; k < n && pos < word.Length; k++)
            {
                string t = tiles[(start + k) % n];
                if (t.Length == 0 || pos + t.Length > word.Length
                    || string.CompareOrdinal(word, pos, t, 0, t.Length) != 0)
                    break;
                pos += t.Length;
            }
            if (pos == word.Length && word.Length > 0) return true;
        }
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool ContainsTile(IReadOnlyList<string> tiles, char c)
    {
        for (int i = 0; i < tiles.Count; i++)
            if (tiles[i].Length == 1 && tiles[i][0] == c) return true;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool Search(IReadOnlyList<string> tiles, string word, int pos, ulong used)
    {
        if (pos == word.Length) return true;
        for (int i = 0; i < tiles.Count; i++)
        {
            ulong bit = 1UL << i;
            string t = tiles[i];
            if ((used & bit) != 0 || t.Length == 0 || pos + t.Length > word.Length) continue;
            if (string.CompareOrdinal(word, pos, t, 0, t.Length) != 0) continue;
            if (Search(tiles, word, pos + t.Length, used | bit)) return true;
        }
        return false;
    }
}
