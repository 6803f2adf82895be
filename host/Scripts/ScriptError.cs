/*
 * Reports a script failure, keeping its line number in message and property.
 */
using System.Globalization;
using System.Numerics;

namespace Slatewise.Host.Scripts;

public sealed class ScriptError : Exception
{
    public ScriptError(int line, string message) : base($"script line {line}: {message}") => Line = line;
    public int Line { get; }
}
