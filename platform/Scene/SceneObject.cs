using System.Numerics;

namespace Slatewise.Platform.Scene;

/// <summary>
/// A node of a scene: a name, an own active flag, a parent, a transform and the components and
/// behaviours attached to it.
/// Lifecycle, in order: built (by scene data or a copy) → its behaviours start on the first frame
/// in which the object is active in hierarchy → each frame while active → destroyed (now or at the
/// end of the frame). A destroyed object stays a valid C# object, so handles to it can ask
/// <see cref="Exists"/> safely; destroying it again does nothing.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private readonly List<Behaviour> behaviours = new();
    private static long nextId;

    internal SceneObject(SceneWorld world, string name)
    {
        World = world;
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public long Id { get; }
    public string Name { get; set; }
    public SceneWorld World { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Component> Components => components;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True once the object was destroyed; a destroyed object never comes back.</summary>
    public bool Destroyed { get; private set; }
    public bool Exists => !Destroyed;

    /// <summary>UI objects live in reference-screen pixels (origin top left, y down); others in world units.</summary>
    public bool IsUi { get; internal set; }

    /// <summary>Position relative to the parent (world units, or pixels for UI objects).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Euler rotation in degrees relative to the parent; only z turns what is drawn.</summary>
    public Vector3 LocalEulerAngles { get; set; }

    /// <summary>Extent of the object (width, height) in its space; used for drawing and hit tests.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Uniform drawing scale (animations, pops); does not change positions or hit areas.</summary>
    public float Scale { get; set; } = 1f;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o.ActiveSelf || o.Destroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value) => ActiveSelf = value;

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return LocalPosition;
            var p = Parent.Position;
            var rz = Parent.WorldRotationZ;
            var l = LocalPosition;
            if (rz != 0f)
            {
                var rad = rz * MathF.PI / 180f;
                var (s, c) = MathF.SinCos(IsUi ? -rad : rad);
                l = new Vector3(l.X * c - l.Y * s, l.X * s + l.Y * c, l.Z);
            }
            return p + l;
        }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            var delta = value - Parent.Position;
            var rz = Parent.WorldRotationZ;
            if (rz != 0f)
            {
                var rad = -rz * MathF.PI / 180f;
                var (s, c) = MathF.SinCos(IsUi ? -rad : rad);
                delta = new Vector3(delta.X * c - delta.Y * s, delta.X * s + delta.Y * c, delta.Z);
            }
            LocalPosition = delta;
        }
    }

    public float WorldRotationZ
    {
        get
        {
            float z = 0;
            for (var o = this; o != null; o = o.Parent) z += o.LocalEulerAngles.Z;
            return z;
        }
    }

    /// <summary>The rotation about z as the engine reports it: degrees in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get
        {
            var e = LocalEulerAngles;
            return new Vector3(Wrap360(e.X), Wrap360(e.Y), Wrap360(e.Z));
        }
        set => LocalEulerAngles = value;
    }

    private static float Wrap360(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        return a >= 360f ? 0f : a;
    }

    public T? Get<T>() where T : Component
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    /// <summary>The component on this object or, failing that, on the nearest descendant that has one.</summary>
    public T? GetInChildren<T>() where T : Component
    {
        var own = Get<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add(new T());

    public T Add<T>(T component) where T : Component
    {
        component.Owner = this;
        components.Add(component);
        return component;
    }

    public T? GetBehaviour<T>() where T : Behaviour
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T t) return t;
        return null;
    }

    public Behaviour? GetBehaviour(Type type)
    {
        for (int i = 0; i < behaviours.Count; i++)
            if (type.IsInstanceOfType(behaviours[i])) return behaviours[i];
        return null;
    }

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        AttachBehaviour(behaviour);
        return behaviour;
    }

    internal void AttachBehaviour(Behaviour behaviour)
    {
        behaviour.Attach(this, World.Run);
        behaviours.Add(behaviour);
        World.RegisterBehaviour(behaviour);
    }

    internal void SetParent(SceneObject? parent)
    {
        Parent?.children.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            IsUi = parent.IsUi;
        }
    }

    internal void MarkDestroyed()
    {
        if (Destroyed) return;
        Destroyed = true;
        foreach (var b in behaviours) World.Run.Sequences.StopAll(b);
        foreach (var c in children) c.MarkDestroyed();
    }

    internal void CopyStateFrom(SceneObject source)
    {
        ActiveSelf = source.ActiveSelf;
        IsUi = source.IsUi;
        LocalPosition = source.LocalPosition;
        LocalEulerAngles = source.LocalEulerAngles;
        Size = source.Size;
        Scale = source.Scale;
        foreach (var c in source.components) Add(c.CloneComponent());
    }

    /// <summary>Names from the root joined by '/'.</summary>
    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    public override string ToString() => Path;
}
