using System.Globalization;
using System.Text;
using System.Text.Json;
using Slatewise.Platform.Data;

namespace Slatewise.Content.Scenes;

/// <summary>
/// Turns a level layout (scene data with placeholders) and a checked level into a level scene, object
/// by object, leaving the layout as it was (one read layout serves every level of its type).
/// Placeholders: a text "${var}" becomes the variable's value; "${var}" inside a longer text becomes
/// its text. An object with "$repeat": "tiles" | "cells" | "words" is copied once per tile, crossword
/// cell or word, with "$circle" and "$grid" placing the copies.
/// </summary>
public static class LevelSceneComposer
{
    /// <summary>
    /// Works out the links from the level's own number: level 12 gets level 13 as its next scene
    /// when levelExists(13) is true, and the map otherwise.
    /// </summary>
    public static SceneData Compose(SceneData layout, LevelFile level, Func<int, bool> levelExists,
        Action<float>? progress = null) =>
        Compose(layout, level, LevelLinks.For(level.Number, levelExists), progress);

    /// <summary>Composes a level scene whose level-complete buttons open the given scenes.</summary>
    public static SceneData Compose(SceneData layout, LevelFile level, LevelLinks links, Action<float>? progress = null)
    {
        progress?.Invoke(0.3f);
        var vars = LevelVariables(level, links);
        var repeats = new RepeatSources(level);
        // First pass: find where the repeated objects will live, so their paths can be handed to
        // the behaviours that refer to them (the director's Letters, each word's slots).
        FindRepeatPaths(layout.Objects, "", repeats, vars);
        progress?.Invoke(0.5f);
        // The catalog keeps one parsed layout and passes it in for each level of its type, so
        // arrays and objects are copied here; a shared one would carry one level's changes into
        // the next.
        var scene = new SceneData
        {
            Name = Substitute(layout.Name, vars),
            Camera = layout.Camera?.Copy(),
            Materials = layout.Materials.ToDictionary(m => m.Key, m => m.Value.ToArray()),
            Objects = Expand(layout.Objects, vars, repeats)!,
        };
        progress?.Invoke(0.7f);
        progress?.Invoke(0.9f);
        return scene;
    }

    /// <summary>
    /// What "$repeat" can draw on. The constructor fixes the three lists; the two cell strings are
    /// set by FindRepeatPaths and read by RepeatItems when it builds a word's slots.
    /// </summary>
    private sealed class RepeatSources
    {
        public readonly IReadOnlyList<string> Tiles;
        public readonly List<(int Row, int Col)> Cells = [];
        public readonly IReadOnlyList<LevelWord> Words;
        public string CellParentPath = "";
        public string CellNameTemplate = "${cell}";

        public RepeatSources(LevelFile level)
        {
            Tiles = level.Letters;
            Words = level.Words;
            // Crossing words share a cell, and the set lets it in once; a second copy would put
            // two objects with the same name and place on the board.
            var seen = new HashSet<(int, int)>();
            foreach (var w in level.Words)
                foreach (var c in w.Cells)
                    if (seen.Add((c.Row, c.Col))) Cells.Add((c.Row, c.Col));
            // Tuples sort by row, then by column, so the copies are made in reading order whatever
            // the order of the words.
            Cells.Sort();
        }
    }

    private static Dictionary<string, Value> LevelVariables(LevelFile level, LevelLinks links)
    {
        var vars = new Dictionary<string, Value>(StringComparer.Ordinal)
        {
            ["level"] = level.Number,
            ["title"] = level.Title,
            ["letters"] = new Value(level.Letters),
            ["extras"] = new Value(level.Extras),
            ["extrawordcounting"] = level.Extrawordcounting,
            ["clues"] = new Value(level.Clues),
            // the clues go with the targets in order: the word each clue is for
            ["clueTargets"] = new Value(level.Targets),
            ["levelScene"] = links.Replay,
            ["nextScene"] = links.Next,
            ["mapScene"] = links.Back,
            ["mapName"] = links.BackName,
        };
        var lengths = new List<int>();
        for (int i = 0; i < level.Targets.Count; i++)
        {
            var word = level.Targets[i];
            lengths.Add(word.Length);
            vars["target" + word.Length] = word;
            vars["hints" + word.Length] = new Value(i < level.Hints.Count ? level.Hints[i] : []);
        }
        vars["goal"] = level.IsOpen
            ? $"Find all {level.Targets.Count} hidden words"
            : "Find the " + JoinLengths(lengths) + " words";
        return vars;
    }

