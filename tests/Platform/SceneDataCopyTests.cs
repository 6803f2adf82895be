/*
 * Checks that copying a scene object is deep, by walking the original and its copy side by side
 * through reflection. The fixture fills in every part, so a property added to the data classes but
 * not to the fixture fails the walk instead of passing unseen. The test then changes the copy in
 * three places and checks that the original keeps its values.
 */
using System.Collections;
using Slatewise.Platform.Data;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>Copies of scene objects, as the level composer makes of a layout's objects for each level.</summary>
public class SceneDataCopyTests
{
    // every part an object can have, each filled in, so that a part added later and left out of the copy shows here
    private const string Everything = """
        { "objects": [ {
          "name": "Tile", "position": [1, 2, 3], "rotation": [0, 0, 45], "size": [40, 50],
          "$repeat": "tiles", "$circle": { "center": [0, 1], "radius": 2 },
          "$grid": { "center": [0, 0], "step": 1, "fit": [5, 4] },
          "textMesh": { "text": "A", "color": [1, 1, 1, 1] }, "label": { "text": "B", "color": [0, 0, 0, 1] },
          "image": { "sprite": "tile", "color": [1, 0, 0, 1] },
          "button": { "onClick": [ { "target": "GM", "call": "hint", "arg": 3 } ] },
          "slider": { "value": 0.25, "fill": [0, 1, 0, 1], "back": [0, 0, 0, 1] },
          "line": { "material": "chalk", "p0": [0, 0], "p1": [1, 1], "color": [1, 1, 1, 1] },
          "audio": { "clip": "pop" },
          "landscape": { "position": [4, 5, 0], "size": [1, 1], "$circle": { "center": [3, 3], "radius": 1 },
                         "$grid": { "center": [1, 1], "step": 0.5, "fit": [2, 2] } },
          "behaviours": [ { "type": "Clickcontrol", "fields": { "tex": "@Tile" } } ],
          "children": [ { "name": "Center", "position": [0, 0, 0] } ]
        } ] }
        """;

    [Fact]
    public void A_copy_shares_no_part_that_can_change_with_the_original()
    {
        var original = SceneData.Parse(Everything).Objects[0];
        var copy = original.Copy();
        NothingShared(original, copy, "object", complete: true);

        copy.Position![0] = 99;
        copy.Children![0].Name = "Other";
        copy.Behaviours![0].Fields.Remove("tex");
        Assert.Equal(1f, original.Position![0]);
        Assert.Equal("Center", original.Children![0].Name);
        Assert.True(original.Behaviours![0].Fields.ContainsKey("tex"));
    }

    /// <summary>
    /// Walks two objects of the same type and fails at the first part they share; the path in "at"
    /// grows with each step, as in "object.Children[0].Position", so that the message names the
    /// place.
    /// </summary>
    private static void NothingShared(object a, object b, string at, bool complete)
    {
        foreach (var p in a.GetType().GetProperties())
        {
            var type = Nullable.GetUnderlyingType(p.PropertyType) ?? p.PropertyType;
            // Value types and strings cannot be changed through a shared reference, and an indexer
            // has no single value to read.
            if (type.IsValueType || type == typeof(string) || p.GetIndexParameters().Length > 0) continue;
            object? x = p.GetValue(a), y = p.GetValue(b);
            // List items may leave parts out, as the child "Center" does with its image; only the
            // top object and the single parts nested in it must be complete.
            if (x == null && !complete) continue;
            Assert.True(x != null, $"{at}.{p.Name}: the fixture leaves this part out");
            Assert.False(ReferenceEquals(x, y), $"{at}.{p.Name} is shared by the copy");
            if (x is IList list)
            {
                var other = (IList)y!;
                // Items that are value types, such as the floats of a position, need no walk: the
                // check on the list itself covers them. A copied list that is too short fails at
                // the index.
                for (int i = 0; i < list.Count; i++)
                    if (list[i] is { } item && !item.GetType().IsValueType)
                        NothingShared(item, other[i]!, $"{at}.{p.Name}[{i}]", complete: false);
            }
            else if (type.Namespace == typeof(ObjectData).Namespace) NothingShared(x!, y!, at + "." + p.Name, complete);
        }
    }
}
