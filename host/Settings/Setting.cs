using Slatewise.Host.FrontEnd;

namespace Slatewise.Host.Settings;

/// <summary>
/// One player setting: the name settings.json stores it under, what the settings panel shows for it, its
/// default, and what the window does with it. Everything else follows from its entry in
/// <see cref="SettingTable"/>: the panel's row, the saving, and the game reading its current value by name.
/// </summary>
public sealed class Setting
{
    private Setting(string name, SettingKind kind)
    {
        Name = name;
        Kind = kind;
        RowName = char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>The key in settings.json (what players' files already hold: never renamed).</summary>
    public string Name { get; }
    public SettingKind Kind { get; }
    /// <summary>The panel's row for it, and its "…State" label, are named this (the key with a capital).</summary>
    public string RowName { get; }
    /// <summary>The row's caption.</summary>
    public string Label { get; private init; } = "";
    /// <summary>A line under the caption that says what the switch does; empty for a self-explaining caption.</summary>
    public string Note { get; private init; } = "";
    /// <summary>
    /// Hands the current value to the window (every frame: cheap, no allocation); null when the window does not
    /// need it.
    /// </summary>
    public Action<FrontEndServices, bool>? Window { get; private init; }

    private Func<GameSettings, bool>? GetOn { get; init; }
    private Action<GameSettings, bool>? SetOn { get; init; }
    private Func<GameSettings, string>? GetText { get; init; }
    private Action<GameSettings, string>? SetText { get; init; }
    private bool DefaultOn { get; init; }
    private string DefaultText { get; init; } = "";

    /// <summary>A switch, shown as a row of the settings panel.</summary>
    public static Setting Switch(string name, string label, Func<GameSettings, bool> get,
        Action<GameSettings, bool> set, string note = "", bool byDefault = false,
        Action<FrontEndServices, bool>? window = null)
        => new(name, SettingKind.Switch)
        {
            GetOn = get,
            SetOn = set,
            DefaultOn = byDefault,
            Label = label,
            Note = note,
            Window = window,
        };

    /// <summary>A text set in the file only.</summary>
    public static Setting Text(string name, Func<GameSettings, string> get, Action<GameSettings, string> set,
        string byDefault)
        => new(name, SettingKind.Text) { GetText = get, SetText = set, DefaultText = byDefault };

    /// <summary>The switch's value in these settings (false for a text).</summary>
    public bool IsOn(GameSettings s) => GetOn != null && GetOn(s);

    public void Turn(GameSettings s, bool on) => SetOn?.Invoke(s, on);

    /// <summary>The text's value in these settings (null for a switch).</summary>
    public string? TextOf(GameSettings s) => GetText?.Invoke(s);

    internal void SetDefault(GameSettings s)
    {
        SetOn?.Invoke(s, DefaultOn);
        SetText?.Invoke(s, DefaultText);
    }
}
