using System.Text.Json.Nodes;
using Slatewise.Content.Scenes;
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

    public string Target(int length) => Targets.First(t => t.Length == length);

    /// <summary>The same level with other extra words (and their count).</summary>
    public FixedLevel WithExtras(params string[] extras) =>
        this with { Extras = extras, Extrawordcounting = extras.Length };
}
