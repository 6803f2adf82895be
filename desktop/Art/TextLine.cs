namespace Slatewise.Desktop.Art;

/// <summary>One laid-out line: a range of the text and its width at the size laid out.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
