using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Data;

/// <summary>Calls what a button is bound to: SetActive, or an operation of a behaviour on the target.</summary>
public static class ButtonInvoker
{
    public static void Invoke(GameRun run, SceneObject target, ButtonBinding binding)
    {
        if (binding.Method == "SetActive")
        {
            target.SetActive(binding.Argument is bool on && on);
            return;
        }
        foreach (var b in target.Behaviours)
            if (run.Behaviours.KindOf(b) is { } kind && kind.Call(b, binding.Method, binding.Argument)) return;
        run.Log.Log("Button: " + target.Path + " has no operation " + binding.Method);
    }

    /// <summary>True when the button is bound to an operation of this name.</summary>
    public static bool IsBoundTo(Button button, string method)
    {
        foreach (var b in button.OnClick) if (b.Method == method) return true;
        return false;
    }
}
