using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Slatewise.Platform.Data;

namespace Slatewise.Content.Scenes;

/// <summary>
/// Turns a level layout (scene data with placeholders) and a level file into a level scene.
/// Placeholders: a string "${var}" becomes the variable's value; "${var}" inside a longer string
/// becomes its text. An array element carrying "$repeat": "tiles" | "cells" | "words" is copied once
/// per tile, crossword cell or word, with "$circle" and "$grid" placing the copies.
/// </summary>
public static class LevelSceneComposer
{
    public static SceneData Compose(string layoutJson, JsonObject level, Func<int, bool> levelExists, Action<float>? progress = null) =>
        Compose(layoutJson, level, LevelLinks.For(level["number"]?.GetValue<int>() ?? 0, levelExists), progress);

    /// <summary>Composes a level scene whose level-complete buttons open the given scenes.</summary>
    public static SceneData Compose(string layoutJson, JsonObject level, LevelLinks links, Action<float>? progress = null)
    {
        var layout = JsonNode.Parse(layoutJson, documentOptions: new System.Text.Json.JsonDocumentOptions
        {
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        }) ?? throw new SceneDataException("empty layout");
        progress?.Invoke(0.3f);
        var vars = LevelVariables(level, links);
        var repeats = new RepeatSources(level);
        // First pass: find where the repeated objects will live, so their paths can be handed to
        // the behaviours that refer to them (the director's Letters, each word's slots).
        FindRepeatPaths(layout, "", repeats, vars, isScene: true);
        progress?.Invoke(0.5f);
        var expanded = Expand(layout, vars, repeats);
        progress?.Invoke(0.7f);
        var data = SceneData.FromNode(expanded!);
        progress?.Invoke(0.9f);
        return data;
    }

    private sealed class RepeatSources
    {
        public readonly List<string> Tiles = new();
        public readonly List<(int row, int col)> Cells = new();
        public readonly List<JsonObject> Words = new();
        public string CellParentPath = "";
        public string CellNameTemplate = "${cell}";

        public RepeatSources(JsonObject level)
        {
            foreach (var t in level["letters"]?.AsArray() ?? new JsonArray()) Tiles.Add(t?.GetValue<string>() ?? "");
            if (level["words"] is JsonArray words)
            {
                var seen = new HashSet<(int, int)>();
                foreach (var w in words)
                {
                    if (w is not JsonObject wo) continue;
                    Words.Add(wo);
                    foreach (var c in wo["cells"]?.AsArray() ?? new JsonArray())
                    {
                        var cell = (c![0]!.GetValue<int>(), c[1]!.GetValue<int>());
                        if (seen.Add(cell)) Cells.Add(cell);
                    }
                }
                Cells.Sort();
            }
        }
    }

    private static Dictionary<string, JsonNode?> LevelVariables(JsonObject level, LevelLinks links)
    {
        int number = level["number"]?.GetValue<int>() ?? 0;
        var vars = new Dictionary<string, JsonNode?>(StringComparer.Ordinal)
        {
            ["level"] = number,
            ["title"] = level["title"]?.GetValue<string>() ?? ("Level " + number),
            ["letters"] = level["letters"]?.DeepClone() ?? new JsonArray(),
            ["extras"] = level["extras"]?.DeepClone() ?? new JsonArray(),
            ["extrawordcounting"] = level["extrawordcounting"]?.DeepClone() ?? 0,
            ["clues"] = level["clues"]?.DeepClone() ?? new JsonArray(),
            ["levelScene"] = links.Replay,
            ["nextScene"] = links.Next,
            ["mapScene"] = links.Back,
        };
        var targets = level["targets"]?.AsArray() ?? new JsonArray();
        var hints = level["hints"] as JsonArray;
        var lengths = new List<int>();
        for (int i = 0; i < targets.Count; i++)
        {
            var word = targets[i]?.GetValue<string>() ?? "";
            lengths.Add(word.Length);
            vars["target" + word.Length] = word;
            vars["hints" + word.Length] = hints != null && i < hints.Count ? hints[i]?.DeepClone() : new JsonArray();
        }
        string type = level["type"]?.GetValue<string>() ?? "";
        vars["goal"] = type == "open"
            ? $"Find all {targets.Count} hidden words"
            : "Find the " + JoinLengths(lengths) + " words";
        return vars;
    }

    private static string JoinLengths(List<int> lengths)
    {
        var parts = lengths.Select(l => l + "-letter").ToList();
        if (parts.Count <= 1) return string.Concat(parts);
        return string.Join(", ", parts.Take(parts.Count - 1)) + " and " + parts[^1];
    }

    private static string CellName(int row, int col) => "Cell_" + row + "_" + col;

