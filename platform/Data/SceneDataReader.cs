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
    public static SceneData Scene(JsonElement e)
    {
        Expect(e, JsonValueKind.Object, "$");
        var scene = new SceneData();
        foreach (var p in e.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            string at = "$." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "name": scene.Name = Str(p.Value, at); break;
                case "camera": scene.Camera = Camera(p.Value, at); break;
                case "materials":
                    Expect(p.Value, JsonValueKind.Object, at);
                    foreach (var m in p.Value.EnumerateObject()) scene.Materials[m.Name] = Floats(m.Value, at + "." + m.Name)!;
                    break;
                case "objects": scene.Objects = Objects(p.Value, at); break;
            }
        }
        return scene;
    }

    private static CameraData Camera(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var c = new CameraData();
        foreach (var p in e.EnumerateObject())
            if (p.Value.ValueKind != JsonValueKind.Null && Is(p, "orthographicsize")) c.OrthographicSize = Num(p.Value, at + "." + p.Name);
        return c;
    }

    private static List<ObjectData> Objects(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Array, at);
        var list = new List<ObjectData>(e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(Object(item, $"{at}[{i++}]"));
        return list;
    }

    private static ObjectData Object(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var o = new ObjectData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "name": o.Name = Str(v, here); break;
                case "active": o.Active = Bool(v, here); break;
                case "ui": o.Ui = Bool(v, here); break;
                case "position": o.Position = Floats(v, here); break;
                case "rotation": o.Rotation = Floats(v, here); break;
                case "size": o.Size = Floats(v, here); break;
                case "scale": o.Scale = Num(v, here); break;
                case "textmesh": o.TextMesh = Text(v, here); break;
                case "label": o.Label = Text(v, here); break;
                case "image": o.Image = Image(v, here); break;
                case "button": o.Button = Button(v, here); break;
                case "slider": o.Slider = Slider(v, here); break;
                case "line": o.Line = Line(v, here); break;
                case "animator": o.Animator = Bool(v, here); break;
                case "audio": o.Audio = Audio(v, here); break;
                case "pointerarea": o.PointerArea = Num(v, here); break;
                case "behaviours": o.Behaviours = Behaviours(v, here); break;
                case "children": o.Children = Objects(v, here); break;
            }
        }
        return o;
    }

    private static TextData Text(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var t = new TextData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "text": t.Text = Str(v, here); break;
                case "size": t.Size = Num(v, here); break;
                case "color": t.Color = Floats(v, here); break;
                case "align": t.Align = Str(v, here); break;
                case "wrap": t.Wrap = Num(v, here); break;
            }
        }
        return t;
    }

    private static ImageData Image(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var image = new ImageData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "sprite": image.Sprite = Str(v, here); break;
                case "color": image.Color = Floats(v, here); break;
                case "raycast": image.Raycast = Bool(v, here); break;
                case "round": image.Round = Num(v, here); break;
                case "ellipse": image.Ellipse = Bool(v, here); break;
            }
        }
        return image;
    }

    private static ButtonData Button(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var b = new ButtonData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "interactable": b.Interactable = Bool(v, here); break;
                case "shortcut": b.Shortcut = Str(v, here); break;
                case "onclick":
                    Expect(v, JsonValueKind.Array, here);
                    int i = 0;
                    foreach (var item in v.EnumerateArray()) b.OnClick.Add(Binding(item, $"{here}[{i++}]"));
                    break;
            }
        }
        return b;
    }

    private static BindingData Binding(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var b = new BindingData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "target": if (v.ValueKind != JsonValueKind.Null) b.Target = Str(v, here); break;
                case "call": if (v.ValueKind != JsonValueKind.Null) b.Call = Str(v, here); break;
                case "arg": b.Arg = v.ValueKind == JsonValueKind.Null ? null : v; break;
            }
        }
        return b;
    }

    private static SliderData Slider(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var s = new SliderData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "value": s.Value = Num(v, here); break;
                case "fill": s.Fill = Floats(v, here); break;
                case "back": s.Back = Floats(v, here); break;
            }
        }
        return s;
    }

    private static LineData Line(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var l = new LineData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "material": l.Material = Str(v, here); break;
                case "width": l.Width = Num(v, here); break;
                case "p0": l.P0 = Floats(v, here); break;
                case "p1": l.P1 = Floats(v, here); break;
                case "color": l.Color = Floats(v, here); break;
            }
        }
        return l;
    }

    private static AudioData Audio(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Object, at);
        var a = new AudioData();
        foreach (var p in e.EnumerateObject())
        {
            var v = p.Value;
            if (v.ValueKind == JsonValueKind.Null) continue;
            string here = at + "." + p.Name;
            switch (p.Name.ToLowerInvariant())
            {
                case "clip": a.Clip = Str(v, here); break;
                case "volume": a.Volume = Num(v, here); break;
            }
        }
        return a;
    }

    private static List<BehaviourData> Behaviours(JsonElement e, string at)
    {
        Expect(e, JsonValueKind.Array, at);
        var list = new List<BehaviourData>(e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            string here = $"{at}[{i++}]";
            Expect(item, JsonValueKind.Object, here);
            var b = new BehaviourData();
            foreach (var p in item.EnumerateObject())
            {
                var v = p.Value;
                if (v.ValueKind == JsonValueKind.Null) continue;
                switch (p.Name.ToLowerInvariant())
                {
                    case "type": b.Type = Str(v, here + "." + p.Name); break;
                    case "fields":
                        Expect(v, JsonValueKind.Object, here + "." + p.Name);
                        foreach (var f in v.EnumerateObject()) b.Fields[f.Name] = f.Value;
                        break;
                }
            }
            list.Add(b);
        }
        return list;
    }

    private static bool Is(JsonProperty p, string lowerName) => p.Name.Equals(lowerName, StringComparison.OrdinalIgnoreCase);

    private static void Expect(JsonElement e, JsonValueKind kind, string at)
    {
        if (e.ValueKind != kind) throw Wrong(at, kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            _ => kind.ToString().ToLowerInvariant(),
        }, e);
    }

    private static string Str(JsonElement e, string at) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Wrong(at, "a string", e);

    private static bool Bool(JsonElement e, string at) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(at, "true or false", e),
    };

    private static float Num(JsonElement e, string at)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d))
        {
            float f = (float)d;
            if (float.IsFinite(f)) return f;
        }
        throw Wrong(at, "a number", e);
    }

    private static float[]? Floats(JsonElement e, string at)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        Expect(e, JsonValueKind.Array, at);
        var result = new float[e.GetArrayLength()];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            result[i] = Num(item, $"{at}[{i}]");
            i++;
        }
        return result;
    }

    private static JsonException Wrong(string at, string expected, JsonElement found) =>
        new($"{at}: expected {expected}, found {found.ValueKind.ToString().ToLowerInvariant()}", at, null, null);
}