    /// <summary>
    /// Lengths 3, 4 and 5 give "3-letter, 4-letter and 5-letter"; a single length stands alone
    /// without "and", and an empty list gives an empty text.
    /// </summary>
    private static string JoinLengths(List<int> lengths)
    {
        var parts = lengths.Select(l => l + "-letter").ToList();
        if (parts.Count <= 1) return string.Concat(parts);
        return string.Join(", ", parts.Take(parts.Count - 1)) + " and " + parts[^1];
    }

    private static string CellName(int row, int col) => "Cell_" + row + "_" + col;

    /// <summary>
    /// The item variables for each copy of a repeated object, in copy order. It runs lazily, so the
    /// cell path and name template are read while the result is enumerated, and an unknown source
    /// throws then, not at the call.
    /// </summary>
    private static IEnumerable<Dictionary<string, Value>> RepeatItems(string source, RepeatSources r)
    {
        switch (source)
        {
            case "tiles":
                for (int i = 0; i < r.Tiles.Count; i++)
                    yield return new Dictionary<string, Value> { ["i"] = i, ["letter"] = r.Tiles[i] };
                break;
            case "cells":
                foreach (var (row, col) in r.Cells)
                    yield return new Dictionary<string, Value>
                    {
                        ["row"] = row,
                        ["col"] = col,
                        ["cell"] = CellName(row, col),
                    };
                break;
            case "words":
                for (int w = 0; w < r.Words.Count; w++)
                {
                    var word = r.Words[w];
                    var slots = new List<string>(word.Cells.Count);
                    foreach (var c in word.Cells)
                    {
                        var name = Substitute(r.CellNameTemplate, new Dictionary<string, Value>
                        {
                            ["row"] = c.Row,
                            ["col"] = c.Col,
                            ["cell"] = CellName(c.Row, c.Col),
                        });
                        slots.Add("@" + Join(r.CellParentPath, name));
                    }
                    yield return new Dictionary<string, Value>
                    {
                        ["w"] = w,
                        ["wordName"] = word.Name,
                        ["wordValue"] = new Value(word.Value),
                        ["wordLength"] = word.Length,
                        ["wordClue"] = word.Clue,
                        ["wordHintrevealed"] = word.Hintrevealed,
                        ["wordSlots"] = new Value(slots),
                    };
                }
                break;
            default:
                throw new SceneDataException("unknown repeat source " + source);
        }
    }

    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    /// <summary>
    /// First pass: goes down the layout with "here" as the path so far, its names already filled
    /// in, and records the paths of the repeated copies. Nothing in the layout is changed.
    /// </summary>
    private static void FindRepeatPaths(List<ObjectData>? objects, string here, RepeatSources r,
        Dictionary<string, Value> vars)
    {
        if (objects == null) return;
        foreach (var child in objects)
        {
            if (child.Repeat is string source)
            {
                // Kept for the slots of the words. A "words" repeat met earlier in this pass sees
                // the defaults, but Expand asks for the items again once the real parent is known.
                if (source == "cells") { r.CellParentPath = here; r.CellNameTemplate = child.Name; }
                var paths = new List<string>();
                // Must form the name from the same merged variables as Fill does, or behaviours
                // would be handed paths to objects that do not exist.
                foreach (var item in RepeatItems(source, r))
                    paths.Add("@" + Join(here, Substitute(child.Name, Merge(vars, item))));
                if (source == "tiles") vars["tilePaths"] = new Value(paths);
                if (source == "words") vars["wordPaths"] = new Value(paths);
                // A repeated object's name needs its item's variables; repeats do not nest.
            }
            else FindRepeatPaths(child.Children, Join(here, Substitute(child.Name, vars)), r, vars);
        }
    }

