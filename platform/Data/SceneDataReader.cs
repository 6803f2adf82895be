/*
 * Turns a parsed JSON tree into a SceneData graph by recursive descent from Scene. JSON objects
 * with known properties go through Read, which hands each property to a static lambda; the lambda
 * switches on the name and converts the value with Str, Bool, Num or Floats, or descends into a
 * nested reader. The path travels down as a string that starts at "$", ready for an error message.
 * The class keeps no state, but binding arguments and behaviour fields stay JsonElements, so the
 * JsonDocument must not be disposed while the scene is in use.
 */
using System.Text.Json;

namespace Slatewise.Platform.Data;

/// <summary>
/// Reads scene data from a parsed JSON document, property by property. Names match in any case,
/// unknown properties are ignored, null leaves a property as it was; a value of the wrong kind is a
/// <see cref="JsonException"/> naming where it is. Written out by hand rather than left to the
/// serializer, whose generic machinery has to be compiled when the first scene loads.
/// </summary>
internal static class SceneDataReader
{
    /// <summary>
    /// A property given twice, or in two spellings that differ only in case, is set twice: the last
    /// name, camera or objects wins, while materials from both are merged.
    /// </summary>
    public static SceneData Scene(JsonElement e) => Read(e, "$", new SceneData(), static (scene, name, v, here) =>
    {
        switch (name)
        {
            case "name": scene.Name = Str(v, here); break;
            case "camera":
                scene.Camera = Read(v, here, new CameraData(), static (c, n, value, at) =>
                {
                    // Read has already lowered the name, so the literals here and in the case
                    // labels must be lower case to match at all.
                    if (n == "orthographicsize") c.OrthographicSize = Num(value, at);
                    else if (n == "landscape") c.Landscape = Num(value, at);
                });
                break;
            case "materials":
                // EnumerateObject on another kind would throw InvalidOperationException, which
                // callers expecting a JsonException would miss.
                Expect(v, JsonValueKind.Object, here);
                // Material names are data, not property names, so they keep their case; a repeated
                // name overwrites the earlier one.
                foreach (var m in v.EnumerateObject()) scene.Materials[m.Name] = Floats(m.Value, here + "." + m.Name)!;
                break;
            case "objects": scene.Objects = Objects(v, here); break;
        }
    });

    /// <summary>
    /// Recurses with Object through "children", so paths grow like "$.objects[0].children[2]". A
    /// null item is an error, unlike a null property, because Read demands an object.
    /// </summary>
    private static List<ObjectData> Objects(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Array, at);
        var list = new List<ObjectData>(e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(Object(item, $"{at}[{i++}]"));
        return list;
    }

    private static ObjectData Object(JsonElement e, string at) =>
        Read(e, at, new ObjectData(), static (o, name, v, here) =>
        {
            switch (name)
            {
                case "name": o.Name = Str(v, here); break;
                case "active": o.Active = Bool(v, here); break;
                case "ui": o.Ui = Bool(v, here); break;
                case "position": o.Position = Floats(v, here); break;
                case "rotation": o.Rotation = Floats(v, here); break;
                case "size": o.Size = Floats(v, here); break;
                case "scale": o.Scale = Num(v, here); break;
                // Both textmesh and label take the same shape, so a property added to Text becomes
                // available to both.
                case "textmesh": o.TextMesh = Text(v, here); break;
                case "label": o.Label = Text(v, here); break;
                case "image": o.Image = Image(v, here); break;
                case "button": o.Button = Button(v, here); break;
                case "slider": o.Slider = Slider(v, here); break;
                case "line": o.Line = Line(v, here); break;
                case "animator": o.Animator = Bool(v, here); break;
                case "audio": o.Audio = Audio(v, here); break;
                case "pointerarea": o.PointerArea = Num(v, here); break;
                case "motion": o.Motion = Str(v, here); break;
                case "panel": o.Panel = Str(v, here); break;
                // An object read by Pose, whereas the camera's landscape is a plain number.
                case "landscape": o.Landscape = Pose(v, here); break;
                case "behaviours": o.Behaviours = Behaviours(v, here); break;
                case "children": o.Children = Objects(v, here); break;
                // The "$" is part of the property name. These three are only stored here; nothing
                // is repeated or laid out while reading.
                case "$repeat": o.Repeat = Str(v, here); break;
                case "$circle": o.Circle = Circle(v, here); break;
                case "$grid": o.Grid = Grid(v, here); break;
            }
        });

