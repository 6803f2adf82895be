using System.Diagnostics.CodeAnalysis;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>A rope decoration that does nothing yet.</summary>
public sealed class rope : Behaviour
{
    /// <summary>
    /// The body the rope hangs from; the engine has no physics, so an object stands for it. Nothing reads it.
    /// </summary>
    public SceneObject? link;

    public override void Start() { }

    [SuppressMessage("Style", "IDE0051", Justification = "part of the rope's rules, kept by name; it does nothing")]
    private void GenerateRope() { }
}
