using System.Buffers.Binary;
using System.Text;
using Slatewise.Platform;
using Slatewise.Platform.Files;

namespace Slatewise.Desktop.Art;

/// <summary>A sprite's place in the atlas and what drawing it needs to know.</summary>
public sealed record PackedSprite(
    string Name, int Width, int Height, int Slice, float Corner, Rgba Backdrop, PackRect Place)
{
    public static PackedSprite Of(Sprite s, PackRect place) =>
        new(s.Name, s.Width, s.Height, s.Slice, s.Corner, s.Backdrop, place);
}