    private static TextData Text(JsonElement e, string at) => Read(e, at, new TextData(), static (t, name, v, here) =>
    {
        switch (name)
        {
            case "text": t.Text = Str(v, here); break;
            case "size": t.Size = Num(v, here); break;
            case "color": t.Color = Floats(v, here); break;
            case "align": t.Align = Str(v, here); break;
            case "wrap": t.Wrap = Num(v, here); break;
            case "ontop": t.OnTop = Bool(v, here); break;
        }
    });

    private static PoseData Pose(JsonElement e, string at) => Read(e, at, new PoseData(), static (p, name, v, here) =>
    {
        switch (name)
        {
            case "position": p.Position = Floats(v, here); break;
            case "size": p.Size = Floats(v, here); break;
            // A number here, although an object's own text properties hold a TextData.
            case "text": p.Text = Num(v, here); break;
            case "wrap": p.Wrap = Num(v, here); break;
            case "pointerarea": p.PointerArea = Num(v, here); break;
            case "linewidth": p.LineWidth = Num(v, here); break;
            case "$circle": p.Circle = Circle(v, here); break;
            case "$grid": p.Grid = Grid(v, here); break;
        }
    });

    private static CircleData Circle(JsonElement e, string at) =>
        Read(e, at, new CircleData(), static (c, name, v, here) =>
        {
            switch (name)
            {
                case "center": c.Center = Floats(v, here); break;
                case "radius": c.Radius = Num(v, here); break;
            }
        });

    private static GridData Grid(JsonElement e, string at) => Read(e, at, new GridData(), static (g, name, v, here) =>
    {
        switch (name)
        {
            case "center": g.Center = Floats(v, here); break;
            case "step": g.Step = Num(v, here); break;
            case "fit": g.Fit = Floats(v, here); break;
        }
    });

    private static ImageData Image(JsonElement e, string at) =>
        Read(e, at, new ImageData(), static (image, name, v, here) =>
        {
            switch (name)
            {
                case "sprite": image.Sprite = Str(v, here); break;
                case "color": image.Color = Floats(v, here); break;
                case "raycast": image.Raycast = Bool(v, here); break;
                case "round": image.Round = Num(v, here); break;
                case "ellipse": image.Ellipse = Bool(v, here); break;
                // The cast drops the fraction, so 2.9 is accepted and becomes 2.
                case "palette": image.Palette = (int)Num(v, here); break;
            }
        });

    private static ButtonData Button(JsonElement e, string at) =>
        Read(e, at, new ButtonData(), static (b, name, v, here) =>
        {
            switch (name)
            {
                case "interactable": b.Interactable = Bool(v, here); break;
                case "shortcut": b.Shortcut = Str(v, here); break;
                case "onclick":
                    Expect(v, JsonValueKind.Array, here);
                    int i = 0;
                    // Bindings are added to the list ButtonData already has, in document order, so
                    // a second onclick extends the first instead of replacing it.
                    foreach (var item in v.EnumerateArray()) b.OnClick.Add(Binding(item, $"{here}[{i++}]"));
                    break;
            }
        });

    private static BindingData Binding(JsonElement e, string at) =>
        Read(e, at, new BindingData(), static (b, name, v, here) =>
        {
            switch (name)
            {
                case "target": b.Target = Str(v, here); break;
                case "call": b.Call = Str(v, here); break;
                // Kept unconverted, so an argument of any kind but null passes; a null one is
                // dropped by Read and leaves Arg as BindingData made it.
                case "arg": b.Arg = v; break;
            }
        });

    private static SliderData Slider(JsonElement e, string at) =>
        Read(e, at, new SliderData(), static (s, name, v, here) =>
        {
            switch (name)
            {
                case "value": s.Value = Num(v, here); break;
                case "fill": s.Fill = Floats(v, here); break;
                case "back": s.Back = Floats(v, here); break;
            }
        });

