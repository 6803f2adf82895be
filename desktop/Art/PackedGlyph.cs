using System.Buffers.Binary;
using System.Text;
using Slatewise.Platform;
using Slatewise.Platform.Files;

namespace Slatewise.Desktop.Art;

/// <summary>
/// A glyph of the font: its place in the atlas, where it sits from the pen and how far the pen moves.
/// </summary>
public sealed record PackedGlyph(int Codepoint, PackRect Place, float OffsetX, float OffsetY, float Advance);
