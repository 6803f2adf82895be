using System.Globalization;
using System.Numerics;

namespace Slatewise.Host.Scripts;

/// <summary>What the script wants done before one frame.</summary>
public enum ScriptStepKind { Frame, Screenshot, Dump, Quit }
