/*
 * Checks the link between scene data, which names behaviours, fields and button operations as
 * text, and the registry that resolves those names. One test walks the shipped scenes against the
 * game's registry without running them. The others load small scenes written inline, or query a
 * registry built from the test behaviours, to pin down how values are converted, which names are
 * refused and which methods buttons may call. Walk and Find share the same slash-separated paths,
 * so a button's target can be looked up by the path under which an object is reported.
 */
using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Host.Run;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Platform;
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Platform;

/// <summary>The behaviour classes scene data may name, as the build lists them.</summary>
public class BehaviourRegistryTests
{
    /// <summary>Every behaviour, configured field and button operation named by the shipped scenes
    /// (the menus and all levels) is known to the game's registry: a class left out of the list, a
    /// renamed field or operation fails here, named, rather than in a player's window.</summary>
    [Fact]
    public void Every_behaviour_field_and_button_operation_in_the_shipped_scenes_is_registered()
    {
        var registry = HostMain.Registry();
        var catalog = new GameSceneCatalog(GameSceneCatalog.DefaultDataDir);
        // Problems are gathered rather than asserted one by one, so a single run names each
        // mismatch it meets.
        var problems = new List<string>();
        int behaviours = 0, operations = 0;
        for (int i = 0; i < catalog.Count; i++)
        {
            // Scenes before the first level scene are checked without condition; a level that is
            // missing or not playable is skipped.
            if (i >= SceneNumbers.FirstLevelScene && catalog.Level(SceneNumbers.LevelOf(i)) is not { Playable: true })
                continue;
            var scene = catalog.Build(i, _ => { });
            foreach (var (path, o) in Walk(scene.Objects, ""))
            {
                foreach (var b in o.Behaviours ?? new List<BehaviourData>())
                {
                    behaviours++;
                    var kind = registry.Find(b.Type);
                    if (kind == null)
                    {
                        problems.Add($"{catalog.NameOf(i)}: {path}: behaviour {b.Type} is not registered");
                        // Without a registered class there is no field list to compare with, so
                        // its fields are not reported as well.
                        continue;
                    }
                    foreach (var field in b.Fields.Keys)
                        if (!kind.Fields.Contains(field))
                            problems.Add($"{catalog.NameOf(i)}: {path}: {b.Type} has no configured field {field}");
                }
                foreach (var bind in o.Button?.OnClick ?? new List<BindingData>())
                {
                    // SetActive acts on the object itself, not on one of its behaviours, so the
                    // registry has no say in it.
                    if (bind.Call == "SetActive") continue;
                    operations++;
                    // An empty target means the object that carries the button. It has to be
                    // handled here, because Find would search for an object whose name is empty.
                    var target = bind.Target == "" ? o : Find(scene.Objects, bind.Target);
                    // One behaviour on the target with the operation is enough. A target that does
                    // not exist, or has no behaviours, gives null, which counts as not found and
                    // is reported below.
                    bool found =
                        target?.Behaviours?.Any(b => registry.Find(b.Type)?.HasOperation(bind.Call) == true) == true;
                    if (!found)
                        problems.Add($"{catalog.NameOf(i)}: {path}: button calls {bind.Call} on {bind.Target}, "
                            + "which has no such operation");
                }
            }
        }
        Assert.Empty(problems);
        // An empty or wrongly read scene set would produce no problems either, so a minimum number
        // of names seen keeps the check from passing on nothing.
        Assert.True(behaviours > 100 && operations > 50,
            $"only {behaviours} behaviours and {operations} operations were seen");
    }

