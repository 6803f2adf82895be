using System.Globalization;
using System.Text;
using Slatewise.Content;
using Slatewise.Content.Scenes;

namespace Slatewise.LevelMaker;

/// <summary>
/// Development tool: makes content/levels/level01.json..level48.json from SCOWL's everyday word lists and WordNet.
/// Usage: LevelMaker [--seed N] [--out DIR] [--words FOLDER|FILE] [--wordnet DIR] [--blocklist FILE] [--levels N]
/// [--definitions-only]
/// Beside the levels it writes definitions.json, the WordNet definition of every target and extra word.
/// With --word-index FILE it writes the game's word index instead (the words of --words, their commonness
/// and clues), from which the game makes the levels past 48.
/// </summary>
public static class Program
{
    /// <summary>
    /// With the same word sources and plan, the same seed gives the same levels, so changing this
    /// default changes the levels of a plain run.
    /// </summary>
    public const ulong DefaultSeed = 7;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var options = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h")
            {
                output.WriteLine("LevelMaker [--seed N] [--out DIR] [--words FOLDER|FILE] [--wordnet DIR] "
                    + "[--blocklist FILE] [--levels N] [--definitions-only]");
                output.WriteLine("LevelMaker --word-index [FILE] [--words FOLDER|FILE] [--wordnet DIR] "
                    + "[--blocklist FILE]");
                return 0;
            }
            if (a is "--definitions-only" or "--index-definitions")
            {
                options[a] = "";
                continue;
            }
            if (a == "--word-index" && (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
            {
                options[a] = "";
                continue;
            }
            if (a is not ("--seed" or "--out" or "--words" or "--wordnet" or "--blocklist" or "--levels"
                    or "--word-index")
                || i + 1 >= args.Length)
            {
                error.WriteLine($"LevelMaker: bad option {a}");
                return 2;
            }
            options[a] = args[++i];
        }

        ulong seed = DefaultSeed;
        if (options.TryGetValue("--seed", out string? s) &&
            !ulong.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out seed))
        {
            error.WriteLine($"LevelMaker: bad --seed {s}");
            return 2;
        }
        int count = LevelChecker.LevelCount;
        if (options.TryGetValue("--levels", out string? n) &&
            (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1 ||
             count > GamePlan.Standard.Count))
        {
            error.WriteLine($"LevelMaker: bad --levels {n}");
            return 2;
        }

        string words = options.GetValueOrDefault("--words", WordList.ScowlFolder);
        string wordnetDir = options.GetValueOrDefault("--wordnet", "/usr/share/wordnet");
        string blockFile = options.GetValueOrDefault("--blocklist",
            Path.Combine(AppContext.BaseDirectory, "blocklist.txt"));
        string? outDir = options.GetValueOrDefault("--out") ?? FindLevelsFolder();
        if (outDir is null)
        {
            error.WriteLine("LevelMaker: no content/levels folder above the current one; give --out DIR");
            return 2;
        }
        foreach (string f in new[] { words, blockFile, Path.Combine(wordnetDir, "index.noun") })
            if (!File.Exists(f) && !Directory.Exists(f))
            {
                error.WriteLine($"LevelMaker: {f} is missing (apt-get install -y scowl wordnet-base)");
                return 1;
            }

