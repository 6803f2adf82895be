using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>
/// Behaviour classes by their simple name, as scene data names them. Each assembly with behaviour
/// classes gets a generated <c>GeneratedBehaviours.AddTo(registry)</c> listing every public,
/// non-abstract behaviour class with a parameterless constructor; a new class is listed by the next
/// build, with nothing to register by hand.
/// </summary>
public sealed class BehaviourRegistry
{
    private readonly Dictionary<string, BehaviourKind> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, BehaviourKind> byType = new();

    /// <summary>A registry of the given lists, e.g. <c>new(GeneratedBehaviours.AddTo)</c> of a game.</summary>
    public BehaviourRegistry(params Action<BehaviourRegistry>[] lists)
    {
        foreach (var addTo in lists) addTo(this);
    }

    public void Add(BehaviourKind kind)
    {
        byName[kind.Name] = kind;
        byType[kind.Type] = kind;
    }

    public IEnumerable<BehaviourKind> Kinds => byName.Values;

    public BehaviourKind? Find(string name) => byName.TryGetValue(name, out var k) ? k : null;

    /// <summary>The kind of a live behaviour (also one made by code rather than from scene data).</summary>
    public BehaviourKind? KindOf(Behaviour behaviour) => byType.TryGetValue(behaviour.GetType(), out var k) ? k : null;

    public Behaviour Create(string name)
    {
        var kind = Find(name) ?? throw new SceneDataException("unknown behaviour " + name);
        return kind.Create();
    }
}
