namespace Slatewise.Content.Sharing;

/// <summary>
/// Makes a level from a player's word list: the words become the targets, the game chooses the tiles
/// (a fixed board when the words' lengths and letters fit one, else an open board with a crossword),
/// the extra words come from the word list, and the level checker judges the result with every rule.
/// The same list always makes the same level.
/// </summary>
public static class WordListLevels
{
    public const int MinWordLength = 2, MaxWordLength = 8, MaxWords = 8;
    public const string DefaultTitle = "My level";

    public static MadeLevel Make(WordListRequest request, WordPools pools)
    {
        var words = new List<string>();
        var problems = new List<string>();
        foreach (string raw in request.Words)
        {
            string word = raw.Trim().ToUpperInvariant();
            if (word.Length == 0) continue;
            if (WordProblem(word, request.OwnWords, pools) is { } problem) problems.Add(problem);
            else if (words.Contains(word)) problems.Add($"\"{word}\" is in the list twice: keep it once.");
            else words.Add(word);
        }
        if (problems.Count > 0) return MadeLevel.Refused([.. problems.Distinct()]);
        if (words.Count == 0) return MadeLevel.Refused("Type at least one word of 2 to 8 letters.");
        if (words.Count > MaxWords)
            return MadeLevel.Refused($"A level holds at most {MaxWords} words, and the list has {words.Count}: "
                + "leave some out.");
        string title = request.Title.Trim();
        if (title.Length == 0) title = DefaultTitle;
        var clues = words.Select((w, i) => ClueFor(w, i < request.Clues.Count ? request.Clues[i] : null, pools))
            .ToList();
        ulong seed = SeedOf(words);

        var fixedType = FixedTypeFor(words);
        var level = fixedType is null
            ? MakeOpen(words, clues, title, pools, seed, problems)
            : MakeFixed(fixedType, words, clues, title, pools, seed, problems);
        if (level is null) return MadeLevel.Refused([.. problems]);
        var errors = LevelChecker.CheckRules(LevelChecker.FileNameFor(level.Number), level);
        if (errors.Count > 0) return MadeLevel.Refused([.. errors.Select(PlainRules.Explain).Distinct()]);
        return new MadeLevel(level, ShareCode.Write(level), []);
    }

    private static string? WordProblem(string word, bool ownWords, WordPools pools)
    {
        foreach (char c in word)
            if (c < 'A' || c > 'Z')
                return char.IsLetter(c)
                    ? $"\"{word}\" has a letter the board cannot show ({c}): use the letters A to Z."
                    : $"\"{word}\" has a character that is not a letter ({c}): use the letters A to Z.";
        if (word.Length < MinWordLength || word.Length > MaxWordLength)
            return $"\"{word}\" has {word.Length} letter{(word.Length == 1 ? "" : "s")}: a word needs "
                + $"{MinWordLength} to {MaxWordLength}.";
        if (!ownWords && !IsEveryday(word, pools))
            return $"\"{word}\" is not in the game's word list: check its spelling, or tick \"my own words\".";
        return null;
    }

