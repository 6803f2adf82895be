/*
 * Wraps one JSON value together with the world it is read into and converts it to the type a field
 * needs. Plain values come straight from the JSON; materials, clips and "@" references are looked
 * up in the world, so a referenced object must already exist when its reader is called. Arrays and
 * lists wrap each element in a new value with the same world, so their items may be references
 * too.
 */
using System.Numerics;
using System.Text.Json;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>
/// A configured field's JSON value with the scene it is read into; the generated field setters call
/// the reader of the field's type, so no field is found or set by reflection.
/// </summary>
public readonly struct FieldValue(SceneWorld world, JsonElement element)
{
    public JsonElement Element => element;

    /// <summary>
    /// A number with a fraction or outside the int range throws here instead of being rounded.
    /// </summary>
    public int Int() => element.GetInt32();
    public float Float() => element.GetSingle();
    public double Double() => element.GetDouble();
    public bool Bool() => element.GetBoolean();
    public string? String() => element.ValueKind == JsonValueKind.Null ? null : element.GetString();

    public Vector3 Vector3() =>
        SceneBuilder.ToVector3(Floats() ?? throw new SceneDataException("a position cannot be null"));
    /// <summary>
    /// Null or fewer than three numbers gives white, unlike a position, where null is an error.
    /// </summary>
    public Rgba Color() => SceneBuilder.ToColor(Floats(), Rgba.White);

    public Material Material() => world.Material(StripPrefix(element.GetString()!, "$material:"));
    public AudioClip Clip() => world.Clip(StripPrefix(element.GetString()!, "$clip:"));

    public Curve Curve()
    {
        // Curve sorts its points by time, so the data may list them in any order.
        var keys = new List<(float, float)>();
        foreach (var k in element.GetProperty("keys").EnumerateArray()) keys.Add((k[0].GetSingle(), k[1].GetSingle()));
        return new Curve(keys);
    }

    /// <summary>The object a "@A/B" reference names (null for a JSON null).</summary>
    public SceneObject? Object() => element.ValueKind == JsonValueKind.Null ? null : Referenced();

    public T? Component<T>() where T : Component
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        var o = Referenced();
        // The first match wins, and a base type matches too: asking for Text finds a TextMesh or a
        // TextLabel.
        foreach (var c in o.Components)
            if (c is T t) return t;
        throw new SceneDataException($"{o.Path} has no {typeof(T).Name}");
    }

    public T? Behaviour<T>() where T : Behaviour
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        var o = Referenced();
        return o.GetBehaviour<T>() ?? throw new SceneDataException($"{o.Path} has no {typeof(T).Name}");
    }

    public T[] Array<T>(Func<FieldValue, T> item)
    {
        var items = new T[element.GetArrayLength()];
        int i = 0;
        foreach (var x in element.EnumerateArray()) items[i++] = item(new FieldValue(world, x));
        return items;
    }

    public List<T> List<T>(Func<FieldValue, T> item)
    {
        var list = new List<T>(element.GetArrayLength());
        foreach (var x in element.EnumerateArray()) list.Add(item(new FieldValue(world, x)));
        return list;
    }

    /// <summary>For a field of a type scene data cannot give.</summary>
    public static T Unsupported<T>(string typeName) =>
        throw new SceneDataException("cannot configure a field of type " + typeName);

    private float[]? Floats()
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        var v = new float[element.GetArrayLength()];
        int i = 0;
        foreach (var x in element.EnumerateArray()) v[i++] = x.GetSingle();
        return v;
    }

    private SceneObject Referenced()
    {
        var path = StripPrefix(element.GetString() ?? "", "@");
        return world.Find(path) ?? throw new SceneDataException("no object at " + path);
    }

    private static string StripPrefix(string s, string prefix) =>
        s.StartsWith(prefix, StringComparison.Ordinal) ? s[prefix.Length..] : s;
}
