using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

/// <summary>
/// A scene as data: its objects, their components and the configured references of their behaviours.
/// Behaviour fields are JSON values: numbers, strings, bools, arrays; a string "@A/B" refers to the
/// object at path A/B from the scene root (or to its component or behaviour of the field's type);
/// "$material:NAME" and "$clip:NAME" name the scene's shared materials and sounds.
/// </summary>
public sealed class SceneData
{
    public string Name { get; set; } = "";
    public CameraData? Camera { get; set; }
    public Dictionary<string, float[]> Materials { get; set; } = new();
    public List<ObjectData> Objects { get; set; } = new();

    private static readonly JsonDocumentOptions Reading = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>A scene from its JSON text; a malformed text or a value of the wrong kind is a <see cref="JsonException"/>.</summary>
    public static SceneData Parse(string json)
    {
        // the document stays alive with the scene: behaviour fields are elements of it
        var doc = JsonDocument.Parse(json, Reading);
        return SceneDataReader.Scene(doc.RootElement);
    }

    public static SceneData FromNode(JsonNode node) => Parse(node.ToJsonString());
}

public sealed class CameraData
{
    public float OrthographicSize { get; set; } = 5.5f;
    /// <summary>The zoom the landscape layout is drawn for (the portrait one when absent).</summary>
    public float? Landscape { get; set; }

    public float For(bool landscape) => landscape && Landscape is float l ? l : OrthographicSize;
}

/// <summary>
/// An object's place in the landscape layout (960x540 reference pixels for the UI, world units
/// for the rest); what it leaves out stays as in the portrait layout.
/// </summary>
public sealed class PoseData
{
    public float[]? Position { get; set; }
    public float[]? Size { get; set; }
    /// <summary>The text's size, for a label or a text mesh.</summary>
    public float? Text { get; set; }
    /// <summary>The width a text wraps at.</summary>
    public float? Wrap { get; set; }
    public float? PointerArea { get; set; }
    public float? LineWidth { get; set; }
}

public sealed class ObjectData
{
    public string Name { get; set; } = "";
    public bool Active { get; set; } = true;
    /// <summary>Marks the root of the UI: it and everything under it are laid out in reference pixels.</summary>
    public bool Ui { get; set; }
    public float[]? Position { get; set; }
    public float[]? Rotation { get; set; }
    public float[]? Size { get; set; }
    public float Scale { get; set; } = 1f;
    public TextData? TextMesh { get; set; }
    public TextData? Label { get; set; }
    public ImageData? Image { get; set; }
    public ButtonData? Button { get; set; }
    public SliderData? Slider { get; set; }
    public LineData? Line { get; set; }
    public bool Animator { get; set; }
    public AudioData? Audio { get; set; }
    public float? PointerArea { get; set; }
    /// <summary>Where the object goes in the landscape layout (null: where the portrait layout has it).</summary>
    public PoseData? Landscape { get; set; }
    public List<BehaviourData>? Behaviours { get; set; }
    public List<ObjectData>? Children { get; set; }
}

public sealed class TextData
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public float[]? Color { get; set; }
    public string? Align { get; set; }
    public float Wrap { get; set; }
}

public sealed class ImageData
{
    public string? Sprite { get; set; }
    public float[]? Color { get; set; }
    public bool Raycast { get; set; } = true;
    public float Round { get; set; }
    public bool Ellipse { get; set; }
    public int Palette { get; set; } = -1;
}

public sealed class ButtonData
{
    public bool Interactable { get; set; } = true;
    public List<BindingData> OnClick { get; set; } = new();
    public string? Shortcut { get; set; }
}

public sealed class BindingData
{
    public string Target { get; set; } = "";
    public string Call { get; set; } = "";
    public JsonElement? Arg { get; set; }
}

public sealed class SliderData
{
    public float Value { get; set; }
    public float[]? Fill { get; set; }
    public float[]? Back { get; set; }
}

public sealed class LineData
{
    public string? Material { get; set; }
    public float Width { get; set; } = 0.12f;
    public float[]? P0 { get; set; }
    public float[]? P1 { get; set; }
    public float[]? Color { get; set; }
}

public sealed class AudioData
{
    public string? Clip { get; set; }
    public float Volume { get; set; } = 1f;
}

public sealed class BehaviourData
{
    public string Type { get; set; } = "";
    public Dictionary<string, JsonElement> Fields { get; set; } = new();
}
