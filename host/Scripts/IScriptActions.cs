using System.Globalization;
using System.Numerics;
using Slatewise.Platform.Input;

namespace Slatewise.Host.Scripts;

/// <summary>The game as a script sees it: reference-screen pixels, buttons and tiles by what they show.</summary>
public interface IScriptActions
{
    bool FingerDown { get; }
    Vector2 FingerAt { get; }
    void Finger(bool down, Vector2 reference);
    /// <summary>A key press, with the modifier (a shortcut written Ctrl+NAME) or not.</summary>
    void Key(Key key, bool modifier);
    /// <summary>A game controller button press (A, B, X, Y, LB, RB, Up, Down, Left, Right, Start).</summary>
    void Pad(string button);
    Vector2? ButtonCentre(string name);
    List<Vector2>? SpellPath(string word);

    /// <summary>Clicks pick tiles (click-to-select): <c>spell</c> clicks each tile and the last one again.</summary>
    bool ClicksSelect => false;
}
