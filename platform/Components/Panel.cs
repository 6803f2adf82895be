namespace Slatewise.Platform.Scene;

/// <summary>
/// Marks an object as a panel over the scene (a card, a question, a notice), so a front end knows
/// what Escape closes and what keeps the keys from the board without knowing any panel by name.
/// </summary>
public sealed class Panel : Component
{
    public PanelKind Kind { get; set; }

    /// <summary>The kind named in scene data ("closable", "covering", "notice"), or null for another word.</summary>
    public static PanelKind? Parse(string name) => name switch
    {
        "closable" => PanelKind.Closable,
        "covering" => PanelKind.Covering,
        "notice" => PanelKind.Notice,
        _ => null,
    };
}
