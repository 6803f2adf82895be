namespace Slatewise.Platform.Scene;

/// <summary>World-space text (tile letters, answer slots).</summary>
public sealed class TextMesh : Text { }
