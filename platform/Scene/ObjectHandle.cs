namespace Slatewise.Platform.Scene;

/// <summary>
/// Refers to a scene object and tells whether it still exists. The referent is never freed while a
/// handle holds it, so a walk over stale handles is always safe.
/// </summary>
public readonly struct ObjectHandle
{
    private readonly SceneObject? target;

    public ObjectHandle(SceneObject? target) => this.target = target;

    public bool Exists => target != null && !target.Destroyed;

    /// <summary>The object while it exists, otherwise null.</summary>
    public SceneObject? Target => Exists ? target : null;

    public static implicit operator ObjectHandle(SceneObject? o) => new(o);
}