    /// <summary>
    /// Item values win over level values of the same name. The result is a new dictionary, so one
    /// copy's variables do not leak into its siblings or back into the level's.
    /// </summary>
    private static Dictionary<string, Value> Merge(Dictionary<string, Value> a, Dictionary<string, Value> b)
    {
        var m = new Dictionary<string, Value>(a, StringComparer.Ordinal);
        foreach (var (k, v) in b) m[k] = v;
        return m;
    }

    /// <summary>
    /// Second pass. The copies of a repeated object take its place among its siblings, in item
    /// order, and a source with no items leaves nothing there. A null list stays null.
    /// </summary>
    private static List<ObjectData>? Expand(List<ObjectData>? objects, Dictionary<string, Value> vars, RepeatSources r)
    {
        if (objects == null) return null;
        var result = new List<ObjectData>(objects.Count);
        foreach (var o in objects)
        {
            if (o.Repeat is string source)
            {
                // Made into a list because the circle needs the number of copies before it can
                // place the first.
                var items = RepeatItems(source, r).ToList();
                for (int k = 0; k < items.Count; k++)
                {
                    var copy = Fill(o, Merge(vars, items[k]), r);
                    // Placing comes after Fill, which has cleared the circle and grid on the copy,
                    // so they are read from the template; the fit then scales the copy's own size
                    // and text.
                    Place(o, copy, items[k], k, items.Count, r);
                    result.Add(copy);
                }
            }
            else result.Add(Fill(o, vars, r));
        }
        return result;
    }

    /// <summary>A copy of a layout object with its placeholders filled in (and its repeated children made).</summary>
    private static ObjectData Fill(ObjectData template, Dictionary<string, Value> vars, RepeatSources r)
    {
        // The code below writes into the nested texts, image, button and behaviours, so the layout
        // stays as it was only as long as Copy gives each object its own.
        var o = template.Copy();
        o.Repeat = null;
        o.Circle = null;
        o.Grid = null;
        if (o.Landscape != null)
        {
            o.Landscape.Circle = null;
            o.Landscape.Grid = null;
        }
        o.Name = Substitute(o.Name, vars);
        FillText(o.TextMesh, vars);
        FillText(o.Label, vars);
        if (o.Image?.Sprite is string sprite) o.Image.Sprite = Substitute(sprite, vars);
        if (o.Line?.Material is string material) o.Line.Material = Substitute(material, vars);
        if (o.Audio?.Clip is string clip) o.Audio.Clip = Substitute(clip, vars);
        if (o.Button != null)
        {
            if (o.Button.Shortcut is string key) o.Button.Shortcut = Substitute(key, vars);
            foreach (var b in o.Button.OnClick)
            {
                b.Target = Substitute(b.Target, vars);
                b.Call = Substitute(b.Call, vars);
                if (b.Arg is JsonElement arg) b.Arg = FillElement(arg, vars);
            }
        }
        foreach (var b in o.Behaviours ?? [])
        {
            b.Type = Substitute(b.Type, vars);
            // The keys are listed first because the loop writes to the dictionary it is going
            // through.
            foreach (var key in b.Fields.Keys.ToList()) b.Fields[key] = FillElement(b.Fields[key], vars);
        }
        // Starts from the template's children, whose placeholders and repeats are still in place,
        // and replaces the copied ones. The children see the item's variables too, so a label
        // inside a tile can use "${letter}".
        o.Children = Expand(template.Children, vars, r);
        return o;
    }

    private static void FillText(TextData? t, Dictionary<string, Value> vars)
    {
        if (t == null) return;
        t.Text = Substitute(t.Text, vars);
        if (t.Align is string align) t.Align = Substitute(align, vars);
    }

