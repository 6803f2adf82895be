using Slatewise.Content;
using Xunit;

namespace Slatewise.Tests.Content;

internal static class CrosswordAssert
{
    /// <summary>
    /// Every word crosses the grid, shared cells agree, and two neighbouring letters always belong to
    /// one word: no parallel words touch side by side or end to end.
    /// </summary>
    public static void Sound(IReadOnlyList<(string Word, IReadOnlyList<GridCell> Cells)> words)
    {
        var owners = new Dictionary<GridCell, List<int>>();
        var letters = new Dictionary<GridCell, char>();
        for (int i = 0; i < words.Count; i++)
            for (int k = 0; k < words[i].Cells.Count; k++)
            {
                var c = words[i].Cells[k];
                if (letters.TryGetValue(c, out char have)) Assert.Equal(have, words[i].Word[k]);
                letters[c] = words[i].Word[k];
                if (!owners.TryGetValue(c, out var list)) owners[c] = list = [];
                list.Add(i);
            }

        Assert.Equal(0, letters.Keys.Min(c => c.Row));
        Assert.Equal(0, letters.Keys.Min(c => c.Col));
        foreach (var c in letters.Keys)
            foreach (var n in new[] { new GridCell(c.Row, c.Col + 1), new GridCell(c.Row + 1, c.Col) })
                if (owners.TryGetValue(n, out var other))
                    Assert.True(owners[c].Intersect(other).Any(),
                        $"[{c.Row},{c.Col}] and [{n.Row},{n.Col}] touch but share no word");

        // connected: every word reachable from the first through shared cells
        var reached = new HashSet<int> { 0 };
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var list in owners.Values.Where(l => l.Count > 1 && l.Any(reached.Contains)))
                foreach (int i in list)
                    grew |= reached.Add(i);
        }
        Assert.Equal(words.Count, reached.Count);
    }
}