        if (options.TryGetValue("--word-index", out string? indexFile))
        {
            if (indexFile.Length == 0)
            {
                string? levels = FindLevelsFolder();
                if (levels is null)
                {
                    error.WriteLine("LevelMaker: no content folder above the current one; give --word-index FILE");
                    return 2;
                }
                indexFile = WordIndex.PathIn(Path.GetDirectoryName(levels)!);
            }
            byte[] index = BuildWordIndex(words, wordnetDir, blockFile);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(indexFile))!);
            File.WriteAllBytes(indexFile, index);
            File.WriteAllText(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(indexFile))!, "LICENSE-words.txt"),
                Licence.BuildForIndex(Licence.IndexNotices), new UTF8Encoding(false));
            output.WriteLine($"wrote the word index ({WordIndex.Read(index).Count} words, {index.Length} bytes) "
                + $"to {indexFile}");
            return 0;
        }

        if (options.ContainsKey("--definitions-only"))
            return MakeDefinitions(wordnetDir, blockFile, outDir, output, error);
        if (options.ContainsKey("--index-definitions"))
            return MakeIndexDefinitions(wordnetDir, blockFile, WordIndex.PathIn(Path.GetDirectoryName(outDir)!),
                output, error);
        return Make(words, wordnetDir, blockFile, outDir, seed, GamePlan.Standard.Take(count).ToList(), output, error);
    }

    /// <summary>
    /// The game's word index: every word of the everyday lists after the filters and the blocklist (those
    /// of SCOWL's larger sizes as extra words only), with each word its commonness and its clue, and
    /// whether it is a poor target.
    /// </summary>
    internal static byte[] BuildWordIndex(string words, string wordnetDir, string blockFile)
    {
        var blocked = WordList.ReadBlocklist(File.ReadLines(blockFile));
        var skipped = new HashSet<string>(blocked, StringComparer.Ordinal);
        skipped.UnionWith(ReadListBeside(blockFile, "abbreviations.txt"));
        var sized = WordList.ReadSized(words, skipped);
        var wordnet = new WordNetClues(wordnetDir, blocked, ReadClues(blockFile));
        var notTargets = ReadListBeside(blockFile, "not-targets.txt");
        var entries = new List<(string, WordFlags, int, string?)>();
        foreach (var (w, size) in sized)
        {
            var flags = (size <= WordList.TargetSize ? WordFlags.Common : 0)
                | (notTargets.Contains(w) ? WordFlags.NotTarget : 0);
            entries.Add((w, flags, wordnet.Commonness(w), wordnet.Clue(w)));
        }
        return WordIndex.Write(entries);
    }

    /// <summary>
    /// Writes definitions.json (and the licence) for the level files already in outDir, which it leaves alone.
    /// </summary>
    internal static int MakeDefinitions(string wordnetDir, string blockFile, string outDir, TextWriter output,
        TextWriter error)
    {
        var levels = new List<LevelFile>();
        var folder = LevelFolder.Read(outDir);
        foreach (var entry in folder.Strays.Concat(folder.Entries))
        {
            if (entry.Level is null)
            {
                if (entry.Errors.Count == 0) error.WriteLine(entry.Problem);
                foreach (var p in entry.Errors) error.WriteLine(p);
                error.WriteLine("LevelMaker: nothing written");
                return 1;
            }
            levels.Add(entry.Level);
        }
        if (levels.Count == 0)
        {
            error.WriteLine($"LevelMaker: no level files in {outDir}");
            return 1;
        }
        WordNetClues wordnet;
        try
        {
            wordnet = new WordNetClues(wordnetDir, WordList.ReadBlocklist(File.ReadLines(blockFile)),
                ReadClues(blockFile));
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"LevelMaker: clues.txt: {e.Message}");
            return 1;
        }
        var book = Define(levels, new WordNetDefinitions(wordnet, wordnetDir, ReadDefinitions(blockFile)));
        var utf8 = new UTF8Encoding(false);
        File.WriteAllText(Path.Combine(outDir, DefinitionBook.FileName), book.Write(), utf8);
        File.WriteAllText(Path.Combine(outDir, "LICENSE-words.txt"), Licence.Build(Licence.DebianNotices), utf8);
        output.WriteLine($"wrote {book.Count} definitions for {levels.Count} levels to {outDir}");
        return 0;
    }

    /// <summary>
    /// Writes definitions.json beside the word index: the definition of every word of the index that
    /// has one, for the levels the game makes (past 48 and the daily puzzle).
    /// </summary>
    internal static int MakeIndexDefinitions(string wordnetDir, string blockFile, string indexFile, TextWriter output,
        TextWriter error)
    {
        if (!File.Exists(indexFile))
        {
            error.WriteLine($"LevelMaker: no word index at {indexFile}");
            return 1;
        }
        var index = WordIndex.Load(indexFile);
        var wordnet = new WordNetClues(wordnetDir, WordList.ReadBlocklist(File.ReadLines(blockFile)),
            ReadClues(blockFile));
        var definitions = new WordNetDefinitions(wordnet, wordnetDir, ReadDefinitions(blockFile));
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var e in index.Entries())
            if (definitions.Define(e.Word) is { } d) pairs.Add(new(e.Word, d));
        var book = DefinitionBook.From(pairs);
        string folder = Path.GetDirectoryName(Path.GetFullPath(indexFile))!;
        string file = Path.Combine(folder, DefinitionBook.FileName);
        File.WriteAllText(file, book.Write(), new UTF8Encoding(false));
        File.WriteAllText(Path.Combine(folder, "LICENSE-words.txt"), Licence.BuildForIndex(Licence.IndexNotices),
            new UTF8Encoding(false));
        output.WriteLine($"wrote {book.Count} definitions of the {index.Count} words of the index to {file}");
        return 0;
    }

    /// <summary>The definition of every target and extra word of the levels that has one.</summary>
    internal static DefinitionBook Define(IEnumerable<LevelFile> levels, WordNetDefinitions definitions)
    {
        // The set drops words shared by several levels and gives a fixed ordinal order,
        // independent of the order of the levels.
        var words = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var level in levels)
        {
            words.UnionWith(level.Targets);
            words.UnionWith(level.Extras);
        }
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (string w in words)
            if (definitions.Define(w) is { } d) pairs.Add(new(w, d));
        return DefinitionBook.From(pairs);
    }

    /// <summary>
    /// Reads the sources, makes and checks the planned levels, and writes them only if all are sound.
    /// </summary>
    internal static int Make(string words, string wordnetDir, string blockFile, string outDir, ulong seed,
        IReadOnlyList<LevelPlan> plan, TextWriter output, TextWriter error)
    {
        var blocked = WordList.ReadBlocklist(File.ReadLines(blockFile));
        var skipped = new HashSet<string>(blocked, StringComparer.Ordinal);
        skipped.UnionWith(ReadListBeside(blockFile, "abbreviations.txt"));
        var sized = WordList.ReadSized(words, skipped);
        var dictionary = sized.Keys.ToList();
        var notTargets = ReadListBeside(blockFile, "not-targets.txt");
        notTargets.UnionWith(sized.Where(w => w.Value > WordList.TargetSize).Select(w => w.Key));
        WordNetClues wordnet;
        try
        {
            wordnet = new WordNetClues(wordnetDir, blocked, ReadClues(blockFile));
        }
        catch (InvalidDataException e)
        {
            error.WriteLine($"LevelMaker: clues.txt: {e.Message}");
            return 1;
        }
        var generator = new LevelGenerator(dictionary, wordnet.Commonness, wordnet.Clue, seed, notTargets);

        List<LevelFile> levels;
        try
        {
            levels = generator.Generate(plan);
        }
        catch (InvalidOperationException e)
        {
            error.WriteLine($"LevelMaker: {e.Message}");
            return 1;
        }

        var book = Define(levels, new WordNetDefinitions(wordnet, wordnetDir, ReadDefinitions(blockFile)));
        return WriteChecked(levels, plan.Count == LevelChecker.LevelCount, outDir, seed, output, error, book);
    }

    /// <summary>
    /// Writes the levels and the word licence, but only when every level, and the game as a whole,
    /// passes the checker; otherwise lists the problems, writes nothing and returns 1.
    /// </summary>
    internal static int WriteChecked(IReadOnlyList<LevelFile> levels, bool wholeGame, string outDir, ulong seed,
        TextWriter output, TextWriter error, DefinitionBook? definitions = null)
    {
        // Problems of all levels are gathered before reporting, so one run shows them all.
        var problems = new List<LevelError>();
        var texts = new List<(string File, string Json)>();
        foreach (var level in levels)
        {
            string file = LevelChecker.FileNameFor(level.Number);
            string json = LevelJson.Write(level);
            // The check runs on the JSON text itself, the same string that is written below, so it
            // covers the serialised form too.
            problems.AddRange(LevelChecker.Check(file, json).Errors);
            texts.Add((file, json));
        }
        var game = LevelChecker.CheckGame(levels);
        // A shorter run lacks the later numbers by design: with --levels 10, levels 11 and up are
        // absent. Errors of the level-number rule are therefore dropped, while the other
        // whole-game rules still count.
        problems.AddRange(wholeGame ? game : game.Where(e => e.Rule != LevelRules.LevelNumbers));
        if (problems.Count > 0)
        {
            foreach (var p in problems) error.WriteLine(p);
            error.WriteLine("LevelMaker: nothing written");
            return 1;
        }

        // Nothing touches the disk before this point. Existing files are overwritten but not
        // deleted, so after a shorter run the files of higher levels remain.
        Directory.CreateDirectory(outDir);
        var utf8 = new UTF8Encoding(false);
        foreach (var (file, json) in texts) File.WriteAllText(Path.Combine(outDir, file), json, utf8);
        // Without a book, a definitions.json already in the folder stays as it is.
        if (definitions is not null)
            File.WriteAllText(Path.Combine(outDir, DefinitionBook.FileName), definitions.Write(), utf8);
        File.WriteAllText(Path.Combine(outDir, "LICENSE-words.txt"), Licence.Build(Licence.DebianNotices), utf8);
        output.WriteLine($"wrote {texts.Count} levels to {outDir} (seed {seed})");
        return 0;
    }

    /// <summary>
    /// The hand-written clues kept next to the blocklist ("WORD: clue" lines, # comments); none when the file is
    /// absent.
    /// </summary>
    private static Dictionary<string, string> ReadClues(string blockFile) =>
        ReadWordNotes(blockFile, "clues.txt", "clue");

    /// <summary>
    /// The definitions written by hand kept next to the blocklist ("WORD: definition" lines, # comments);
    /// none when the file is absent.
    /// </summary>
    internal static Dictionary<string, string> ReadDefinitions(string blockFile) =>
        ReadWordNotes(blockFile, "definitions.txt", "definition");

    /// <summary>"WORD: note" lines (# comments) of a file kept next to the blocklist; none when it is absent.</summary>
    private static Dictionary<string, string> ReadWordNotes(string blockFile, string name, string note)
    {
        var notes = new Dictionary<string, string>(StringComparer.Ordinal);
        string path = Beside(blockFile, name);
        if (!File.Exists(path)) return notes;
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int colon = line.IndexOf(':');
            if (colon <= 0) throw new InvalidDataException($"a line without \"WORD: {note}\": " + line);
            notes[line[..colon].Trim().ToUpperInvariant()] = line[(colon + 1)..].Trim();
        }
        return notes;
    }

    private static string Beside(string blockFile, string name) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(blockFile)) ?? ".", name);

    /// <summary>A word list kept next to the blocklist; none when the file is absent.</summary>
    private static HashSet<string> ReadListBeside(string blockFile, string name)
    {
        string path = Beside(blockFile, name);
        return File.Exists(path) ? WordList.ReadBlocklist(File.ReadLines(path)) : [];
    }

    /// <summary>
    /// Climbs from the current folder to the root, looking for content/Content.csproj as the mark
    /// of the project. The levels folder itself is not tested, so the returned path may not exist
    /// yet; WriteChecked creates it.
    /// </summary>
    private static string? FindLevelsFolder()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "content", "Content.csproj")))
                return Path.Combine(dir.FullName, "content", "levels");
        return null;
    }
}
