/*
 * Produces damaged copies of a valid JSON file for the fuzz tests, each with a name that says what
 * was done to it. All chains three lazy generators: cuts, bit flips, then structural changes made
 * on the parsed JSON. A copy is made only when the caller asks for the next one, so the input
 * array must stay unchanged during the enumeration. The same bytes and seed give the same
 * sequence, which makes a named case repeatable.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Slatewise.Tests.Fuzz;

/// <summary>Broken copies of a valid JSON file: cut short, bytes flipped, values of the wrong kind.</summary>
public static class Mutations
{
    /// <summary>Every length from empty to one byte short, thinned out for long files.</summary>
    public static IEnumerable<(string name, byte[] bytes)> Truncations(byte[] valid, int most = 120)
    {
        // With 1000 bytes and most = 120 the step is 8: cuts at 0, 8, up to 992, then the separate
        // cut to 999. The input must hold at least one byte, or the last cut has no valid range.
        int step = Math.Max(1, valid.Length / most);
        for (int n = 0; n < valid.Length; n += step) yield return ($"cut to {n} bytes", valid[..n]);
        yield return ($"cut to {valid.Length - 1} bytes", valid[..^1]);
    }

    /// <summary>One to three bits flipped at random places, from a seeded generator.</summary>
    public static IEnumerable<(string name, byte[] bytes)> Flips(byte[] valid, int seed, int count = 150)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var copy = (byte[])valid.Clone();
            var where = new List<string>();
            // Runs one to three times, as the upper bound of Next is exclusive. Two flips can hit
            // the same bit and cancel out, so a copy may equal the original and callers must
            // accept a case that loads.
            for (int f = random.Next(1, 4); f > 0; f--)
            {
                int at = random.Next(copy.Length);
                int bit = random.Next(8);
                copy[at] ^= (byte)(1 << bit);
                where.Add($"{at}:{bit}");
            }
            yield return ($"seed {seed} flip {string.Join(",", where)}", copy);
        }
    }

    /// <summary>
    /// Factories and not ready nodes, because a JsonNode can have only one parent; a shared node
    /// would throw when placed in a second copy.
    /// </summary>
    private static readonly (string name, Func<JsonNode?> make)[] WrongValues =
    {
        ("null", () => null),
        ("true", () => JsonValue.Create(true)),
        ("0", () => JsonValue.Create(0)),
        ("-1", () => JsonValue.Create(-1)),
        ("huge", () => JsonValue.Create(1e300)),
        ("int overflow", () => JsonNode.Parse("99999999999999999999")),
        ("empty string", () => JsonValue.Create("")),
        ("string", () => JsonValue.Create("ZZZ")),
        ("empty array", () => new JsonArray()),
        ("array of numbers", () => new JsonArray(1, 2, 3)),
        ("array of nulls", () => new JsonArray(null, null)),
        ("object", () => new JsonObject { ["a"] = 1 }),
    };

    /// <summary>Each property (and each array element one level down)
    /// replaced by values of every other kind, or removed.</summary>
    public static IEnumerable<(string name, byte[] bytes)> WrongTypes(byte[] valid)
    {
        // The top level must be a JSON object. Changes go to deep clones, so root stays whole and
        // each case differs from it in one place.
        var root = JsonNode.Parse(valid)!.AsObject();
        foreach (var key in root.Select(p => p.Key).ToList())
        {
            var without = root.DeepClone().AsObject();
            without.Remove(key);
            yield return ($"without {key}", Bytes(without));
            foreach (var (name, make) in WrongValues)
            {
                var copy = root.DeepClone().AsObject();
                copy[key] = make();
                yield return ($"{key} = {name}", Bytes(copy));
            }
            // Only element 0 is replaced, and an empty array is skipped because it has none.
            if (root[key] is JsonArray array && array.Count > 0)
                foreach (var (name, make) in WrongValues)
                {
                    var copy = root.DeepClone().AsObject();
                    copy[key]!.AsArray()[0] = make();
                    yield return ($"{key}[0] = {name}", Bytes(copy));
                }
        }
        yield return ("top level is an array", Encoding.UTF8.GetBytes("[" + Encoding.UTF8.GetString(valid) + "]"));
        yield return ("top level is a string", "\"level\""u8.ToArray());
        yield return ("nested too deep", Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)));
        // Drops the opening brace and puts a new one with "number" in front, so a file that
        // already has that key holds it twice.
        yield return ("duplicate keys",
            Encoding.UTF8.GetBytes("{\"number\": 1, " + Encoding.UTF8.GetString(valid).TrimStart()[1..]));
        yield return ("invalid UTF-8", [0xEF, 0xBB, 0xBF, 0xC3, 0x28, 0xFF, 0xFE]);
    }

    /// <summary>
    /// Callers that take every third case by index still get some of each kind.
    /// </summary>
    public static IEnumerable<(string name, byte[] bytes)> All(byte[] valid, int seed) =>
        Truncations(valid).Concat(Flips(valid, seed)).Concat(WrongTypes(valid));

    private static byte[] Bytes(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString());
}
