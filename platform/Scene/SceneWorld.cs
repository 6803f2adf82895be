using System.Numerics;

namespace Slatewise.Platform.Scene;

/// <summary>
/// The objects of the active scene, in tree order, with the per-frame lists the engine walks.
/// Objects destroyed during a frame are taken out of the lists at the end of that frame.
/// </summary>
public sealed class SceneWorld
{
    private readonly List<SceneObject> roots = new();
    private readonly List<SceneObject> all = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private readonly List<SceneObject> destroyAtEnd = new();
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private bool anyDestroyed;

    internal SceneWorld(GameRun run, int buildIndex, string name)
    {
        Run = run;
        BuildIndex = buildIndex;
        Name = name;
    }

    public GameRun Run { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    /// <summary>Every live object in tree order (copies are appended as they are made).</summary>
    public IReadOnlyList<SceneObject> Objects => all;
    public IReadOnlyList<Behaviour> BehavioursInOrder => behaviours;

    /// <summary>
    /// A panel that, while it is shown, keeps the finger from the scene's pointer areas (the tiles):
    /// buttons still work, nothing underneath is spelled by accident.
    /// </summary>
    public SceneObject? InputBlocker { get; set; }

    public Material Material(string name)
    {
        if (!materials.TryGetValue(name, out var m)) materials[name] = m = new Material(name, Rgba.White);
        return m;
    }

    public AudioClip Clip(string name)
    {
        if (!clips.TryGetValue(name, out var c)) clips[name] = c = new AudioClip(name);
        return c;
    }

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        o.SetParent(parent);
        if (parent == null) roots.Add(o);
        all.Add(o);
        return o;
    }

    internal void RegisterBehaviour(Behaviour b)
    {
        behaviours.Add(b);
        pendingStart.Add(b);
    }

    /// <summary>Copies an object with its components, behaviours and children, under a parent or as a root.</summary>
    public SceneObject Copy(SceneObject source, SceneObject? parent = null)
    {
        var copy = Create(source.Name, parent);
        copy.CopyStateFrom(source);
        if (parent != null) copy.IsUi = parent.IsUi || source.IsUi;
        foreach (var b in source.Behaviours) copy.AttachBehaviour(b.CloneBehaviour());
        foreach (var child in source.Children) Copy(child, copy);
        return copy;
    }

    /// <summary>Destroys the object and its children at once; destroying a gone object does nothing.</summary>
    public void DestroyImmediate(SceneObject? o)
    {
        if (o == null || o.Destroyed) return;
        o.MarkDestroyed();
        anyDestroyed = true;
    }

    /// <summary>Destroys the object at the end of the current frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o == null || o.Destroyed) return;
        destroyAtEnd.Add(o);
    }

    public SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var parts = path.Trim('/').Split('/');
        SceneObject? cur = null;
        foreach (var r in roots)
            if (!r.Destroyed && r.Name == parts[0]) { cur = r; break; }
        for (int i = 1; cur != null && i < parts.Length; i++)
        {
            SceneObject? next = null;
            foreach (var c in cur.Children)
                if (!c.Destroyed && c.Name == parts[i]) { next = c; break; }
            cur = next;
        }
        return cur;
    }

    /// <summary>First live object with this name anywhere in the scene.</summary>
    public SceneObject? FindByName(string name)
    {
        foreach (var o in all)
            if (!o.Destroyed && o.Name == name) return o;
        return null;
    }

    internal void RunStarts()
    {
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.gameObject.Destroyed) { pendingStart.RemoveAt(i--); continue; }
            if (!b.enabled || !b.gameObject.ActiveInHierarchy) continue;
            pendingStart.RemoveAt(i--);
            b.Started = true;
            b.Start();
        }
    }

    internal void RunUpdates()
    {
        // Behaviours added during the walk start next frame, so the count is fixed here.
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.enabled) continue;
            var o = b.gameObject;
            if (o.Destroyed || !o.ActiveInHierarchy) continue;
            b.Update();
        }
    }

    internal void EndFrame()
    {
        foreach (var o in destroyAtEnd) DestroyImmediate(o);
        destroyAtEnd.Clear();
        if (!anyDestroyed) return;
        anyDestroyed = false;
        all.RemoveAll(o => o.Destroyed);
        roots.RemoveAll(o => o.Destroyed);
        behaviours.RemoveAll(b => b.gameObject.Destroyed);
        pendingStart.RemoveAll(b => b.gameObject.Destroyed);
        foreach (var o in all) if (!o.Destroyed) PruneChildren(o);
    }

    private static void PruneChildren(SceneObject o)
    {
        for (int i = o.Children.Count - 1; i >= 0; i--)
        {
            var c = o.Children[i];
            if (c.Destroyed) c.SetParent(null);
        }
    }

    internal void DestroyAll()
    {
        foreach (var r in roots) r.MarkDestroyed();
        all.Clear();
        roots.Clear();
        behaviours.Clear();
        pendingStart.Clear();
        destroyAtEnd.Clear();
    }

    /// <summary>Live objects that carry a pointer area, used for enter events.</summary>
    internal void CollectPointerAreas(List<SceneObject> into)
    {
        into.Clear();
        foreach (var o in all)
            if (!o.Destroyed && o.Get<PointerArea>() != null && o.ActiveInHierarchy) into.Add(o);
    }

    /// <summary>Whether the objects stand where the landscape layout puts them.</summary>
    public bool Landscape { get; private set; }

    /// <summary>Moves every object that has a place in both layouts to its place in this one.</summary>
    public void ApplyLayout(bool landscape)
    {
        Landscape = landscape;
        foreach (var o in all)
            if (!o.Destroyed && o.Get<LayoutPose>() is { } pose) pose.Apply(landscape);
    }

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