    private static bool IsEveryday(string word, WordPools pools)
    {
        if (pools.Index is { } index)
            return index.TryFind(word, out var e) && (e.Flags & WordFlags.Common) != 0;
        var all = pools.Words;
        int lo = 0, hi = all.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            int c = string.CompareOrdinal(all[mid], word);
            if (c == 0) return true;
            if (c < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return false;
    }

    private static string ClueFor(string word, string? given, WordPools pools)
    {
        string clue = (given ?? "").Trim();
        if (clue.Length > 0) return clue;
        return pools.Clue(word) ?? $"A word of {word.Length} letters, starting with {word[0]}.";
    }

    /// <summary>The fixed type whose target lengths the words have, when their letters fit one fixed board.</summary>
    private static string? FixedTypeFor(List<string> words)
    {
        var lengths = words.Select(w => w.Length).Order().ToList();
        string? type = new[] { LevelTypes.TwoThree, LevelTypes.ThreeFour, LevelTypes.ThreeFourFive }
            .FirstOrDefault(t => LevelTypes.TargetLengths(t).SequenceEqual(lengths));
        if (type is null) return null;
        // a fixed board has each letter on one tile, and spells a word only when its letters differ
        if (words.Any(w => w.Distinct().Count() != w.Length)) return null;
        return words.SelectMany(w => w).Distinct().Count() <= LevelChecker.MaxTiles ? type : null;
    }

    private static LevelFile? MakeFixed(string type, List<string> words, List<string> clues, string title,
        WordPools pools, ulong seed, List<string> problems)
    {
        var order = Enumerable.Range(0, words.Count).OrderBy(i => words[i].Length).ToList();
        var targets = order.Select(i => words[i]).ToList();
        var tiles = words.SelectMany(w => w).Distinct().Select(c => c.ToString()).ToList();
        var board = LevelGenerator.Arrange(new SeededRandom(seed), tiles, targets);
        if (board is null) { problems.Add(InBoardOrder(targets)); return null; }
        var extras = Extras(type, board, targets, pools);
        return LevelFile.Made(GeneratedLevels.DailyNumber, type, board, targets, extras, title,
            order.Select(i => clues[i]).ToList());
    }

    private static LevelFile? MakeOpen(List<string> words, List<string> clues, string title, WordPools pools,
        ulong seed, List<string> problems)
    {
        var tiles = TilesFor(words);
        if (tiles.Count > LevelChecker.MaxTiles)
        {
            problems.Add($"These words need {tiles.Count} tiles ({string.Join(" ", tiles)}), and a board holds "
                + $"{LevelChecker.MaxTiles}: use fewer or shorter words, or words that share more letters.");
            return null;
        }
        var layout = Crossword(words);
        if (layout is null)
        {
            problems.Add(WhyNoCrossword(words));
            return null;
        }
        var targets = layout.Select(x => x.Word).ToList();
        var board = LevelGenerator.Arrange(new SeededRandom(seed), tiles, targets);
        if (board is null) { problems.Add(InBoardOrder(targets)); return null; }
        var clueOf = words.Select((w, i) => (w, i)).ToDictionary(p => p.w, p => clues[p.i], StringComparer.Ordinal);
        var slots = layout.Select(x => new LevelWord(x.Word, x.Word.Select(c => c.ToString()).ToList(),
            x.Word.Length, clueOf[x.Word], x.Word.Length - 1, x.Cells)).ToList();
        var extras = Extras(LevelTypes.Open, board, targets, pools);
        return LevelFile.Made(GeneratedLevels.DailyNumber, LevelTypes.Open, board, targets, extras, title,
            words: slots);
    }

    /// <summary>The fewest tiles that spell every word: each letter as often as the word that needs it most.</summary>
    private static List<string> TilesFor(List<string> words)
    {
        var most = new Dictionary<char, int>();
        foreach (string w in words)
            foreach (var g in w.GroupBy(c => c))
                most[g.Key] = Math.Max(most.GetValueOrDefault(g.Key), g.Count());
        var tiles = new List<string>();
        foreach (string w in words)
            foreach (char c in w)
                if (most.TryGetValue(c, out int n))
                {
                    for (int k = 0; k < n; k++) tiles.Add(c.ToString());
                    most.Remove(c);
                }
        return tiles;
    }

    /// <summary>
    /// A crossword of all the words, trying each word first (longest first, the rest longest first and
    /// then as typed); null when none holds them all inside the grid the level scene can draw.
    /// </summary>
    private static List<(string Word, List<GridCell> Cells)>? Crossword(List<string> words)
    {
        var byLength = words.OrderByDescending(w => w.Length).ToList();
        foreach (string first in byLength)
            foreach (var rest in new[] { byLength, words })
            {
                var grid = new Crossword();
                grid.TryPlace(first);
                var pending = rest.Where(w => w != first).ToList();
                // a word that crosses nothing yet may cross a word placed after it
                for (bool placed = true; placed && pending.Count > 0;)
                {
                    placed = false;
                    foreach (string w in pending.ToList())
                        if (grid.TryPlace(w)) { pending.Remove(w); placed = true; }
                }
                if (pending.Count > 0) continue;
                var layout = grid.Layout();
                const int side = LevelChecker.MaxGridSide;
                if (layout.All(x => x.Cells.All(c => c.Row < side && c.Col < side)))
                    return layout;
            }
        return null;
    }

    private static string WhyNoCrossword(List<string> words)
    {
        // the word typed last is the one that joins the others' crossword, or does not
        foreach (string w in Enumerable.Reverse(words))
            if (words.Where(o => o != w).All(o => !o.Intersect(w).Any()))
                return $"\"{w}\" shares no letter with the other words, so it cannot cross them in the crossword: "
                    + "replace it with a word that has a letter of theirs.";
        return "These words do not fit together in one crossword: try fewer words, or words that share more letters.";
    }

    private static string InBoardOrder(List<string> targets) =>
        $"\"{targets.OrderByDescending(t => t.Length).First()}\" would read straight round the board however its "
        + "tiles are placed: add another word, or use a longer one.";

    /// <summary>
    /// The words of the word list the board also takes, shortest first, leaving out any that begins or
    /// is begun by another word the board takes (the board would take the shorter before the longer
    /// could be finished), at most as many as the generator's levels have.
    /// </summary>
    private static List<string> Extras(string type, List<string> board, List<string> targets, WordPools pools)
    {
        var accepted = new List<string>(targets);
        var extras = new List<string>();
        int max = type == LevelTypes.Open ? LevelGenerator.MaxOpenExtras : LevelGenerator.MaxFixedExtras;
        foreach (string w in pools.ExtrasFor(type, board, targets).OrderBy(w => w.Length)
                     .ThenBy(w => w, StringComparer.Ordinal))
        {
            if (extras.Count >= max) break;
            if (accepted.Any(a =>
                    a.StartsWith(w, StringComparison.Ordinal) || w.StartsWith(a, StringComparison.Ordinal)))
                continue;
            accepted.Add(w);
            extras.Add(w);
        }
        extras.Sort(StringComparer.Ordinal);
        return extras;
    }

    /// <summary>FNV-1a of the words: the same list always shuffles its tiles the same way.</summary>
    private static ulong SeedOf(List<string> words)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in string.Join(",", words))
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }
}
