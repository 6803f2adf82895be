using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>Turns scene data into live objects and fills every behaviour's configured references.</summary>
public static class SceneBuilder
{
    public static void Build(SceneWorld world, SceneData data, BehaviourRegistry registry)
    {
        foreach (var (name, c) in data.Materials) world.Material(name).color = ToColor(c, Rgba.White);
        var pending = new List<(Behaviour behaviour, BehaviourData data, SceneObject owner)>();
        foreach (var o in data.Objects) BuildObject(world, o, null, registry, pending);
        foreach (var (behaviour, bd, owner) in pending)
        {
            foreach (var (field, value) in bd.Fields)
            {
                var fi = behaviour.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance);
                if (fi == null)
                    throw new SceneDataException($"{owner.Path}: {bd.Type} has no configured field {field}");
                try
                {
                    fi.SetValue(behaviour, Convert(world, value, fi.FieldType));
                }
                catch (SceneDataException e)
                {
                    throw new SceneDataException($"{owner.Path}: {bd.Type}.{field}: {e.Message}");
                }
            }
        }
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
                sprite = d.Image.Sprite, color = ToColor(d.Image.Color, Rgba.White), RaycastTarget = d.Image.Raycast,
                Roundness = d.Image.Round, Ellipse = d.Image.Ellipse,
            });
        if (d.TextMesh != null) o.Add(FillText(new TextMesh(), d.TextMesh));
        if (d.Label != null) o.Add(FillText(new TextLabel(), d.Label));
        if (d.Button != null)
        {
            var b = new Button { interactable = d.Button.Interactable, Shortcut = d.Button.Shortcut };
            foreach (var bind in d.Button.OnClick) b.OnClick.Add(new ButtonBinding(bind.Target, bind.Call, ArgValue(bind.Arg)));
            o.Add(b);
        }
        if (d.Slider != null)
            o.Add(new Slider
            {
                Value = d.Slider.Value, FillColor = ToColor(d.Slider.Fill, new Rgba(0.95f, 0.85f, 0.4f)),
                BackColor = ToColor(d.Slider.Back, new Rgba(0.1f, 0.15f, 0.12f)),
            });
        if (d.Line != null)
        {
            var c = ToColor(d.Line.Color, Rgba.White);
            o.Add(new Line
            {
                material = d.Line.Material != null ? world.Material(d.Line.Material) : null,
                Width = d.Line.Width, Point0 = d.Line.P0 != null ? ToVector3(d.Line.P0) : default,
                Point1 = d.Line.P1 != null ? ToVector3(d.Line.P1) : default, startColor = c, endColor = c,
            });
        }
        if (d.Animator) o.Add(new Animator());
        if (d.Audio != null)
            o.Add(new AudioSource { clip = d.Audio.Clip != null ? world.Clip(d.Audio.Clip) : null, Volume = d.Audio.Volume });
        if (d.PointerArea.HasValue) o.Add(new PointerArea { Radius = d.PointerArea.Value });
        if (d.Behaviours != null)
            foreach (var bd in d.Behaviours)
            {
                var b = registry.Create(bd.Type);
                o.AttachBehaviour(b);
                pending.Add((b, bd, o));
            }
        if (d.Children != null)
            foreach (var c in d.Children) BuildObject(world, c, o, registry, pending);
    }

    private static T FillText<T>(T t, TextData d) where T : Text
    {
        t.text = d.Text;
        t.FontSize = d.Size;
        t.Color = ToColor(d.Color, Rgba.White);
        t.WrapWidth = d.Wrap;
        t.Align = d.Align switch { "left" => TextAlign.Left, "right" => TextAlign.Right, _ => TextAlign.Center };
        return t;
    }

    public static Vector3 ToVector3(float[] v) =>
        new(v.Length > 0 ? v[0] : 0, v.Length > 1 ? v[1] : 0, v.Length > 2 ? v[2] : 0);

    public static Rgba ToColor(float[]? c, Rgba fallback) =>
        c == null || c.Length < 3 ? fallback : new Rgba(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1f);

    private static object? ArgValue(JsonElement? e)
    {
        if (e == null) return null;
        var v = e.Value;
        return v.ValueKind switch
        {
            JsonValueKind.Number => v.TryGetInt32(out var i) ? (object)i : v.GetSingle(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String => v.GetString(),
            _ => null,
        };
    }

    private static object? Convert(SceneWorld world, JsonElement v, Type type)
    {
        if (type == typeof(int)) return v.GetInt32();
        if (type == typeof(float)) return v.GetSingle();
        if (type == typeof(double)) return v.GetDouble();
        if (type == typeof(bool)) return v.GetBoolean();
        if (type == typeof(string)) return v.ValueKind == JsonValueKind.Null ? null : v.GetString();
        if (type == typeof(Vector3)) return ToVector3(v.Deserialize<float[]>()!);
        if (type == typeof(Rgba)) return ToColor(v.Deserialize<float[]>(), Rgba.White);
        if (type == typeof(Material)) return world.Material(StripPrefix(v.GetString()!, "$material:"));
        if (type == typeof(AudioClip)) return world.Clip(StripPrefix(v.GetString()!, "$clip:"));
        if (type == typeof(Curve))
        {
            var keys = new List<(float, float)>();
            foreach (var k in v.GetProperty("keys").EnumerateArray()) keys.Add((k[0].GetSingle(), k[1].GetSingle()));
            return new Curve(keys);
        }
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type) || typeof(Behaviour).IsAssignableFrom(type))
            return Reference(world, v, type);
        if (type.IsArray)
        {
            var et = type.GetElementType()!;
            var items = v.EnumerateArray().Select(x => Convert(world, x, et)).ToArray();
            var arr = Array.CreateInstance(et, items.Length);
            for (int i = 0; i < items.Length; i++) arr.SetValue(items[i], i);
            return arr;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var x in v.EnumerateArray()) list.Add(Convert(world, x, et));
            return list;
        }
        throw new SceneDataException("cannot configure a field of type " + type.Name);
    }

    private static string StripPrefix(string s, string prefix) => s.StartsWith(prefix, StringComparison.Ordinal) ? s[prefix.Length..] : s;

    private static object? Reference(SceneWorld world, JsonElement v, Type type)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        var s = v.GetString() ?? "";
        var path = StripPrefix(s, "@");
        var o = world.Find(path) ?? throw new SceneDataException("no object at " + path);
        if (type == typeof(SceneObject)) return o;
        if (typeof(Behaviour).IsAssignableFrom(type))
            return o.GetBehaviour(type) ?? throw new SceneDataException($"{path} has no {type.Name}");
        foreach (var c in o.Components)
            if (type.IsInstanceOfType(c)) return c;
        throw new SceneDataException($"{path} has no {type.Name}");
    }
}

/// <summary>Calls what a button is bound to: SetActive, or a public method of a behaviour on the target.</summary>
public static class ButtonInvoker
{
    public static void Invoke(GameRun run, SceneObject target, ButtonBinding binding)
    {
        if (binding.Method == "SetActive")
        {
            target.SetActive(binding.Argument is bool on && on);
            return;
        }
        foreach (var b in target.Behaviours)
        {
            var m = b.GetType().GetMethod(binding.Method, BindingFlags.Public | BindingFlags.Instance);
            if (m == null) continue;
            var ps = m.GetParameters();
            object?[] args = ps.Length == 0 ? Array.Empty<object?>() :
                new[] { System.Convert.ChangeType(binding.Argument, ps[0].ParameterType, System.Globalization.CultureInfo.InvariantCulture) };
            m.Invoke(b, args);
            return;
        }
        run.Log.Log("Button: " + target.Path + " has no operation " + binding.Method);
    }

    /// <summary>True when the button is bound to an operation of this name.</summary>
    public static bool IsBoundTo(Button button, string method)
    {
        foreach (var b in button.OnClick) if (b.Method == method) return true;
        return false;
    }
}