    [Fact]
    public void A_built_scene_sets_every_kind_of_field_and_buttons_call_operations_with_their_argument()
    {
        var h = new Harness();
        h.Load(SceneData.Parse("""
            {
              "materials": { "chalk": [1, 0, 0, 1] },
              "objects": [
                { "name": "Other", "label": { "text": "hi" } },
                { "name": "A", "behaviours": [ { "type": "EveryFieldKind", "fields": {
                    "count": 3, "speed": 1.5, "ratio": 0.25, "on": true, "label": "x", "where": [1, 2, 3],
                    "tint": [0, 1, 0], "chalk": "$material:chalk", "pop": "$clip:pop",
                    "ease": { "keys": [[0, 0], [1, 1]] }, "other": "@Other", "caption": "@Other", "twin": "@A",
                    "many": ["@Other", "@A"], "prizes": [5, 10], "words": ["CAT", "ACT"] } } ] },
                { "name": "B1", "button": { "onClick": [ { "target": "A", "call": "Press" } ] } },
                { "name": "B2", "button": { "onClick": [ { "target": "A", "call": "PressWith", "arg": 7 } ] } },
                { "name": "B3", "button": { "onClick": [ { "target": "A", "call": "Say", "arg": "yes" } ] } }
              ]
            }
            """));
        var b = h.Behaviour<EveryFieldKind>("A");
        Assert.Equal((3, 1.5f, 0.25, true, "x"), (b.count, b.speed, b.ratio, b.on, b.label));
        Assert.Equal(new Vector3(1, 2, 3), b.where);
        // The data gives three colour numbers, so the fourth, alpha, is filled in as 1.
        Assert.Equal(new Rgba(0, 1, 0, 1), b.tint);
        // Materials and clips must be the very instances the world holds, not equal copies.
        Assert.Same(h.World.Material("chalk"), b.chalk);
        Assert.Same(h.World.Clip("pop"), b.pop);
        Assert.NotNull(b.ease);
        Assert.Same(h.Obj("Other"), b.other);
        Assert.Same(h.Obj("Other").Get<TextLabel>(), b.caption);
        Assert.Same(b, b.twin);
        Assert.Equal(new[] { h.Obj("Other"), h.Obj("A") }, b.many);
        Assert.Equal(new[] { 5, 10 }, b.prizes);
        Assert.Equal(new[] { "CAT", "ACT" }, b.words);

        // The three buttons cover a call with no argument, with a number and with a text; the
        // check below reads what each one left in the behaviour.
        h.Run.Click(h.Obj("B1").Get<Button>()!);
        h.Run.Click(h.Obj("B2").Get<Button>()!);
        h.Run.Click(h.Obj("B3").Get<Button>()!);
        Assert.Equal((1, 7, "yes"), (b.Pressed, b.Last, b.Said));
    }

    /// <summary>
    /// The first three names are refused as not configurable at all. The last two are valid fields
    /// whose reference cannot be resolved, so their messages add the field name and the reason.
    /// </summary>
    [Theory]
    [InlineData("untouched", "[1]", "A: EveryFieldKind has no configured field untouched")]
    [InlineData("Shared", "1", "A: EveryFieldKind has no configured field Shared")]
    [InlineData("Pressed", "1", "A: EveryFieldKind has no configured field Pressed")]
    [InlineData("other", "\"@Nowhere\"", "A: EveryFieldKind.other: no object at Nowhere")]
    [InlineData("caption", "\"@A\"", "A: EveryFieldKind.caption: A has no TextLabel")]
    public void A_field_that_cannot_be_set_is_named_with_its_object(string field, string json, string message)
    {
        // With two dollar signs single braces are plain JSON and double braces insert a value. The
        // json argument goes in as it stands, so text cases bring their own quotes.
        var data = SceneData.Parse($$"""
            { "objects": [ { "name": "A", "behaviours": [
                { "type": "EveryFieldKind", "fields": { "{{field}}": {{json}} } } ] } ] }
            """);
        // The failure has to come from loading itself, before any frame runs.
        var e = Assert.Throws<SceneDataException>(() => new Harness().Load(data));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Only_public_methods_with_no_or_one_simple_parameter_are_operations_and_engine_steps_are_not()
    {
        var kind = new BehaviourRegistry(GeneratedBehaviours.AddTo).Find(nameof(EveryFieldKind))!;
        // The names are sorted before comparing, so the test fixes the exact set of operations but
        // not the order in which the registry lists them.
        Assert.Equal(new[] { "Press", "PressWith", "Say" }, kind.Operations.Order(StringComparer.Ordinal));
        var recorder = new BehaviourRegistry(GeneratedBehaviours.AddTo).Find(nameof(Recorder))!;
        Assert.DoesNotContain("Note", recorder.Operations); // two parameters
        Assert.DoesNotContain("Start", recorder.Operations);
    }

    /// <summary>
    /// Goes depth first, each parent before its children, and builds paths as it descends: a root
    /// "A" with a child "B" yields "A", then "A/B". The empty parent marks the root level, where no
    /// slash is put in front.
    /// </summary>
    private static IEnumerable<(string path, ObjectData o)> Walk(IEnumerable<ObjectData> objects, string parent)
    {
        foreach (var o in objects)
        {
            var path = parent == "" ? o.Name : parent + "/" + o.Name;
            yield return (path, o);
            foreach (var c in Walk(o.Children ?? new List<ObjectData>(), path)) yield return c;
        }
    }

    /// <summary>
    /// Follows the path one name at a time from the given roots and returns null at the first name
    /// that has no match. Where siblings share a name, the first one is taken.
    /// </summary>
    private static ObjectData? Find(IEnumerable<ObjectData> objects, string path)
    {
        ObjectData? o = null;
        foreach (var name in path.Split('/'))
        {
            o = objects.FirstOrDefault(x => x.Name == name);
            if (o == null) return null;
            objects = o.Children ?? new List<ObjectData>();
        }
        return o;
    }
}
