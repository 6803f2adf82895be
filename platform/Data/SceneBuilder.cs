/*
 * Builds a scene in two passes. Build first fills in missing landscape places and colours the
 * materials, then BuildObject walks the data depth first, creating each object with its components
 * and queueing its behaviours. The queued behaviours get their fields only once the whole tree
 * exists, because a field may refer to an object built later. Add does the same for a running
 * scene, then applies the landscape layout if that is shown. An exception stops the build, and
 * nothing here removes the objects already made.
 */
using System.Numerics;
using System.Text.Json;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>Turns scene data into live objects and fills every behaviour's configured references.</summary>
public static class SceneBuilder
{
    public static void Build(SceneWorld world, SceneData data, BehaviourRegistry registry)
    {
        // This writes landscape places into the data itself, so it must run before BuildObject
        // reads them. Places already given are kept, so completing the same data again changes
        // nothing.
        new LandscapeDefaults(world.Run.Screen.PortraitWidth, world.Run.Screen.PortraitHeight).Complete(data);
        foreach (var (name, c) in data.Materials) world.Material(name).color = ToColor(c, Rgba.White);
        var pending = new List<(Behaviour behaviour, BehaviourData data, SceneObject owner)>();
        foreach (var o in data.Objects) BuildObject(world, o, null, registry, pending);
        foreach (var (behaviour, bd, owner) in pending)
        {
            // The behaviour came from this same registry, so the lookup by runtime type succeeds
            // as long as each kind's Type is the class its factory makes.
            var kind = registry.KindOf(behaviour)!;
            foreach (var (field, value) in bd.Fields)
            {
                bool set;
                try
                {
                    set = kind.SetField(behaviour, field, new FieldValue(world, value));
                }
                catch (SceneDataException e)
                {
                    // The message gains the object's path and the field's name. Other exception
                    // types, such as the one for reading a JSON string as a number, pass through
                    // without them.
                    throw new SceneDataException($"{owner.Path}: {bd.Type}.{field}: {e.Message}");
                }
                if (!set) throw new SceneDataException($"{owner.Path}: {bd.Type} has no configured field {field}");
            }
        }
    }

    /// <summary>
    /// Builds more objects into a scene already playing (a panel opened over it), each placed where
    /// the layout shown has it; returns the first object built.
    /// </summary>
    public static SceneObject Add(SceneWorld world, SceneData data, BehaviourRegistry registry)
    {
        // Relies on new objects being appended to world.Objects: those from this index on are the
        // ones Build makes, and the data must hold at least one for the return value to exist.
        int first = world.Objects.Count;
        Build(world, data, registry);
        var objects = world.Objects;
        // BuildObject places everything as in portrait, so only a landscape view needs correcting;
        // objects without a LayoutPose stay put.
        if (world.Landscape)
            for (int i = first; i < objects.Count; i++) objects[i].Get<LayoutPose>()?.Apply(true);
        return objects[first];
    }

