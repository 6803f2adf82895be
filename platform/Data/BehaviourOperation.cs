using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>Calls one operation of a behaviour a button is bound to; false when it has no such operation.</summary>
public delegate bool BehaviourOperation(Behaviour behaviour, string operation, object? argument);