    private static LineData Line(JsonElement e, string at) => Read(e, at, new LineData(), static (l, name, v, here) =>
    {
        switch (name)
        {
            case "material": l.Material = Str(v, here); break;
            case "width": l.Width = Num(v, here); break;
            case "p0": l.P0 = Floats(v, here); break;
            case "p1": l.P1 = Floats(v, here); break;
            case "color": l.Color = Floats(v, here); break;
        }
    });

    private static AudioData Audio(JsonElement e, string at) =>
        Read(e, at, new AudioData(), static (a, name, v, here) =>
        {
            switch (name)
            {
                case "clip": a.Clip = Str(v, here); break;
                case "volume": a.Volume = Num(v, here); break;
            }
        });

    /// <summary>
    /// Reads an object's properties into <paramref name="into"/>: set gets each name in lower case, its value and where
    /// it is.
    /// </summary>
    private static T Read<T>(JsonElement e, string at, T into, Action<T, string, JsonElement, string> set)
        where T : class
    {
        // Also what rejects null array items and a root that is not an object.
        Expect(e, JsonValueKind.Object, at);
        // Properties come in document order, which is why the last duplicate wins. Lowering is
        // culture-invariant, so matching does not depend on the machine's language; the path keeps
        // the spelling of the document.
        foreach (var p in e.EnumerateObject())
            if (p.Value.ValueKind != JsonValueKind.Null)
                set(into, p.Name.ToLowerInvariant(), p.Value, at + "." + p.Name);
        return into;
    }

    /// <summary>
    /// Builds a new list each time, so a repeated behaviours property replaces the earlier list.
    /// </summary>
    private static List<BehaviourData> Behaviours(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Array, at);
        var list = new List<BehaviourData>(e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
            list.Add(Read(item, $"{at}[{i++}]", new BehaviourData(), static (b, name, v, here) =>
            {
                switch (name)
                {
                    case "type": b.Type = Str(v, here); break;
                    case "fields":
                        Expect(v, JsonValueKind.Object, here);
                        // Enumerated directly rather than through Read: field names keep their
                        // case, and a null field is stored as a JSON null element instead of being
                        // skipped.
                        foreach (var f in v.EnumerateObject()) b.Fields[f.Name] = f.Value;
                        break;
                }
            }));
        return list;
    }

    private static void Expect(JsonElement e, JsonValueKind kind, string at)
    {
        // Callers pass only Object or Array; the last arm just names any other kind in lower case.
        if (e.ValueKind != kind) throw Wrong(at, kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => kind.ToString().ToLowerInvariant(),
        }, e);
    }

    /// <summary>
    /// No conversion: a number or bool is an error, while "" is accepted. GetString returns null
    /// only for a JSON null, hence the "!".
    /// </summary>
    private static string Str(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(at, "a string", e);

    /// <summary>
    /// JSON true and false are two separate kinds, so Expect, which checks for one, does not fit.
    /// The string "true" and the number 1 are rejected.
    /// </summary>
    private static bool Bool(JsonElement e, string at) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(at, "true or false", e),
    };

    private static float Num(JsonElement e, string at)
    {
        // The kind is tested first because TryGetDouble throws InvalidOperationException on
        // anything but a number.
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d))
        {
            float f = (float)d;
            // A value can fit a double and still overflow a float: 1e39 becomes infinity in the
            // cast and is refused, so no infinity reaches the scene.
            if (float.IsFinite(f)) return f;
        }
        throw Wrong(at, "a number", e);
    }

    private static float[]? Floats(JsonElement e, string at)
    {
        // Only a material can arrive here as null, since Read filters null properties out.
        if (e.ValueKind == JsonValueKind.Null) return null;
        Expect(e, JsonValueKind.Array, at);
        // Any length is accepted, and [] gives an empty array; how many numbers a property needs
        // is not checked here.
        var result = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The index serves both the slot and the path, so a bad second number in a position is
            // reported at "position[1]". A null element fails in Num.
            result[i] = Num(item, $"{at}[{i}]");
            i++;
        }
        return result;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions. A
    /// string given for a position reads "$.objects[0].position: expected an array, found string".
    /// The path is also passed as the exception's Path; line and byte position are null because a
    /// JsonElement does not expose them.
    /// </summary>
    private static JsonException Wrong(string at, string expected, JsonElement found) =>
        new($"{at}: expected {expected}, found {found.ValueKind.ToString().ToLowerInvariant()}", at, null, null);
}
