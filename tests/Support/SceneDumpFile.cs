using System.Text.Json;

namespace Slatewise.Tests.Support;

/// <summary>A scene dump written by a script's <c>dump</c> command, read back by object path.</summary>
public sealed class SceneDumpFile
{
    private readonly Dictionary<string, JsonElement> byPath = new(StringComparer.Ordinal);

    public SceneDumpFile(string file)
    {
        var doc = JsonDocument.Parse(File.ReadAllText(file));
        Scene = doc.RootElement.GetProperty("scene").GetInt32();
        foreach (var o in doc.RootElement.GetProperty("objects").EnumerateArray())
            byPath.TryAdd(o.GetProperty("path").GetString()!, o);
    }

    public int Scene { get; }

    public bool Has(string path) => byPath.ContainsKey(path);

    public bool Visible(string path) => byPath.TryGetValue(path, out var o) && o.GetProperty("visible").GetBoolean();

    public string Text(string path) =>
        byPath.TryGetValue(path, out var o) && o.TryGetProperty("text", out var t)
            ? t.GetString() ?? "" : throw new Xunit.Sdk.XunitException("no text at " + path);

    /// <summary>The texts of the visible objects named so under the path, in scene order.</summary>
    public List<string> VisibleTexts(string under, string name) =>
        byPath.Where(p => p.Key.StartsWith(under + "/", StringComparison.Ordinal)
            && p.Key.EndsWith("/" + name, StringComparison.Ordinal) &&
                          p.Value.GetProperty("visible").GetBoolean())
            .Select(p => p.Value.GetProperty("text").GetString() ?? "").ToList();
}
