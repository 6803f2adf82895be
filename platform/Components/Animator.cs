/*
 * Stores bool flags by case-sensitive name, and a flag that was not set reads as false.
 */
namespace Slatewise.Platform.Scene;

/// <summary>Named bool flags that drive an object's animation (<see cref="AnimatorFlags"/>).</summary>
public sealed class Animator : Component
{
    private Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => flags[name] = value;
    public bool GetBool(string name) => flags.TryGetValue(name, out var v) && v;

    internal override Component CloneComponent()
    {
        var copy = (Animator)MemberwiseClone();
        // MemberwiseClone copies only the reference; without this, SetBool on either object would
        // change both.
        copy.flags = new Dictionary<string, bool>(flags, StringComparer.Ordinal);
        return copy;
    }
}
