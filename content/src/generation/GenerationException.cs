namespace Slatewise.Content;

/// <summary>A generated level that could not be made, with the reason.</summary>
public sealed class GenerationException(string message) : Exception(message);
