using System.Globalization;
using System.Numerics;

namespace Slatewise.Host.Scripts;

/// <summary>One parsed line of a play script.</summary>
public sealed record ScriptCommand(int Line, string Verb, string[] Args)
{
    public float Number(int i) => float.Parse(Args[i], CultureInfo.InvariantCulture);
    public int Int(int i) => int.Parse(Args[i], CultureInfo.InvariantCulture);
}
