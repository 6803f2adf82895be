namespace Slatewise.Platform.Scene;

/// <summary>One operation a button calls: a public method of a behaviour on the target object, or SetActive.</summary>
public sealed record ButtonBinding(string TargetPath, string Method, object? Argument);
