using System.Numerics;
using Slatewise.Platform;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Services;

namespace Slatewise.Host;

/// <summary>The settings panel: one switch per setting and a Done button.</summary>
public sealed class SettingsPanel : Behaviour
{
    internal HostSettings? host;

    /// <summary>The switches: object name, caption, read, write.</summary>
    internal static readonly (string name, string caption, Func<GameSettings, bool> get, Action<GameSettings, bool> set)[] Switches =
    {
        ("LargeText", "Larger text", s => s.LargeText, (s, v) => s.LargeText = v),
        ("HighContrast", "High contrast", s => s.HighContrast, (s, v) => s.HighContrast = v),
        ("ReducedMotion", "Reduced motion", s => s.ReducedMotion, (s, v) => s.ReducedMotion = v),
        ("ColourSafeTrail", "Colour-safe trail", s => s.ColourSafeTrail, (s, v) => s.ColourSafeTrail = v),
        ("ClickToSelect", "Click to select", s => s.ClickToSelect, (s, v) => s.ClickToSelect = v),
        ("MuteInBackground", "Mute in background", s => s.MuteInBackground, (s, v) => s.MuteInBackground = v),
    };

    public void ToggleLargeText() => Toggle(0);
    public void ToggleHighContrast() => Toggle(1);
    public void ToggleReducedMotion() => Toggle(2);
    public void ToggleColourSafeTrail() => Toggle(3);
    public void ToggleClickToSelect() => Toggle(4);
    public void ToggleMuteInBackground() => Toggle(5);
    public void Close() => gameObject.SetActive(false);

    private void Toggle(int i)
    {
        if (host == null) return;
        var (name, caption, get, set) = Switches[i];
        bool on = !get(host.Settings);
        set(host.Settings, on);
        Run.Log.Log("setting " + name + " " + (on ? "on" : "off"));
        if (Run.World != null) ShowStateNow(Run.World, i);
        host.Save();
    }

    private static readonly Rgba OnColour = new(0.98f, 0.87f, 0.45f, 1f), OffColour = new(0.93f, 0.93f, 0.88f, 1f);
    private static readonly Rgba Ink = new(0.1f, 0.16f, 0.13f, 1f);

    internal static void Show(SceneWorld world, HostSettings host)
    {
        var old = world.FindByName("SettingsLayer");
        if (old != null) world.DestroyImmediate(old);
        var root = world.Create("SettingsLayer");
        root.IsUi = true;
        var panel = world.Create("SettingsPanel", root);
        LayoutPlace.FullScreen(panel);
        // the dimmed board catches clicks, so nothing behind the panel is pressed by mistake
        panel.Add(new Image { sprite = null, color = new Rgba(0, 0, 0, 0.6f), RaycastTarget = true });
        var card = world.Create("Card", panel);
        // in landscape the switches stand in two columns
        int perColumn = (Switches.Length + 1) / 2;
        LayoutPlace.Both(card, Vector3.Zero, new Vector2(460, 600), Vector3.Zero, new Vector2(880, 450));
        card.Add(new Image { sprite = "panel", color = Rgba.White, Roundness = 0.08f });
        var title = world.Create("Title", card);
        LayoutPlace.Both(title, new Vector3(0, -250, 0), new Vector2(400, 48), new Vector3(0, -180, 0));
        title.Add(new TextLabel { text = "Settings", FontSize = 38 });
        for (int i = 0; i < Switches.Length; i++)
        {
            var (name, caption, _, _) = Switches[i];
            var row = world.Create(name, card);
            LayoutPlace.Both(row, new Vector3(0, -185 + i * 66, 0), new Vector2(400, 60), new Vector3(-215 + i / perColumn * 430, -105 + i % perColumn * 70, 0));
            row.Add(new Image { sprite = "button", color = OffColour, Roundness = 0.3f });
            row.Add(new Button { OnClick = { new ButtonBinding(panel.Path, "Toggle" + name, null) } });
            var label = world.Create("Caption", row);
            label.LocalPosition = new Vector3(-40, 0, 0);
            label.Size = new Vector2(290, 34);
            label.Add(new TextLabel { text = caption, FontSize = 24, Color = Ink, Align = TextAlign.Left });
            var state = world.Create(name + "State", row);
            state.LocalPosition = new Vector3(150, 0, 0);
            state.Size = new Vector2(70, 34);
            state.Add(new TextLabel { text = "Off", FontSize = 24, Color = Ink, Align = TextAlign.Right });
        }
        if (!host.CanSave)
        {
            var note = world.Create("NotSaved", card);
            LayoutPlace.Both(note, new Vector3(0, 200, 0), new Vector2(400, 40), new Vector3(0, 115, 0));
            note.Add(new TextLabel { text = "settings.json could not be read: changes last until you quit", FontSize = 15, WrapWidth = 400 });
        }
        var done = world.Create("DoneButton", card);
        LayoutPlace.Both(done, new Vector3(0, 255, 0), new Vector2(220, 60), new Vector3(0, 175, 0));
        done.Add(new Image { sprite = "button", color = OffColour, Roundness = 0.3f });
        done.Add(new Button { OnClick = { new ButtonBinding(panel.Path, "Close", null) } });
        var doneLabel = world.Create("Label", done);
        doneLabel.Size = new Vector2(200, 34);
        doneLabel.Add(new TextLabel { text = "Done", FontSize = 26, Color = Ink });
        var behaviour = panel.AddBehaviour(new SettingsPanel { host = host });
        for (int i = 0; i < Switches.Length; i++) behaviour.ShowStateNow(world, i);
    }

    private void ShowStateNow(SceneWorld world, int i)
    {
        if (host == null) return;
        var (name, _, get, _) = Switches[i];
        var state = world.FindByName(name + "State");
        bool on = get(host.Settings);
        var label = state?.Get<TextLabel>();
        if (label != null) label.text = on ? "On" : "Off";
        var image = state?.Parent?.Get<Image>();
        if (image != null) image.color = on ? OnColour : OffColour;
    }
}