    private static IEnumerable<Dictionary<string, JsonNode?>> RepeatItems(string source, RepeatSources r)
    {
        switch (source)
        {
            case "tiles":
                for (int i = 0; i < r.Tiles.Count; i++)
                    yield return new Dictionary<string, JsonNode?> { ["i"] = i, ["letter"] = r.Tiles[i] };
                break;
            case "cells":
                foreach (var (row, col) in r.Cells)
                    yield return new Dictionary<string, JsonNode?> { ["row"] = row, ["col"] = col, ["cell"] = CellName(row, col) };
                break;
            case "words":
                for (int w = 0; w < r.Words.Count; w++)
                {
                    var wo = r.Words[w];
                    var slots = new JsonArray();
                    foreach (var c in wo["cells"]?.AsArray() ?? new JsonArray())
                    {
                        var name = Substitute(r.CellNameTemplate, new Dictionary<string, JsonNode?>
                        {
                            ["row"] = c![0]!.GetValue<int>(),
                            ["col"] = c[1]!.GetValue<int>(),
                            ["cell"] = CellName(c[0]!.GetValue<int>(), c[1]!.GetValue<int>()),
                        });
                        slots.Add((JsonNode)("@" + Join(r.CellParentPath, name)));
                    }
                    yield return new Dictionary<string, JsonNode?>
                    {
                        ["w"] = w,
                        ["wordName"] = wo["name"]?.DeepClone(),
                        ["wordValue"] = wo["value"]?.DeepClone(),
                        ["wordLength"] = wo["length"]?.DeepClone(),
                        ["wordClue"] = wo["clue"]?.DeepClone() ?? "",
                        ["wordHintrevealed"] = wo["hintrevealed"]?.DeepClone(),
                        ["wordSlots"] = slots,
                    };
                }
                break;
            default:
                throw new SceneDataException("unknown repeat source " + source);
        }
    }

    private static string Join(string parent, string name) => parent.Length == 0 ? name : parent + "/" + name;

    private static void FindRepeatPaths(JsonNode node, string path, RepeatSources r, Dictionary<string, JsonNode?> vars,
        bool isScene = false)
    {
        if (node is JsonObject o)
        {
            string here = path;
            // the scene's own name is not part of its objects' paths
            if (!isScene && o["name"] is JsonValue nv && nv.TryGetValue<string>(out var name))
                here = Join(path, Substitute(name, vars));
            foreach (var key in new[] { "objects", "children" })
            {
                if (o[key] is not JsonArray arr) continue;
                foreach (var child in arr)
                {
                    if (child is JsonObject co && co["$repeat"] is JsonValue rv)
                    {
                        string source = rv.GetValue<string>();
                        string template = co["name"]?.GetValue<string>() ?? "";
                        if (source == "cells") { r.CellParentPath = here; r.CellNameTemplate = template; }
                        var paths = new JsonArray();
                        foreach (var item in RepeatItems(source, r))
                            paths.Add((JsonNode)("@" + Join(here, Substitute(template, Merge(vars, item)))));
                        if (source == "tiles") vars["tilePaths"] = paths;
                        if (source == "words") vars["wordPaths"] = paths;
                        // A repeated object's name needs its item's variables; repeats do not nest.
                    }
                    else if (child != null) FindRepeatPaths(child, here, r, vars);
                }
            }
        }
    }

    private static Dictionary<string, JsonNode?> Merge(Dictionary<string, JsonNode?> a, Dictionary<string, JsonNode?> b)
    {
        var m = new Dictionary<string, JsonNode?>(a, StringComparer.Ordinal);
        foreach (var (k, v) in b) m[k] = v;
        return m;
    }

    private static JsonNode? Expand(JsonNode? node, Dictionary<string, JsonNode?> vars, RepeatSources r)
    {
        switch (node)
        {
            case null:
                return null;
            case JsonObject o:
                {
                    var result = new JsonObject();
                    foreach (var (key, value) in o)
                    {
                        if (key.StartsWith('$')) continue;
                        result[key] = Expand(value, vars, r);
                    }
                    return result;
                }
            case JsonArray a:
                {
                    var result = new JsonArray();
                    foreach (var element in a)
                    {
                        if (element is JsonObject eo && eo["$repeat"] is JsonValue rv)
                        {
                            var items = RepeatItems(rv.GetValue<string>(), r).ToList();
                            for (int k = 0; k < items.Count; k++)
                            {
                                var itemVars = Merge(vars, items[k]);
                                var copy = (JsonObject)Expand(eo, itemVars, r)!;
                                Place(eo, copy, items[k], k, items.Count, r);
                                result.Add((JsonNode)copy);
                            }
                        }
                        else result.Add(Expand(element, vars, r));
                    }
                    return result;
                }
            case JsonValue v when v.TryGetValue<string>(out var s):
                return SubstituteNode(s, vars);
            default:
                return node.DeepClone();
        }
    }

