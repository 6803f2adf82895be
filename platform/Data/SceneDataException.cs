/*
 * Carries only a message; SceneDataReader reports its own errors as JsonException instead.
 */
namespace Slatewise.Platform.Data;

public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(message) { }
}
