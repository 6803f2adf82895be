/*
 * Turns the JSON text of a level into a checked level or a list of errors naming the file, the
 * level and the broken rule. Check parses the text, has a Reader build the level, and passes it to
 * CheckRules, which a caller can also run on a level in memory. CheckRules hands one Add callback
 * to the helper checks, so a single run reports as many problems as it can instead of stopping at
 * the first. CheckGame covers what one level cannot show: numbering and reuse of targets across a
 * set. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text.Json;

namespace Slatewise.Content;

/// <summary>
/// The one level checker: the level tool runs it before writing, the tests over every shipped level,
/// and the game when it loads its catalogue.
/// </summary>
public static partial class LevelChecker
{
    /// <summary>
    /// SceneNumbers.LevelOf also uses this to bound the shipped level scenes, 5 to 52. At 49 it
    /// would take scene 53, the Words scene, for level 49, so the two must change together.
    /// </summary>
    public const int LevelCount = 48;

    /// <summary>The level number a file name promises (level07.json: 7), or null for any other name.</summary>
    /// <remarks>Read by hand: a pattern would load the regular-expression library into every run for it.</remarks>
    public static int? NumberFromFileName(string fileName)
    {
        var name = Path.GetFileName(fileName.AsSpan());
        if (!name.StartsWith("level", StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal))
            return null;
        // The two fixed parts cannot overlap, so the slice is always valid; "level.json" leaves it
        // empty and gives null.
        var digits = name["level".Length..^".json".Length];
        // The digit test comes first, and TryParse then fails on a number too big for an int,
        // which also gives null. Leading zeros are accepted: level7.json and level007.json both
        // give 7.
        return digits.Length > 0 && !digits.ContainsAnyExceptInRange('0', '9') &&
               int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int n)
            ? n : null;
    }

    /// <summary>
    /// Pads to at least two digits: 7 gives level07.json and 100 gives level100.json, and
    /// NumberFromFileName reads both back.
    /// </summary>
    public static string FileNameFor(int number) => $"level{number:00}.json";

    /// <summary>Reads and checks one level file. Never throws on bad input.</summary>
    public static LevelCheckResult Check(string fileName, string json)
    {
        string file = Path.GetFileName(fileName);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Disallow });
        }
        catch (JsonException e)
        {
            // The level number is null because nothing has been read from the text yet.
            return LevelCheckResult.Bad([new LevelError(file, null, LevelRules.MalformedJson, FirstLine(e.Message))]);
        }

        // Elements of the document are unusable once it is disposed, so whatever the level keeps
        // has to be copied out of them inside this block.
        using (doc)
        {
            var reader = new Reader(file);
            LevelFile? level = reader.Read(doc.RootElement);
            // A null level means the reader could not build one; its own errors are returned and
            // the rules below, which need a level, are not run.
            if (level is null) return LevelCheckResult.Bad(reader.Errors);
            var errors = CheckRules(file, level);
            return errors.Count == 0 ? LevelCheckResult.Good(level) : LevelCheckResult.Bad(errors);
        }
    }

    /// <summary>The rules of a level already read into memory (the tool checks what it is about to write).</summary>
    public static IReadOnlyList<LevelError> CheckRules(string fileName, LevelFile level)
    {
        string file = Path.GetFileName(fileName);
        var errors = new List<LevelError>();
        // Binds the file name and level number, so the helpers pass just a rule and a message and
        // all errors land in one list in the order the checks run.
        void Add(string rule, string message) => errors.Add(new LevelError(file, level.Number, rule, message));

        // Later checks choose their rules by type (target lengths, spelling, longest word), so an
        // unknown type ends the run with this single error.
        if (!LevelTypes.All.Contains(level.Type))
        {
            Add(LevelRules.UnknownType, $"\"{level.Type}\" is not one of 2/3, 3/4, 3/4/5, open");
            return errors;
        }

        // A name that gives no number is null here, which differs from any level number, so it is
        // reported too, with the second message.
        int? fileNumber = NumberFromFileName(file);
        if (fileNumber != level.Number)
            Add(LevelRules.NumberMismatch, fileNumber is int fn
                ? $"the file is level {fn} but says number {level.Number}"
                : $"the file name does not read levelNN.json (number {level.Number})");

        bool isOpen = level.IsOpen;
        string board = string.Join(",", level.Letters);
        // Remembered rather than returned on: a bad board skips the spelling checks but not the
        // rest.
        bool lettersOk = CheckLetters(level, Add);

        var lengths = LevelTypes.TargetLengths(level.Type);
        if (!isOpen)
        {
            // The lengths are compared position by position, so the right lengths in the wrong
            // order fail as well.
            var actual = level.Targets.Select(t => t.Length).ToList();
            if (!actual.SequenceEqual(lengths))
                Add(LevelRules.TargetLength,
                    $"a {level.Type} level needs words of {string.Join(", ", lengths)} letters, "
                    + $"has {Describe(level.Targets)}");
        }
        else if (level.Targets.Count == 0)
            Add(LevelRules.TargetLength, "an open level needs at least one target word");

        // Collects the distinct targets while finding repeats; the check of extra words against
        // targets further down reuses it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string t in level.Targets)
            if (!seen.Add(t)) Add(LevelRules.DuplicateTarget, $"\"{t}\" is a target more than once");

        // On an invalid board the spelling errors would mostly repeat the letter error once per
        // word, so they wait until the letters are right.
        if (lettersOk)
        {
            foreach (string t in level.Targets)
            {
                // Board order is tested just for words that can be spelled. With tiles C, A, T, S,
                // the word "TSC" starts at the third tile, wraps round to C and is refused; "CTA"
                // is not read by neighbours and passes.
                if (!BoardSpelling.CanSpell(level.Type, level.Letters, t))
                    Add(LevelRules.TargetNotSpellable, $"\"{t}\" cannot be spelled on the board {board}");
                else if (BoardSpelling.InBoardOrder(level.Letters, t))
                    Add(LevelRules.TargetInBoardOrder, $"\"{t}\" reads clockwise round the board {board}");
            }
            // Extra words need to be spellable but, unlike targets, may read in board order.
            foreach (string x in level.Extras)
                if (!BoardSpelling.CanSpell(level.Type, level.Letters, x))
                    Add(LevelRules.ExtraNotSpellable, $"\"{x}\" cannot be spelled on the board {board}");
        }

        foreach (string x in level.Extras)
            if (seen.Contains(x)) Add(LevelRules.ExtraIsTarget, $"\"{x}\" is both an extra word and a target");

        CheckNoWordCutsAnother(level, Add);

        // Counts the entries of the list, not distinct words.
        if (level.Extrawordcounting != level.Extras.Count)
            Add(LevelRules.CountMismatch,
                $"extrawordcounting is {level.Extrawordcounting} but there are {level.Extras.Count} extra words");

        // Open levels carry their clues and cells in Words, fixed ones use the Hints and Clues
        // lists, so each kind has its own check.
        if (isOpen) CheckSlots(level, Add);
        else CheckHintsAndClues(level, Add);
        CheckDrawable(level, Add);

        return errors;
    }

    /// <summary>What holds across the whole game: levels 1..48 once each, and no target word used twice.</summary>
    public static IReadOnlyList<LevelError> CheckGame(IEnumerable<LevelFile> levels)
    {
        // Copied to a list because the sequence is gone through more than once.
        var list = levels.ToList();
        var errors = new List<LevelError>();
        // Takes the place of a file name in errors that belong to the whole set, which have no
        // level number either.
        const string game = "levels";

        // The three lists are independent. Levels 1 to 47 with a second 47 and a 50 give 48 as
        // missing, 47 as given twice and 50 as outside.
        var numbers = list.Select(l => l.Number).ToList();
        var missing = Enumerable.Range(1, LevelCount).Where(n => !numbers.Contains(n)).ToList();
        var twice = numbers.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).OrderBy(n => n).ToList();
        var outside = numbers.Where(n => n < 1 || n > LevelCount).Distinct().OrderBy(n => n).ToList();
        if (missing.Count > 0)
            errors.Add(new LevelError(game, null, LevelRules.LevelNumbers,
                $"missing level(s) {string.Join(", ", missing)}"));
        if (twice.Count > 0)
            errors.Add(new LevelError(game, null, LevelRules.LevelNumbers,
                $"level(s) {string.Join(", ", twice)} given more than once"));
        if (outside.Count > 0)
            errors.Add(new LevelError(game, null, LevelRules.LevelNumbers,
                $"level(s) {string.Join(", ", outside)} outside 1..{LevelCount}"));

        var firstUse = new Dictionary<string, int>(StringComparer.Ordinal);
        // Ascending order makes the lowest level the owner of a word, and the owner is never
        // replaced: a target of levels 3, 9 and 20 gives errors for 9 and 20, both naming 3.
        // Distinct keeps a repeat inside one level, which CheckRules reports, from counting as
        // reuse.
        foreach (var level in list.OrderBy(l => l.Number))
            foreach (string t in level.Targets.Distinct(StringComparer.Ordinal))
            {
                if (firstUse.TryGetValue(t, out int earlier))
                    errors.Add(new LevelError(FileNameFor(level.Number), level.Number, LevelRules.TargetReused,
                        $"\"{t}\" is already a target of level {earlier}"));
                else firstUse[t] = level.Number;
            }
        return errors;
    }

    /// <summary>
    /// Reports every bad tile rather than the first, and returns whether the board is good enough
    /// for the spelling checks.
    /// </summary>
    private static bool CheckLetters(LevelFile level, Action<string, string> add)
    {
        if (level.Letters.Count == 0)
        {
            add(LevelRules.LettersInvalid, "the board has no tiles");
            return false;
        }
        bool ok = true;
        foreach (string t in level.Letters)
        {
            if (t.Length == 0 || !IsUpperAz(t))
            {
                add(LevelRules.LettersInvalid, $"tile \"{t}\" is not upper-case A-Z");
                ok = false;
            }
            else if (!level.IsOpen && t.Length != 1)
            {
                add(LevelRules.LettersInvalid, $"tile \"{t}\" shows more than one letter on a fixed board");
                ok = false;
            }
        }
        // CanSpellFixed refuses a word with a repeated letter, so a second tile with the same
        // letter could add no word to a fixed board.
        if (!level.IsOpen)
            foreach (var g in level.Letters.GroupBy(t => t, StringComparer.Ordinal).Where(g => g.Count() > 1))
            {
                add(LevelRules.LettersInvalid, $"letter \"{g.Key}\" is on {g.Count()} tiles of a fixed board");
                ok = false;
            }
        // BoardSpelling marks used tiles in the 64 bits of a ulong and refuses every word on a
        // bigger board. The smaller drawing limit is left to CheckDrawable, so a board of 9 to 64
        // tiles still gets its spelling checked.
        if (level.IsOpen && level.Letters.Count > 64)
        {
            add(LevelRules.LettersInvalid, "an open board has more than 64 tiles");
            ok = false;
        }
        return ok;
    }

    /// <summary>
    /// The board judges the word half a second after each letter, so a word it accepts (a target or an extra
    /// word) that is also the beginning of another accepted word is taken, and the word cleared, before a
    /// player at an ordinary pace reaches the longer word's last letter; and a fixed board fines a wrong word
    /// as long as its longest target, so an extra word longer than that is fined and cleared on the way.
    /// </summary>
    private static void CheckNoWordCutsAnother(LevelFile level, Action<string, string> add)
    {
        var accepted = new HashSet<string>(level.Targets, StringComparer.Ordinal);
        accepted.UnionWith(level.Extras);
        var targets = new HashSet<string>(level.Targets, StringComparer.Ordinal);
        // Sorted so that the same level gives its errors in the same order on each run.
        foreach (string word in accepted.Order(StringComparer.Ordinal))
        {
            bool isTarget = targets.Contains(word);
            // Goes through the proper beginnings, from one letter to all but the last. With CAR,
            // CARD and CARDS accepted, CARD is reported once (CAR) and CARDS twice (CAR and CARD).
            for (int k = 1; k < word.Length; k++)
            {
                string start = word[..k];
                if (!accepted.Contains(start)) continue;
                string what = targets.Contains(start) ? "a target" : "an extra word";
                // The longer word, the one that cannot be finished, picks the rule; the kind of
                // the shorter one appears just in the message.
                if (isTarget)
                    add(LevelRules.WordBeginsTarget,
                        $"\"{start}\" ({what}) begins the target \"{word}\" "
                        + "and is taken before the target can be finished");
                else
                    add(LevelRules.WordBeginsExtra,
                        $"\"{start}\" ({what}) begins the extra word \"{word}\" "
                        + "and is taken before the extra word can be finished");
            }
        }

        int longest = WordTraps.LongestAccepted(level.Type);
        // Distinct reports a repeated extra word once. With a longest of 4, an extra word of 5
        // letters is reported and one of 4 is not.
        foreach (string x in level.Extras.Distinct(StringComparer.Ordinal))
            if (x.Length > longest)
                add(LevelRules.WordTooLong,
                    $"the extra word \"{x}\" is longer than the {longest} letters the board fines: "
                    + $"its first {longest} letters are fined and cleared before it can be finished");
    }

    private static void CheckClueReadsWhole(string word, string clue, Action<string, string> add)
    {
        // "a piece of..." is cut, since trailing dots are dropped before the last word "of" is
        // looked up; "a small dog." passes. An empty clue passes too, and is left to the
        // missing-clue checks.
        if (ClueText.EndsMidPhrase(clue))
            add(LevelRules.ClueCut, $"the clue of \"{word}\" stops mid-phrase: \"{clue}\"");
    }

    private static void CheckHintsAndClues(LevelFile level, Action<string, string> add)
    {
        if (level.Hints.Count != level.Targets.Count)
            add(LevelRules.HintsMismatch, $"{level.Hints.Count} hint list(s) for {level.Targets.Count} target(s)");
        // Hints and targets pair by index; the smaller count keeps both in range when the lists
        // differ, which has been reported above.
        for (int i = 0; i < Math.Min(level.Hints.Count, level.Targets.Count); i++)
        {
            string target = level.Targets[i];
            var hint = level.Hints[i];
            // Equal counts are required before letters are compared, so target[k] stays in range.
            // "CAT" needs C, A, T as three hints; "CA", "T" fails on the count.
            bool match = hint.Count == target.Length;
            for (int k = 0; match && k < hint.Count; k++)
                match = hint[k].Length == 1 && hint[k][0] == target[k];
            if (!match)
                add(LevelRules.HintsMismatch,
                    $"hints [{string.Join(",", hint)}] do not spell the letters of \"{target}\"");
        }

        for (int i = 0; i < Math.Min(level.Clues.Count, level.Targets.Count); i++)
            CheckClueReadsWhole(level.Targets[i], level.Clues[i], add);

        // Blank clues do not count: three targets with one blank among three clues give "2 clue(s)
        // for 3 target(s)". More clues than targets is no error.
        int clues = level.Clues.Count(c => !string.IsNullOrWhiteSpace(c));
        if (clues < level.Targets.Count)
            add(LevelRules.CluesMissing, $"{clues} clue(s) for {level.Targets.Count} target(s)");
    }

    private static void CheckSlots(LevelFile level, Action<string, string> add)
    {
        if (level.Words.Count != level.Targets.Count)
            add(LevelRules.SlotsMissing, $"{level.Words.Count} word(s) for {level.Targets.Count} target(s)");

        // The letter each cell holds so far and a word that put it there, filled word by word to
        // find crossings that disagree.
        var grid = new Dictionary<GridCell, (char Letter, string Word)>();
        for (int i = 0; i < level.Words.Count; i++)
        {
            var w = level.Words[i];
            if (i < level.Targets.Count && w.Name != level.Targets[i])
                add(LevelRules.SlotsMissing,
                    $"word {i + 1} is \"{w.Name}\" but target {i + 1} is \"{level.Targets[i]}\"");
            if (string.IsNullOrWhiteSpace(w.Clue))
                add(LevelRules.CluesMissing, $"\"{w.Name}\" has no clue");
            else CheckClueReadsWhole(w.Name, w.Clue, add);
            if (string.Concat(w.Value) != w.Name)
                add(LevelRules.SlotsMissing,
                    $"the value [{string.Join(",", w.Value)}] of \"{w.Name}\" does not spell it");
            // The game measures a spelled word in characters against `length`, so every slot holds one letter.
            if (w.Length != w.Name.Length || w.Value.Count != w.Length || w.Cells.Count != w.Length)
            {
                add(LevelRules.SlotsMissing,
                    $"\"{w.Name}\" has length {w.Length}, {w.Value.Count} value(s) and {w.Cells.Count} cell(s)");
                // The checks below index the name and cells up to the length, so a word whose
                // counts differ must not reach them; its cells also stay out of the grid.
                continue;
            }
            // Must be one less than the length: 4 for a word of five letters.
            if (w.Hintrevealed != w.Length - 1)
                add(LevelRules.SlotsMissing, $"\"{w.Name}\" has hintrevealed {w.Hintrevealed}, not {w.Length - 1}");
            if (!IsStraightRun(w.Cells))
                add(LevelRules.SlotsMissing, $"the cells of \"{w.Name}\" are not a straight run of neighbouring cells");
            for (int k = 0; k < w.Length; k++)
            {
                var cell = w.Cells[k];
                char letter = w.Name[k];
                // CAT across from [0,0] puts T at [0,2]. TOP going down from there agrees; DOG is
                // reported, and the cell keeps its T for later words.
                if (grid.TryGetValue(cell, out var other) && other.Letter != letter)
                    add(LevelRules.SlotsMissing,
                        $"cell [{cell.Row},{cell.Col}] is '{other.Letter}' in \"{other.Word}\" "
                        + $"but '{letter}' in \"{w.Name}\"");
                else grid[cell] = (letter, w.Name);
            }
        }
    }

    /// <summary>Tiles on one board: the circle of tiles holds eight without two overlapping.</summary>
    public const int MaxTiles = 8;
    /// <summary>Letters one tile shows.</summary>
    public const int MaxTileText = 3;
    /// <summary>Rows and columns of a crossword, from 0: a bigger one shrinks past reading in its box.</summary>
    public const int MaxGridSide = 16;
    /// <summary>
    /// This limit and the next are inclusive and count UTF-16 units: a title of 40 passes, one of
    /// 41 does not.
    /// </summary>
    public const int MaxTitleLength = 40;
    public const int MaxClueLength = 120;

    /// <summary>What the level scene can draw: a board, a crossword, a title and clues of sane sizes.</summary>
    private static void CheckDrawable(LevelFile level, Action<string, string> add)
    {
        if (level.Letters.Count > MaxTiles)
            add(LevelRules.CannotBeDrawn, $"the board has {level.Letters.Count} tiles, more than {MaxTiles}");
        foreach (string t in level.Letters)
            if (t.Length > MaxTileText)
            {
                add(LevelRules.CannotBeDrawn, $"a tile shows {t.Length} letters, more than {MaxTileText}");
                break;
            }
        if (level.Title.Length > MaxTitleLength)
            add(LevelRules.CannotBeDrawn,
                $"the title is {level.Title.Length} characters long, more than {MaxTitleLength}");
        // Joins the clues of fixed levels with those of crossword words, so one test serves both
        // kinds. DefaultIfEmpty keeps Max from throwing when there are no clues at all.
        int longest = level.Clues.Concat(level.Words.Select(w => w.Clue)).Select(c => c.Length).DefaultIfEmpty(0).Max();
        if (longest > MaxClueLength)
            add(LevelRules.CannotBeDrawn, $"a clue is {longest} characters long, more than {MaxClueLength}");
        foreach (var w in level.Words)
            foreach (var c in w.Cells)
                if (c.Row < 0 || c.Col < 0 || c.Row >= MaxGridSide || c.Col >= MaxGridSide)
                {
                    add(LevelRules.CannotBeDrawn,
                        $"cell [{c.Row},{c.Col}] of \"{Cut(w.Name)}\" is outside rows and columns "
                        + $"0 to {MaxGridSide - 1}");
                    // Leaves both loops, so one stray cell gives one error instead of one per
                    // cell. A check added after these loops would be skipped whenever a cell is
                    // outside.
                    return;
                }
    }

    private static string Cut(string s) => s.Length <= 20 ? s : s[..20] + "...";

    /// <summary>
    /// The first two cells set the step, which must be one right or one down, and the rest must
    /// repeat it. [2,3],[2,4],[2,5] passes; a run going left or up, a diagonal, a gap or a bend
    /// fails. Fewer than two cells count as straight.
    /// </summary>
    private static bool IsStraightRun(IReadOnlyList<GridCell> cells)
    {
        if (cells.Count < 2) return true;
        int dr = cells[1].Row - cells[0].Row, dc = cells[1].Col - cells[0].Col;
        if (!((dr == 0 && dc == 1) || (dr == 1 && dc == 0))) return false;
        for (int k = 1; k < cells.Count; k++)
            if (cells[k].Row - cells[k - 1].Row != dr || cells[k].Col - cells[k - 1].Col != dc) return false;
        return true;
    }

    /// <summary>
    /// Accepts plain A to Z, so lower-case and accented letters fail, and so does an empty string.
    /// </summary>
    internal static bool IsUpperAz(string s)
    {
        if (s.Length == 0) return false;
        foreach (char c in s)
            if (c < 'A' || c > 'Z') return false;
        return true;
    }

    private static string Describe(IReadOnlyList<string> words) =>
        words.Count == 0 ? "none" : string.Join(", ", words.Select(w => $"\"{w}\" ({w.Length})"));

    /// <summary>
    /// Keeps the error message to one line when the parser's message has several.
    /// </summary>
    private static string FirstLine(string s)
    {
        int nl = s.IndexOfAny(['\r', '\n']);
        return nl < 0 ? s : s[..nl];
    }
}
