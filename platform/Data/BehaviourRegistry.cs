using System.Reflection;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>Behaviour classes by their simple name, as scene data names them.</summary>
public sealed class BehaviourRegistry
{
    private readonly Dictionary<string, Type> types = new(StringComparer.Ordinal);

    public BehaviourRegistry(params Assembly[] assemblies)
    {
        foreach (var a in assemblies) AddAssembly(a);
    }

    public void AddAssembly(Assembly assembly)
    {
        foreach (var t in assembly.GetTypes())
            if (!t.IsAbstract && typeof(Behaviour).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null)
                types[t.Name] = t;
    }

    public void Add(Type t) => types[t.Name] = t;

    public Type? Find(string name) => types.TryGetValue(name, out var t) ? t : null;

    public Behaviour Create(string name)
    {
        var t = Find(name) ?? throw new SceneDataException("unknown behaviour " + name);
        return (Behaviour)Activator.CreateInstance(t)!;
    }
}

public sealed class SceneDataException : Exception
{
    public SceneDataException(string message) : base(message) { }
}
