using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Host.FrontEnd;
using Slatewise.Host.Run;
using Slatewise.Platform;

namespace Slatewise.Desktop;

/// <summary>
/// The small window that says why the game cannot start, with an OK button: for a player who started the
/// game from a desktop menu and sees no terminal.
/// </summary>
internal sealed class RaylibStartupErrorWindow : IStartupErrorWindow
{
    /// <summary>The title of the window that says why the game cannot start (tests look for it).</summary>
    public const string ErrorTitle = Product.Name + " cannot start";

    public void Show(string message, double closeAfterSeconds)
    {
        using var probe = RaylibFrontEnd.DisplayProbe.Open();
        if (probe.Problem != null) return;
        // without the OpenGL the window library needs, no window of its own can say it
        GraphicsWarmUp.Start();
        if (GraphicsWarmUp.GlProblem() != null) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        const int width = 560, pad = 24;
        const float size = 22f, titleSize = 30f;
        Raylib.InitWindow(width, 200, ErrorTitle);
        if (!Raylib.IsWindowReady()) return;
        var fontPath = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", ChalkFont.FileName);
        bool own = File.Exists(fontPath);
        var font = own ? Raylib.LoadFontEx(fontPath, 44, null, 0) : Raylib.GetFontDefault();
        if (font.Texture.Id == 0) { own = false; font = Raylib.GetFontDefault(); }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // the body need not say again what the title says
        var body = message.StartsWith(ErrorTitle + ":", StringComparison.Ordinal)
            ? message[(ErrorTitle.Length + 1)..].Trim()
            : message;
        if (body.Length > 0) body = char.ToUpperInvariant(body[0]) + body[1..];
        var lines = StartupErrorText.Wrap(body, width - 2 * pad, s => (int)Raylib.MeasureTextEx(font, s, size, 0f).X);
        int height = pad + 40 + lines.Count * 28 + 20 + 44 + pad;
        Raylib.SetWindowSize(width, height);
        Raylib.SetTargetFPS(30);
        Raylib.SetExitKey(KeyboardKey.Null);
        var button = new Rectangle(width - pad - 120, height - pad - 44, 120, 44);
        double until = Raylib.GetTime() + closeAfterSeconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.Escape) ||
                Raylib.IsKeyPressed(KeyboardKey.Space))
                break;
            if (Raylib.IsMouseButtonReleased(MouseButton.Left) &&
                Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), button))
                break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneDrawer.ToColor(Theme.BoardDark));
            Raylib.DrawTextEx(font, ErrorTitle, new System.Numerics.Vector2(pad, pad), titleSize, 0f,
                SceneDrawer.ToColor(Theme.Sun));
            float y = pad + 44;
            foreach (var line in lines)
            {
                Raylib.DrawTextEx(font, line, new System.Numerics.Vector2(pad, y), size, 0f,
                    SceneDrawer.ToColor(Theme.Chalk));
                y += 28;
            }
            Raylib.DrawRectangleRounded(button, 0.3f, 8, SceneDrawer.ToColor(Theme.Chalk));
            var ok = Raylib.MeasureTextEx(font, "OK", 24f, 0f);
            var okAt = new System.Numerics.Vector2(
                button.X + (button.Width - ok.X) / 2, button.Y + (button.Height - ok.Y) / 2);
            Raylib.DrawTextEx(font, "OK", okAt, 24f, 0f, SceneDrawer.ToColor(Theme.Ink));
            Raylib.EndDrawing();
        }
        if (own) Raylib.UnloadFont(font);
        Raylib.CloseWindow();
    }
}