    private static void Place(JsonObject template, JsonObject copy, Dictionary<string, JsonNode?> item, int index, int count, RepeatSources r)
    {
        PlaceIn(template, copy, item, index, count, r, landscape: false);
        // the landscape layout places the copies by its own circle or grid, written under "landscape"
        if (template["landscape"] is JsonObject lt && copy["landscape"] is JsonObject lc)
            PlaceIn(lt, lc, item, index, count, r, landscape: true);
    }

    /// <summary>Places one copy by the template's "$circle" or "$grid"; <paramref name="into"/> is the copy or its landscape place.</summary>
    private static void PlaceIn(JsonObject template, JsonObject into, Dictionary<string, JsonNode?> item, int index, int count, RepeatSources r, bool landscape)
    {
        if (template["$circle"] is JsonObject circle)
        {
            var c = circle["center"]!.AsArray();
            float cx = c[0]!.GetValue<float>(), cy = c[1]!.GetValue<float>();
            float radius = circle["radius"]!.GetValue<float>();
            double theta = 2 * Math.PI * index / Math.Max(1, count);
            into["position"] = new JsonArray((float)(cx + radius * Math.Sin(theta)), (float)(cy + radius * Math.Cos(theta)), 0f);
        }
        else if (template["$grid"] is JsonObject grid && item.TryGetValue("row", out var rowNode) && item.TryGetValue("col", out var colNode))
        {
            var c = grid["center"]!.AsArray();
            float cx = c[0]!.GetValue<float>(), cy = c[1]!.GetValue<float>();
            float step = grid["step"]!.GetValue<float>();
            int minRow = r.Cells.Min(x => x.row), maxRow = r.Cells.Max(x => x.row);
            int minCol = r.Cells.Min(x => x.col), maxCol = r.Cells.Max(x => x.col);
            // "fit": [w, h] shrinks a crossword too big for its box, cells and letters alike
            if (grid["fit"] is JsonArray fit)
            {
                float k = Math.Min(1f, Math.Min(fit[0]!.GetValue<float>() / ((maxCol - minCol + 1) * step),
                                                fit[1]!.GetValue<float>() / ((maxRow - minRow + 1) * step)));
                if (k < 1f)
                {
                    step *= k;
                    if (into["size"] is JsonArray size)
                        into["size"] = new JsonArray(size[0]!.GetValue<float>() * k, size[1]!.GetValue<float>() * k);
                    if (!landscape && into["textMesh"] is JsonObject mesh && mesh["size"] is JsonValue ts)
                        mesh["size"] = ts.GetValue<float>() * k;
                    if (landscape && into["text"] is JsonValue lts)
                        into["text"] = lts.GetValue<float>() * k;
                }
            }
            float row = rowNode!.GetValue<int>(), col = colNode!.GetValue<int>();
            float x = cx + (col - (minCol + maxCol) / 2f) * step;
            float y = cy - (row - (minRow + maxRow) / 2f) * step;
            into["position"] = new JsonArray(x, y, 0f);
        }
    }

    private static JsonNode? SubstituteNode(string s, Dictionary<string, JsonNode?> vars)
    {
        if (s.Length > 3 && s.StartsWith("${", StringComparison.Ordinal) && s.EndsWith('}') && s.IndexOf('}') == s.Length - 1)
        {
            var name = s[2..^1];
            if (!vars.TryGetValue(name, out var value)) throw new SceneDataException("layout uses unknown variable " + name);
            return value?.DeepClone();
        }
        return JsonValue.Create(Substitute(s, vars));
    }

    private static string Substitute(string s, Dictionary<string, JsonNode?> vars)
    {
        int at = s.IndexOf("${", StringComparison.Ordinal);
        if (at < 0) return s;
        var sb = new StringBuilder();
        int pos = 0;
        while (at >= 0)
        {
            int end = s.IndexOf('}', at);
            if (end < 0) break;
            sb.Append(s, pos, at - pos);
            var name = s[(at + 2)..end];
            if (!vars.TryGetValue(name, out var value)) throw new SceneDataException("layout uses unknown variable " + name);
            sb.Append(value switch
            {
                null => "",
                JsonValue jv when jv.TryGetValue<string>(out var str) => str,
                JsonValue jv => jv.ToJsonString(),
                _ => value.ToJsonString(),
            });
            pos = end + 1;
            at = s.IndexOf("${", pos, StringComparison.Ordinal);
        }
        sb.Append(s, pos, s.Length - pos);
        return sb.ToString();
    }
}
