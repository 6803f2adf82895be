using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slatewise.Platform.Data;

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
    /// <summary>
    /// What a window animates on the object ("pop", "star", "fill", "count", "tally"; see
    /// <see cref="Scene.MotionKind"/>).
    /// </summary>
    public string? Motion { get; set; }
    /// <summary>
    /// The object is a panel over the scene ("closable", "covering", "notice"; see <see cref="Scene.PanelKind"/>).
    /// </summary>
    public string? Panel { get; set; }
    /// <summary>Where the object goes in the landscape layout (null: where the portrait layout has it).</summary>
    public PoseData? Landscape { get; set; }
    public List<BehaviourData>? Behaviours { get; set; }
    public List<ObjectData>? Children { get; set; }

    /// <summary>
    /// A template in a layout ("$repeat"): the object stands for one copy per item of the list this
    /// names, made by whoever composes the scene; "$circle" or "$grid" places the copies.
    /// </summary>
    public string? Repeat { get; set; }
    public CircleData? Circle { get; set; }
    public GridData? Grid { get; set; }

    /// <summary>A deep copy: its parts, behaviours and children are copies too.</summary>
    public ObjectData Copy()
    {
        var c = (ObjectData)MemberwiseClone();
        c.Position = Position?.ToArray();
        c.Rotation = Rotation?.ToArray();
        c.Size = Size?.ToArray();
        c.TextMesh = TextMesh?.Copy();
        c.Label = Label?.Copy();
        c.Image = Image?.Copy();
        c.Button = Button?.Copy();
        c.Slider = Slider?.Copy();
        c.Line = Line?.Copy();
        c.Audio = Audio?.Copy();
        c.Landscape = Landscape?.Copy();
        c.Behaviours = Behaviours?.Select(b => b.Copy()).ToList();
        c.Children = Children?.Select(o => o.Copy()).ToList();
        c.Circle = Circle?.Copy();
        c.Grid = Grid?.Copy();
        return c;
    }
}
