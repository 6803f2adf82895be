/*
 * Pins down how scene JSON is read. One large layout sets nearly every part of an object and is
 * compared value by value, which also covers comments, trailing commas, mixed-case names and
 * unknown properties. The other tests feed in wrong input: well-formed JSON with a value of the
 * wrong kind must give an error that begins with the path to that value, while text that is not
 * valid JSON need only give some JSON error.
 */
using System.Text.Json;
using Slatewise.Platform.Data;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>Reading scene data: what a layout file may say, and how a wrong one is named.</summary>
public class SceneDataTests
{
    [Fact]
    public void Every_part_of_an_object_is_read_with_names_in_any_case_and_unknown_ones_ignored()
    {
        var scene = SceneData.Parse("""
            {
              // layouts may carry comments and trailing commas
              "Name": "test", "camera": { "orthographicSize": 7 },
              "materials": { "chalk": [1, 0.5, 0, 1] },
              "objects": [ {
                "name": "Tile", "ACTIVE": false, "ui": true, "position": [1, 2, 3], "size": [40, 50], "scale": 2,
                "label": { "text": "A", "size": 30, "color": [1, 1, 1, 1], "align": "left", "wrap": 200 },
                "image": { "sprite": "tile", "raycast": false, "round": 4, "ellipse": true },
                "button": { "interactable": false, "shortcut": "H",
                  "onClick": [ { "target": "GM", "call": "hint", "arg": 3 } ] },
                "slider": { "value": 0.25, "fill": [0, 1, 0, 1] },
                "line": { "material": "chalk", "width": 0.2, "p0": [0, 0], "p1": [1, 1] },
                "audio": { "clip": "pop", "volume": 0.5 },
                "animator": true, "pointerArea": 0.8, "whatever": { "is": "ignored" },
                "behaviours": [ { "type": "Clickcontrol", "fields": { "tex": "@Tile", "letters": ["A", "B"] } } ],
                "children": [ { "name": "Child", "position": null } ],
              } ],
            }
            """);
        Assert.Equal("test", scene.Name);
        Assert.Equal(7f, scene.Camera!.OrthographicSize);
        Assert.Equal(new[] { 1f, 0.5f, 0f, 1f }, scene.Materials["chalk"]);
        // Assert.Single fails unless there is exactly one item and returns it, so the trailing
        // comma after the object must not add an empty entry.
        var o = Assert.Single(scene.Objects);
        Assert.Equal(("Tile", false, true, 2f), (o.Name, o.Active, o.Ui, o.Scale));
        Assert.Equal(new[] { 1f, 2f, 3f }, o.Position);
        Assert.Equal(("A", 30f, "left", 200f), (o.Label!.Text, o.Label.Size, o.Label.Align, o.Label.Wrap));
        Assert.Equal(("tile", false, 4f, true), (o.Image!.Sprite, o.Image.Raycast, o.Image.Round, o.Image.Ellipse));
        Assert.Equal((false, "H"), (o.Button!.Interactable, o.Button.Shortcut));
        var click = Assert.Single(o.Button.OnClick);
        // The argument stays a raw JSON value until it is asked for as an integer.
        Assert.Equal(("GM", "hint", 3), (click.Target, click.Call, click.Arg!.Value.GetInt32()));
        Assert.Equal(0.25f, o.Slider!.Value);
        Assert.Equal(("chalk", 0.2f), (o.Line!.Material, o.Line.Width));
        Assert.Equal(("pop", 0.5f), (o.Audio!.Clip, o.Audio.Volume));
        Assert.True(o.Animator);
        Assert.Equal(0.8f, o.PointerArea);
        var b = Assert.Single(o.Behaviours!);
        Assert.Equal("Clickcontrol", b.Type);
        // The "@" is still in the text: parsing keeps the reference as written and does not look
        // up the object.
        Assert.Equal("@Tile", b.Fields["tex"].GetString());
        Assert.Equal(2, b.Fields["letters"].GetArrayLength());
        var child = Assert.Single(o.Children!);
        // The child gives only a name and a null position, so this shows the defaults: active,
        // scale 1, and null accepted as no position.
        Assert.Equal(("Child", true, 1f, null), (child.Name, child.Active, child.Scale, child.Position));
    }

    /// <summary>
    /// Each row pairs a text with the path expected in the error. Array indexes count from 0, a
    /// wrong root is "$", and 1e60 is a valid JSON number but lies beyond the range of a float
    /// (about 3.4e38).
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "name": "A", "scale": "big" } ] }""", "$.objects[0].scale")]
    [InlineData("""{ "objects": [ { "name": 3 } ] }""", "$.objects[0].name")]
    [InlineData("""{ "objects": [ { "position": [1, "x"] } ] }""", "$.objects[0].position[1]")]
    [InlineData("""{ "objects": [ { "children": [ { "active": "yes" } ] } ] }""", "$.objects[0].children[0].active")]
    [InlineData("""{ "objects": { "name": "A" } }""", "$.objects")]
    [InlineData("""{ "objects": [ { "scale": 1e60 } ] }""", "$.objects[0].scale")]
    [InlineData("""[ 1, 2 ]""", "$")]
    public void A_value_of_the_wrong_kind_is_named_where_it_is(string json, string where)
    {
        var e = Assert.Throws<JsonException>(() => SceneData.Parse(json));
        // The colon ends the path, so an expected "$.objects" is not satisfied by an error at
        // "$.objects[0].name".
        Assert.StartsWith(where + ":", e.Message);
    }

    /// <summary>
    /// An empty text, one cut off inside an array, and a complete object followed by more text.
    /// ThrowsAny also accepts types derived from JsonException, which Throws above does not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{ \"objects\": [ ")]
    [InlineData("{ \"name\": \"a\" } trailing")]
    public void A_broken_text_is_a_json_error(string json) =>
        Assert.ThrowsAny<JsonException>(() => SceneData.Parse(json));
}
