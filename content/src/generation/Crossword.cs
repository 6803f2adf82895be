using System.Runtime.CompilerServices;

namespace Slatewise.Content;

/// <summary>
/// A greedy crossword: every new word crosses a placed one on a shared letter, runs the other way,
/// and touches no parallel word side by side or end to end.
/// </summary>
public sealed class Crossword
{
    private readonly Dictionary<GridCell, char> letters = [];
    private readonly Dictionary<GridCell, (bool Across, bool Down)> runs = [];
    private readonly List<(string Word, GridCell Start, bool Across)> placed = [];
    // the rows and columns the letters span, kept as words are placed (each try of a word measures against them)
    private int minRow = int.MaxValue, maxRow = int.MinValue, minCol = int.MaxValue, maxCol = int.MinValue;

    public int Count => placed.Count;

    /// <summary>Places the word if it fits; the first word goes across at the origin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryPlace(string word)
    {
        if (placed.Count == 0)
        {
            Put(word, new GridCell(0, 0), true);
            return true;
        }

        (GridCell Start, bool Across, int Area)? best = null;
        foreach (var (other, start, across) in placed)
            for (int j = 0; j < other.Length; j++)
                for (int i = 0; i < word.Length; i++)
                {
                    if (word[i] != other[j]) continue;
                    var crossing = Step(start, across, j);
                    bool newAcross = !across;
                    var newStart = Step(crossing, newAcross, -i);
                    if (!Fits(word, newStart, newAcross)) continue;
                    int area = AreaWith(word, newStart, newAcross);
                    if (best is null || area < best.Value.Area) best = (newStart, newAcross, area);
                }
        if (best is null) return false;
        Put(word, best.Value.Start, best.Value.Across);
        return true;
    }

    /// <summary>The cells of each placed word, in placement order, moved so that the grid starts at [0,0].</summary>
    public List<(string Word, List<GridCell> Cells)> Layout()
    {
        int top = minRow, left = minCol;
        return placed.Select(p => (p.Word, Enumerable.Range(0, p.Word.Length)
            .Select(k => Step(p.Start, p.Across, k))
            .Select(c => new GridCell(c.Row - top, c.Col - left)).ToList())).ToList();
    }

    private static GridCell Step(GridCell c, bool across, int k) =>
        across ? new GridCell(c.Row, c.Col + k) : new GridCell(c.Row + k, c.Col);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Fits(string word, GridCell start, bool across)
    {
        if (letters.ContainsKey(Step(start, across, -1)) || letters.ContainsKey(Step(start, across, word.Length)))
            return false;
        int crossings = 0;
        for (int k = 0; k < word.Length; k++)
        {
            var c = Step(start, across, k);
            if (letters.TryGetValue(c, out char have))
            {
                var r = runs[c];
                if (have != word[k] || (across ? r.Across : r.Down)) return false;
                crossings++;
                continue;
            }
            // a new letter must not sit beside another word's letter
            var side1 = across ? new GridCell(c.Row - 1, c.Col) : new GridCell(c.Row, c.Col - 1);
            var side2 = across ? new GridCell(c.Row + 1, c.Col) : new GridCell(c.Row, c.Col + 1);
            if (letters.ContainsKey(side1) || letters.ContainsKey(side2)) return false;
        }
        return crossings > 0 && crossings < word.Length;
    }

    private int AreaWith(string word, GridCell start, bool across)
    {
        var end = Step(start, across, word.Length - 1);
        int minR = Math.Min(minRow, start.Row);
        int maxR = Math.Max(maxRow, end.Row);
        int minC = Math.Min(minCol, start.Col);
        int maxC = Math.Max(maxCol, end.Col);
        int h = maxR - minR + 1, w = maxC - minC + 1;
        // square-ish grids fit a phone screen best
        return h * w + Math.Abs(h - w);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Put(string word, GridCell start, bool across)
    {
        for (int k = 0; k < word.Length; k++)
        {
            var c = Step(start, across, k);
            letters[c] = word[k];
            minRow = Math.Min(minRow, c.Row);
            maxRow = Math.Max(maxRow, c.Row);
            minCol = Math.Min(minCol, c.Col);
            maxCol = Math.Max(maxCol, c.Col);
            runs.TryGetValue(c, out var r);
            runs[c] = across ? (true, r.Down) : (r.Across, true);
        }
        placed.Add((word, start, across));
    }
}
