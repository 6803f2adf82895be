/*
 * Turns a JSON layout template plus a small fixed-word level into scene data for tests. Scene
 * reads the layout, builds a table of variables, collects the tile paths from the unexpanded
 * template, and then lets Expand rebuild the tree. Expand recurses through objects and arrays,
 * hands object lists to ExpandList, which repeats tile templates once per letter, and hands
 * strings to Substitute, which fills in the placeholders. The input tree is left unmodified, since
 * each step builds new nodes or clones.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;

namespace Slatewise.Tests.Support;

/// <summary>One fixed-word level as the level files describe it.</summary>
public sealed record FixedLevel(int Number, string Type, string[] Letters, string[] Targets, string[] Extras,
    int Extrawordcounting, string[][] Hints, string[] Clues)
{
    public string LayoutFile => Type switch
    {
        "2/3" => "level-2-3.json",
        "3/4" => "level-3-4.json",
        "3/4/5" => "level-3-4-5.json",
        _ => throw new ArgumentException("not a fixed-word type: " + Type),
    };

    /// <summary>
    /// First target of that length; throws when the level has none, such as length 5 on a 3/4
    /// level.
    /// </summary>
    public string Target(int length) => Targets.First(t => t.Length == length);

    /// <summary>
    /// For targets AT and EAT this gives "Find a 2-letter word and a 3-letter word".
    /// </summary>
    public string Goal => "Find " + string.Join(" and ", Targets.Select(t => "a " + t.Length + "-letter word"));

    /// <summary>The same level with other extra words (and their count).</summary>
    public FixedLevel WithExtras(params string[] extras) => this with { Extras = extras, Extrawordcounting = extras.Length };
}

/// <summary>
/// Small test levels of each fixed-word type, and the expansion of a layout file with a level's
/// values (the template rules the level scenes are written in).
/// </summary>
public static partial class LevelScenes
{
    // Tile letters are chosen so that every target and extra word can be spelled without reusing a letter.
    public static readonly FixedLevel ThreeFour = new(4, "3/4", new[] { "C", "A", "T", "S", "R" },
        new[] { "CAT", "CART" }, new[] { "ART", "RAT", "ARC", "SAT", "TAR" }, 5,
        new[] { new[] { "C", "A", "T" }, new[] { "C", "A", "R", "T" } },
        new[] { "A pet that purrs", "Something you push in a shop" });

    public static readonly FixedLevel TwoThree = new(3, "2/3", new[] { "A", "T", "E", "S" },
        new[] { "AT", "EAT" }, new[] { "SEA", "TEA" }, 2,
        new[] { new[] { "A", "T" }, new[] { "E", "A", "T" } },
        new[] { "Where something is", "What you do at dinner" });

    public static readonly FixedLevel ThreeFourFive = new(5, "3/4/5", new[] { "S", "T", "O", "N", "E" },
        new[] { "TOE", "NOTE", "STONE" }, new[] { "ONE", "TEN", "SET", "NET", "TONE", "ONES" }, 6,
        new[] { new[] { "T", "O", "E" }, new[] { "N", "O", "T", "E" }, new[] { "S", "T", "O", "N", "E" } },
        new[] { "Part of a foot", "A short letter", "A small rock" });

    /// <summary>
    /// Must stay below the three levels: static fields initialise in textual order, so placed
    /// higher it would capture nulls.
    /// </summary>
    public static readonly FixedLevel[] All = { TwoThree, ThreeFour, ThreeFourFive };

    public static FixedLevel OfType(string type) => All.First(l => l.Type == type);

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Slatewise.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    /// <summary>
    /// Reads the layouts from the source tree, not from a copy beside the test binaries.
    /// </summary>
    public static string LayoutPath(string file) => Path.Combine(RepoRoot, "content", "layouts", file);

    /// <summary>The level's scene data: its layout with the level's values filled in.</summary>
    public static SceneData Scene(FixedLevel level, int? nextScene = null)
    {
        var layout = JsonNode.Parse(File.ReadAllText(LayoutPath(level.LayoutFile)))!;
        // Scene numbers follow from the level number: level 3 gets levelScene 7 and, unless the
        // caller overrides it, nextScene 8.
        var vars = new Dictionary<string, JsonNode?>
        {
            ["level"] = level.Number,
            ["title"] = "Level " + level.Number,
            ["letters"] = Array(level.Letters),
            ["extras"] = Array(level.Extras),
            ["extrawordcounting"] = level.Extrawordcounting,
            ["clues"] = Array(level.Clues),
            ["goal"] = level.Goal,
            ["levelScene"] = 4 + level.Number,
            ["nextScene"] = nextScene ?? 5 + level.Number,
            ["mapScene"] = 2,
        };
        // All four lengths get an entry even when the level lacks them, because Substitute throws
        // on an unknown whole-string name. A 3/4 level gets CAT and CART for 3 and 4, and an empty
        // string with an empty hint list for 2 and 5.
        for (int len = 2; len <= 5; len++)
        {
            // The index also selects the hints, so Hints must run parallel to Targets.
            // System.Array is spelled out because the Array method below hides the type name.
            int i = System.Array.FindIndex(level.Targets, t => t.Length == len);
            vars["target" + len] = i >= 0 ? level.Targets[i] : "";
            vars["hints" + len] = Array(i >= 0 ? level.Hints[i] : System.Array.Empty<string>());
        }
        // Needs the raw layout, since expansion removes the $repeat markers that TilePaths looks
        // for.
        vars["tilePaths"] = Array(TilePaths(layout, level).ToArray());
        var expanded = Expand(layout, vars, level)!;
        return SceneData.FromNode(expanded);
    }

    private static JsonArray Array(string[] items) => new(items.Select(s => (JsonNode?)JsonValue.Create(s)).ToArray());

    private static IEnumerable<string> TilePaths(JsonNode layout, FixedLevel level)
    {
        var found = new List<string>();
        void Walk(JsonNode? node, string path)
        {
            if (node is not JsonObject o) return;
            var name = (string?)o["name"] ?? "";
            var here = path.Length == 0 ? name : path + "/" + name;
            if (o["children"] is JsonArray children)
                foreach (var c in children)
                {
                    // A tile template is not walked further, so repeats nested inside it are not
                    // listed.
                    if (c is JsonObject co && (string?)co["$repeat"] == "tiles")
                        for (int i = 0; i < level.Letters.Length; i++)
                            found.Add("@" + here + "/" + ((string)co["name"]!).Replace("${i}", i.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
                    else Walk(c, here);
                }
        }
        foreach (var o in (JsonArray)layout["objects"]!) Walk(o, "");
        return found;
    }

    private static JsonNode? Expand(JsonNode? node, Dictionary<string, JsonNode?> vars, FixedLevel level)
    {
        switch (node)
        {
            case JsonObject o:
            {
                var result = new JsonObject();
                foreach (var (key, value) in o)
                {
                    // $repeat takes effect only in arrays under these two keys; other arrays are
                    // expanded element by element.
                    if ((key == "objects" || key == "children") && value is JsonArray arr)
                        result[key] = ExpandList(arr, vars, level);
                    else
                        result[key] = Expand(value, vars, level);
                }
                return result;
            }
            case JsonArray a:
                return new JsonArray(a.Select(x => Expand(x, vars, level)).ToArray());
            case JsonValue v when v.TryGetValue<string>(out var s):
                return Substitute(s, vars);
            default:
                // Numbers, booleans and nulls pass through as clones, because a JsonNode can have
                // only one parent.
                return node?.DeepClone();
        }
    }

    private static JsonArray ExpandList(JsonArray items, Dictionary<string, JsonNode?> vars, FixedLevel level)
    {
        var result = new JsonArray();
        foreach (var item in items)
        {
            if (item is JsonObject o && (string?)o["$repeat"] == "tiles")
            {
                int n = level.Letters.Length;
                for (int i = 0; i < n; i++)
                {
                    // A copy of the table per tile keeps i and letter from leaking into sibling
                    // objects.
                    var local = new Dictionary<string, JsonNode?>(vars) { ["i"] = i, ["letter"] = level.Letters[i] };
                    // Expand treats the template as a plain object, so the $repeat and $circle
                    // keys survive into the copy and are removed here once used.
                    var copy = (JsonObject)Expand(o, local, level)!;
                    copy.Remove("$repeat");
                    if (copy["$circle"] is JsonObject circle)
                    {
                        var c = circle["center"]!.AsArray();
                        float r = (float)circle["radius"]!;
                        // Tiles are spaced evenly, starting at +y and turning towards +x. With
                        // four letters, tile 0 sits at (cx, cy + r) and tile 1 at (cx + r, cy).
                        double theta = 2 * Math.PI * i / n;
                        copy["position"] = new JsonArray((float)c[0]! + r * (float)Math.Sin(theta), (float)c[1]! + r * (float)Math.Cos(theta), 0f);
                        copy.Remove("$circle");
                    }
                    result.Add(copy);
                }
            }
            else result.Add(Expand(item, vars, level));
        }
        return result;
    }

    private static JsonNode? Substitute(string s, Dictionary<string, JsonNode?> vars)
    {
        // A string that is exactly one placeholder becomes the variable's node with its JSON type
        // kept: for level 4, "${level}" yields the number 4, while "Level ${level}" yields text.
        // The IndexOf test sends strings like "${i}${letter}" to the text path.
        if (s.StartsWith("${", StringComparison.Ordinal) && s.EndsWith('}') && s.IndexOf('}') == s.Length - 1)
        {
            var name = s[2..^1];
            if (!vars.TryGetValue(name, out var v)) throw new InvalidOperationException("unknown variable " + name);
            // Cloned because the same variable may be placed at several points in the tree.
            return v?.DeepClone();
        }
        // Inside longer text an unknown placeholder stays as written, unlike the whole-string
        // case, which throws.
        foreach (var (name, v) in vars)
        {
            var token = "${" + name + "}";
            if (!s.Contains(token, StringComparison.Ordinal)) continue;
            // Strings are inserted without quotes, other nodes as their JSON text, and null as
            // nothing.
            var text = v is JsonValue jv && jv.TryGetValue<string>(out var str) ? str : v?.ToJsonString() ?? "";
            s = s.Replace(token, text, StringComparison.Ordinal);
        }
        return JsonValue.Create(s);
    }
}

/// <summary>Stand-in for the menus' scene loader, so the level layouts load in tests.</summary>
public sealed class LevelLoader : Behaviour
{
    public SceneObject? loadingscreen;
    public Slider? slider;

    /// <summary>
    /// Records the requested number in the log and loads nothing, so the current scene stays in
    /// place.
    /// </summary>
    public void LoadLevelPlay(int a) => Debug.Log("LoadLevelPlay " + a);
}
