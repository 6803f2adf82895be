using Slatewise.Platform.Scene;

namespace Slatewise.Tests.Platform;

/// <summary>A behaviour that does nothing of its own: tests start sequences on it.</summary>
public sealed class Idle : Behaviour
{
}
