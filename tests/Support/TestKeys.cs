using Slatewise.Platform.Input;

namespace Slatewise.Tests.Support;

/// <summary>Keys written by name in tests, as scripts write them.</summary>
public static class TestKeys
{
    public static Key Parse(string name) =>
        KeyNames.TryParse(name, out var key) ? key : throw new ArgumentException($"no key is named '{name}'");
}
