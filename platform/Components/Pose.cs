using System.Numerics;

namespace Slatewise.Platform.Scene;

/// <summary>Where an object sits and how large it is drawn in one layout.</summary>
public readonly record struct Pose(
    Vector3 Position, Vector2 Size, float? TextSize, float? TextWrap, float? PointerRadius, float? LineWidth);