    private static void BuildObject(SceneWorld world, ObjectData d, SceneObject? parent, BehaviourRegistry registry,
        List<(Behaviour, BehaviourData, SceneObject)> pending)
    {
        var o = world.Create(d.Name, parent);
        if (d.Ui) o.IsUi = true;
        o.SetActive(d.Active);
        if (d.Position != null) o.LocalPosition = ToVector3(d.Position);
        if (d.Rotation != null) o.LocalEulerAngles = ToVector3(d.Rotation);
        if (d.Size != null && d.Size.Length >= 2) o.Size = new Vector2(d.Size[0], d.Size[1]);
        o.Scale = d.Scale;
        if (d.Image != null)
            o.Add(new Image
            {
                sprite = d.Image.Sprite,
                color = ToColor(d.Image.Color, Rgba.White),
                RaycastTarget = d.Image.Raycast,
                Roundness = d.Image.Round,
                Ellipse = d.Image.Ellipse,
                Palette = d.Image.Palette,
            });
        if (d.TextMesh != null) o.Add(FillText(new TextMesh(), d.TextMesh));
        if (d.Label != null) o.Add(FillText(new TextLabel(), d.Label));
        if (d.Button != null)
        {
            var b = new Button { interactable = d.Button.Interactable, Shortcut = d.Button.Shortcut };
            // The target is passed on as its string and not looked up here, so a button may name
            // an object built later.
            foreach (var bind in d.Button.OnClick)
                b.OnClick.Add(new ButtonBinding(bind.Target, bind.Call, ArgValue(bind.Arg)));
            o.Add(b);
        }
        if (d.Slider != null)
            o.Add(new Slider
            {
                Value = d.Slider.Value,
                FillColor = ToColor(d.Slider.Fill, new Rgba(0.95f, 0.85f, 0.4f)),
                BackColor = ToColor(d.Slider.Back, new Rgba(0.1f, 0.15f, 0.12f)),
            });
        if (d.Line != null)
        {
            var c = ToColor(d.Line.Color, Rgba.White);
            o.Add(new Line
            {
                material = d.Line.Material != null ? world.Material(d.Line.Material) : null,
                Width = d.Line.Width,
                Point0 = d.Line.P0 != null ? ToVector3(d.Line.P0) : default,
                Point1 = d.Line.P1 != null ? ToVector3(d.Line.P1) : default,
                startColor = c,
                endColor = c,
            });
        }
        if (d.Animator) o.Add(new Animator());
        if (d.Audio != null)
            o.Add(new AudioSource
            {
                clip = d.Audio.Clip != null ? world.Clip(d.Audio.Clip) : null,
                Volume = d.Audio.Volume,
            });
        if (d.PointerArea.HasValue) o.Add(new PointerArea { Radius = d.PointerArea.Value });
        if (d.Motion != null)
            o.Add(new Motion
            {
                Kind = Motion.Parse(d.Motion)
                    ?? throw new SceneDataException($"{o.Path}: no motion is called '{d.Motion}'"),
            });
        if (d.Panel != null)
            o.Add(new Panel
            {
                Kind = Panel.Parse(d.Panel)
                    ?? throw new SceneDataException($"{o.Path}: no kind of panel is called '{d.Panel}'"),
            });
        // Poses takes the object's current position and size as its portrait place, so this must
        // come after both are set.
        if (d.Landscape != null) o.Add(Poses(o, d));
        if (d.Behaviours != null)
            foreach (var bd in d.Behaviours)
            {
                // The configured fields are not set yet at this point; the entry in pending gets
                // them filled after the whole tree is built.
                var b = registry.Create(bd.Type);
                o.AttachBehaviour(b);
                pending.Add((b, bd, o));
            }
        if (d.Children != null)
            foreach (var c in d.Children) BuildObject(world, c, o, registry, pending);
    }

    /// <summary>
    /// The object's portrait place as built, and its landscape place with what the data leaves out taken from it.
    /// </summary>
    private static LayoutPose Poses(SceneObject o, ObjectData d)
    {
        var td = d.TextMesh ?? d.Label;
        float? text = td?.Size, wrap = td?.Wrap;
        var portrait = new Pose(o.LocalPosition, o.Size, text, wrap, d.PointerArea, d.Line?.Width);
        var l = d.Landscape!;
        // A landscape place with only Position [100, 200] gives (100, 200, 0) and keeps the
        // portrait size, text and widths.
        var landscape = new Pose(
            l.Position != null ? ToVector3(l.Position) : portrait.Position,
            l.Size is { Length: >= 2 } s ? new Vector2(s[0], s[1]) : portrait.Size,
            l.Text ?? text, l.Wrap ?? wrap, l.PointerArea ?? d.PointerArea, l.LineWidth ?? d.Line?.Width);
        return new LayoutPose { Portrait = portrait, Landscape = landscape };
    }

    private static T FillText<T>(T t, TextData d) where T : Text
    {
        t.text = d.Text;
        t.FontSize = d.Size;
        t.Color = ToColor(d.Color, Rgba.White);
        t.WrapWidth = d.Wrap;
        t.OnTop = d.OnTop;
        // Another word, or none, means centred without an error, whereas an unknown motion or
        // panel kind throws.
        t.Align = d.Align switch { "left" => TextAlign.Left, "right" => TextAlign.Right, _ => TextAlign.Center };
        return t;
    }

    public static Vector3 ToVector3(float[] v) =>
        new(v.Length > 0 ? v[0] : 0, v.Length > 1 ? v[1] : 0, v.Length > 2 ? v[2] : 0);

    /// <summary>
    /// Alpha is 1 when left out, so [1, 0.5, 0] is opaque, while [1, 0.5] is too short and gives
    /// the fallback.
    /// </summary>
    public static Rgba ToColor(float[]? c, Rgba fallback) =>
        c == null || c.Length < 3 ? fallback : new Rgba(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static object? ArgValue(JsonElement? e)
    {
        if (e == null) return null;
        var v = e.Value;
        // A JSON 3 becomes an int and 2.5 a float. The cast to object matters: without it the
        // conditional would turn the int into a float. Null, arrays and objects give null.
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetInt32(out var i) ? (object)i : v.GetSingle(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => v.GetString(),
            _ => null,
        };
    }
}
