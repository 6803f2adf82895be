using Raylib_cs;
using Slatewise.Host.FrontEnd;

namespace Slatewise.Desktop;

/// <summary>
/// The first game controller Raylib sees, read once a frame: its buttons by the script's names,
/// and the left stick as the D-pad (one press each time it is pushed past half way, another only
/// after it came back towards the middle). Plugging in and pulling out are noticed at once.
/// </summary>
internal sealed class RaylibGamepad : IGamepadSource
{
    private const int Pad = 0;
    private const float Push = 0.6f, Back = 0.3f;

    private static readonly (GamepadButton button, string name)[] Buttons =
    {
        (GamepadButton.RightFaceDown, "A"), (GamepadButton.RightFaceRight, "B"),
        (GamepadButton.RightFaceLeft, "X"), (GamepadButton.RightFaceUp, "Y"),
        (GamepadButton.LeftTrigger1, "LB"), (GamepadButton.RightTrigger1, "RB"),
        (GamepadButton.LeftFaceUp, "Up"), (GamepadButton.LeftFaceDown, "Down"),
        (GamepadButton.LeftFaceLeft, "Left"), (GamepadButton.LeftFaceRight, "Right"),
        (GamepadButton.MiddleRight, "Start"),
    };

    private int stickX, stickY;
    private string? name;

    public string? Connected => name;

    public void Poll(List<string> pressed)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            name = null;
            stickX = stickY = 0;
            return;
        }
        name ??= Raylib.GetGamepadName_(Pad) is { Length: > 0 } n ? n : "controller";
        foreach (var (button, label) in Buttons)
            if (Raylib.IsGamepadButtonPressed(Pad, button)) pressed.Add(label);
        Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), ref stickX, "Left", "Right", pressed);
        Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY), ref stickY, "Up", "Down", pressed);
    }

    private static void Stick(float value, ref int held, string negative, string positive, List<string> pressed)
    {
        if (held == 0 && MathF.Abs(value) >= Push)
        {
            held = value < 0 ? -1 : 1;
            pressed.Add(held < 0 ? negative : positive);
        }
        else if (held != 0 && MathF.Abs(value) <= Back) held = 0;
    }
}
