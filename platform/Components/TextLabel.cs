namespace Slatewise.Platform.Scene;

/// <summary>UI text (labels, messages).</summary>
public sealed class TextLabel : Text { }
