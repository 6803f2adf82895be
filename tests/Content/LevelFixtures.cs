using System.Text.Json.Nodes;

namespace Slatewise.Tests.Content;

/// <summary>Two small sound level files that the tests break one rule at a time.</summary>
internal static class LevelFixtures
{
    public const string Fixed = """
    {
      "number": 7,
      "type": "3/4",
      "letters": ["T","A","C","R"],
      "targets": ["CAT","CART"],
      "extras": ["ACT","ARC","ART","RAT","TAR"],
      "extrawordcounting": 5,
      "hints": [["C","A","T"],["C","A","R","T"]],
      "clues": ["a small pet that purrs", "a small wagon"],
      "title": "Fixture"
    }
    """;

    // QUIET across the top, TIE down from its last T.
    public const string Open = """
    {
      "number": 30,
      "type": "open",
      "letters": ["T","QU","E","I","T"],
      "targets": ["QUIET","TIE"],
      "extras": ["QUIT"],
      "extrawordcounting": 1,
      "words": [
        {"name":"QUIET","value":["Q","U","I","E","T"],"length":5,"clue":"making little noise","hintrevealed":4,
         "cells":[[0,0],[0,1],[0,2],[0,3],[0,4]]},
        {"name":"TIE","value":["T","I","E"],"length":3,"clue":"fasten with a knot","hintrevealed":2,
         "cells":[[0,4],[1,4],[2,4]]}
      ],
      "title": "Open fixture"
    }
    """;

    /// <summary>The fixture with one change made to its JSON tree.</summary>
    public static string Edit(string json, Action<JsonObject> change)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    public static JsonArray Texts(params string[] items) =>
        new(items.Select(i => (JsonNode)JsonValue.Create(i)!).ToArray());
}
