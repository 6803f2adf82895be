using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>Sets one configured field of a behaviour from scene data; false when it has no such field.</summary>
public delegate bool BehaviourFieldSetter(Behaviour behaviour, string field, FieldValue value);
