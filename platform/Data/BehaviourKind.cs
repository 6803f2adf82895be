using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>
/// One behaviour class as scene data sees it: its name, how to make one, its configured fields and the
/// operations a button may call. Written by the build (see tools/BehaviourGenerator), so nothing is
/// looked up by reflection while the game runs.
/// </summary>
public sealed class BehaviourKind(string name, Type type, Func<Behaviour> create, IReadOnlyList<string> fields,
    IReadOnlyList<string> operations, BehaviourFieldSetter setField, BehaviourOperation call)
{
    public string Name { get; } = name;
    public Type Type { get; } = type;
    public IReadOnlyList<string> Fields { get; } = fields;
    public IReadOnlyList<string> Operations { get; } = operations;

    public Behaviour Create() => create();

    public bool SetField(Behaviour behaviour, string field, FieldValue value) => setField(behaviour, field, value);

    public bool Call(Behaviour behaviour, string operation, object? argument) => call(behaviour, operation, argument);

    public bool HasOperation(string operation)
    {
        foreach (var o in Operations) if (o == operation) return true;
        return false;
    }
}
