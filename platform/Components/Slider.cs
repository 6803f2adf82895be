/*
 * Holds a slider's level, clamped on each write so 1.4 is stored as 1, with its colours.
 */
namespace Slatewise.Platform.Scene;

public sealed class Slider : Component
{
    private float value;
    public float Value { get => value; set => this.value = Math.Clamp(value, 0f, 1f); }
    public Rgba FillColor { get; set; } = new(0.95f, 0.85f, 0.4f, 1f);
    public Rgba BackColor { get; set; } = new(0.1f, 0.15f, 0.12f, 1f);
}
