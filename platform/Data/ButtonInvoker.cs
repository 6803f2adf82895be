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

    /// <summary>
    /// True when the button is bound to an operation whose text argument completes the name: a row's
    /// <c>Toggle("LargeText")</c> answers to "ToggleLargeText", as scripts have always called it.
    /// </summary>
    public static bool IsBoundWithArgumentTo(Button button, string name)
    {
        foreach (var b in button.OnClick)
            if (b.Argument is string a && a.Length > 0 && name.Length == b.Method.Length + a.Length
                && name.StartsWith(b.Method, StringComparison.Ordinal) && name.EndsWith(a, StringComparison.Ordinal))
                return true;
        return false;
    }
}
