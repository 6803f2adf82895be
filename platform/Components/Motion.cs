namespace Slatewise.Platform.Scene;

/// <summary>
/// What moves: a window animates an object by this component alone (set by scene data or by the
/// behaviour that makes the object), never by its name, sprite or colour.
/// </summary>
public sealed class Motion : Component
{
    public MotionKind Kind { get; set; }

    /// <summary>
    /// The kind named in scene data ("pop", "star", "fill", "count", "tally"), or null for another word.
    /// </summary>
    public static MotionKind? Parse(string name) => name switch
    {
        "pop" => MotionKind.Pop,
        "star" => MotionKind.Star,
        "fill" => MotionKind.Fill,
        "count" => MotionKind.Count,
        "tally" => MotionKind.Tally,
        _ => null,
    };
}
