namespace Slatewise.Platform.Scene;

/// <summary>Data attached to a scene object that the front end draws or plays.</summary>
public abstract class Component
{
    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A copy for a copied object; shared assets (materials, clips) stay shared.</summary>
    internal virtual Component CloneComponent() => (Component)MemberwiseClone();
}
