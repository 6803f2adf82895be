using System.Text.Json;
using Slatewise.Platform.Data;

namespace Slatewise.Content.Scenes;

/// <summary>Finding and adding objects in scene data, as the composers dress a scene after its layout.</summary>
internal static class SceneTree
{
    /// <summary>Every object of the list and, depth first, of their children.</summary>
    public static IEnumerable<ObjectData> All(List<ObjectData>? objects)
    {
        foreach (var o in objects ?? [])
        {
            yield return o;
            foreach (var c in All(o.Children)) yield return c;
        }
    }

    /// <summary>The object at a path of names from the root.</summary>
    public static ObjectData? Find(List<ObjectData>? objects, string path)
    {
        ObjectData? found = null;
        foreach (string name in path.Split('/'))
        {
            found = objects?.FirstOrDefault(o => o.Name == name);
            if (found is null) return null;
            objects = found.Children;
        }
        return found;
    }

    /// <summary>
    /// Adds buttons to home's canvas, in order, ahead of its loader (so the loading screen is drawn over them);
    /// nothing when home has no canvas.
    /// </summary>
    public static void AddToHome(SceneData home, params ObjectData[] buttons)
    {
        var canvas = home.Objects.FirstOrDefault(o => o.Name == "Canvas");
        if (canvas?.Children == null) return;
        int at = canvas.Children.FindIndex(o => o.Name == "Loader");
        if (at < 0) at = canvas.Children.Count;
        canvas.Children.InsertRange(at, buttons);
    }

    /// <summary>A press that calls one method of the object at <paramref name="target"/>, with a scene's number or
    /// with nothing.</summary>
    public static BindingData Call(string target, string call, int? scene) => new()
    {
        Target = target,
        Call = call,
        Arg = scene is int a ? JsonSerializer.SerializeToElement(a, SceneJson.Default.Int32) : null,
    };
}