    /// <summary>A JSON value with its placeholders filled in: a whole "${var}" becomes the variable's value.</summary>
    private static JsonElement FillElement(JsonElement e, Dictionary<string, Value> vars)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                {
                    var s = e.GetString()!;
                    if (!s.Contains("${", StringComparison.Ordinal)) return e;
                    // Keeps the variable's type: "${level}" on level 12 becomes the number 12,
                    // while "Level ${level}" goes on to the next line and becomes the text "Level
                    // 12".
                    if (WholeVariable(s) is string name) return Lookup(name, vars).Element;
                    return new Value(Substitute(s, vars)).Element;
                }
            // A list without placeholders may hold anything and passes through unchanged. With
            // one, each item must be a text and stays one item: a list variable inside it becomes
            // its JSON text and is not spread out.
            case JsonValueKind.Array when e.GetRawText().Contains("${", StringComparison.Ordinal):
                {
                    var items = new List<string>(e.GetArrayLength());
                    foreach (var item in e.EnumerateArray())
                    {
                        if (item.ValueKind != JsonValueKind.String)
                            throw OnlyInTexts();
                        items.Add(Substitute(item.GetString()!, vars));
                    }
                    return new Value(items).Element;
                }
            // The raw text includes nested values, so a placeholder at any depth is refused here
            // and does not reach the scene unfilled.
            case JsonValueKind.Object when e.GetRawText().Contains("${", StringComparison.Ordinal):
                throw OnlyInTexts();
            default:
                return e;
        }
    }

    private static SceneDataException OnlyInTexts() =>
        new("a layout's placeholders stand in texts and lists of texts only");

    private static void Place(ObjectData template, ObjectData copy, Dictionary<string, Value> item, int index,
        int count, RepeatSources r)
    {
        PlaceIn(template.Circle, template.Grid, copy, item, index, count, r, landscape: false);
        // the landscape layout places the copies by its own circle or grid, written under "landscape"
        if (template.Landscape != null && copy.Landscape != null)
            PlaceIn(template.Landscape.Circle, template.Landscape.Grid, copy, item, index, count, r, landscape: true);
    }

    /// <summary>Places one copy by the template's circle or grid, in portrait or in its landscape place.</summary>
    private static void PlaceIn(CircleData? circle, GridData? grid, ObjectData copy, Dictionary<string, Value> item,
        int index, int count, RepeatSources r, bool landscape)
    {
        // A circle takes precedence over a grid; with neither, the copy keeps the position written
        // in the layout.
        if (circle != null)
        {
            var c = circle.Center!;
            float cx = c[0], cy = c[1];
            float radius = circle.Radius;
            // Sine goes to x and cosine to y, so the first copy stands at the centre's x with y
            // raised by the radius. Four copies at radius 100 around (0, 0) fall on (0, 100),
            // (100, 0), (0, -100) and (-100, 0).
            double theta = 2 * Math.PI * index / Math.Max(1, count);
            float[] at = [(float)(cx + radius * Math.Sin(theta)), (float)(cy + radius * Math.Cos(theta)), 0f];
            if (landscape) copy.Landscape!.Position = at;
            else copy.Position = at;
        }
        else if (grid != null && item.TryGetValue("row", out var rowValue) && item.TryGetValue("col", out var colValue))
        {
            var c = grid.Center!;
            float cx = c[0], cy = c[1];
            float step = grid.Step;
            // The bounds are those of the cells in use, so a crossword that does not begin at row
            // or column 0 is still centred.
            int minRow = r.Cells.Min(x => x.Row), maxRow = r.Cells.Max(x => x.Row);
            int minCol = r.Cells.Min(x => x.Col), maxCol = r.Cells.Max(x => x.Col);
            // "fit": [w, h] shrinks a crossword too big for its box, cells and letters alike
            if (grid.Fit is { } fit)
            {
                // The tighter direction decides, and the limit of 1 keeps a small crossword from
                // being enlarged. With step 50, 10 columns, 6 rows and a box of 400 by 400, the
                // ratios are 0.8 and about 1.33, so k is 0.8 and the step becomes 40.
                float k = Math.Min(1f, Math.Min(fit[0] / ((maxCol - minCol + 1) * step),
                                                fit[1] / ((maxRow - minRow + 1) * step)));
                if (k < 1f)
                {
                    step *= k;
                    if (landscape)
                    {
                        var pose = copy.Landscape!;
                        // A new array is assigned instead of scaling the old one in place, so the
                        // factor cannot build up over the cells should they share an array.
                        if (pose.Size is { } size) pose.Size = [size[0] * k, size[1] * k];
                        if (pose.Text is float text) pose.Text = text * k;
                    }
                    else
                    {
                        if (copy.Size is { } size) copy.Size = [size[0] * k, size[1] * k];
                        if (copy.TextMesh != null) copy.TextMesh.Size *= k;
                    }
                }
            }
            float row = rowValue.Number, col = colValue.Number;
            // Measured from the middle of the bounds with the step after shrinking: columns 0 to 4
            // at step 40 run from cx - 80 to cx + 80. Dividing by 2f keeps the half for an even
            // number of columns.
            float x = cx + (col - (minCol + maxCol) / 2f) * step;
            // Subtracted, so higher row numbers get a smaller y.
            float y = cy - (row - (minRow + maxRow) / 2f) * step;
            if (landscape) copy.Landscape!.Position = [x, y, 0f];
            else copy.Position = [x, y, 0f];
        }
    }

    /// <summary>
    /// The name when the text is one placeholder and nothing else. The first "}" must be the last
    /// character, which turns away "${a}${b}"; the length test turns away "${}", which then fails
    /// in Substitute as an unknown variable.
    /// </summary>
    private static string? WholeVariable(string s) =>
        s.Length > 3 && s.StartsWith("${", StringComparison.Ordinal) && s.IndexOf('}') == s.Length - 1
            ? s[2..^1]
            : null;

    private static Value Lookup(string name, Dictionary<string, Value> vars) =>
        vars.TryGetValue(name, out var value)
            ? value
            : throw new SceneDataException("layout uses unknown variable " + name);

    /// <summary>
    /// Scans from left to right: in "Level ${level}!" it copies "Level ", adds the value, and goes
    /// on after the "}". Inserted values are not scanned again, so a "${" in a level's title stays
    /// as text.
    /// </summary>
    private static string Substitute(string s, Dictionary<string, Value> vars)
    {
        int at = s.IndexOf("${", StringComparison.Ordinal);
        if (at < 0) return s;
        var sb = new StringBuilder();
        int pos = 0;
        while (at >= 0)
        {
            int end = s.IndexOf('}', at);
            // A "${" that is never closed is no placeholder: the rest of the text, with it, is
            // copied as it stands.
            if (end < 0) break;
            sb.Append(s, pos, at - pos);
            sb.Append(Lookup(s[(at + 2)..end], vars).Text);
            pos = end + 1;
            at = s.IndexOf("${", pos, StringComparison.Ordinal);
        }
        sb.Append(s, pos, s.Length - pos);
        return sb.ToString();
    }

    /// <summary>
    /// A variable: a whole number, a text or a list of texts, as text and as a JSON value (made when
    /// first wanted).
    /// </summary>
    private sealed class Value
    {
        /// <summary>
        /// A value holds one kind. Text and list are null unless theirs is the kind, and with both
        /// null it is the number, so a zero needs no special mark.
        /// </summary>
        private readonly int number;
        private readonly string? text;
        private readonly IReadOnlyList<string>? list;
        private JsonElement? element;

        public Value(int number) => this.number = number;
        public Value(string text) => this.text = text;
        public Value(IReadOnlyList<string> list) => this.list = list;

        public static implicit operator Value(int number) => new(number);
        public static implicit operator Value(string text) => new(text);
        /// <summary>
        /// C# allows no conversion operator from an interface, so an IReadOnlyList has to be
        /// wrapped with new Value(...) by hand.
        /// </summary>
        public static implicit operator Value(List<string> list) => new(list);

        /// <summary>
        /// Reads 0 for a text or a list; PlaceIn uses it for row and col, which are made from whole
        /// numbers.
        /// </summary>
        public float Number => number;

        /// <summary>What the variable reads as inside a longer text (a list as its JSON).</summary>
        public string Text =>
            text ?? (list != null ? Element.GetRawText() : number.ToString(CultureInfo.InvariantCulture));

        /// <summary>
        /// Made once and kept, since one variable may fill many fields. The list is copied because
        /// the serializer's type information is for List&lt;string&gt;, not for the interface.
        /// </summary>
        public JsonElement Element => element ??=
            text != null ? JsonSerializer.SerializeToElement(text, SceneJson.Default.String)
            : list != null ? JsonSerializer.SerializeToElement(list.ToList(), SceneJson.Default.ListString)
            : JsonSerializer.SerializeToElement(number, SceneJson.Default.Int32);
    }
}
