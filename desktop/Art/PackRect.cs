using System.Buffers.Binary;
using System.Text;
using Slatewise.Platform;
using Slatewise.Platform.Files;

namespace Slatewise.Desktop.Art;

/// <summary>A rectangle in texture pixels.</summary>
public readonly record struct PackRect(float X, float Y, float Width, float Height);
