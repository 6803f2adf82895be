using System.Numerics;
using Raylib_cs;
using Slatewise.Desktop.Art;
using Slatewise.Host.Run;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform;
using Image = Slatewise.Platform.Scene.Image;

namespace Slatewise.Desktop;

/// <summary>
/// Draws the active scene: the board, then the world objects through the camera, then the UI over
/// them, each pass in tree order, skipping inactive branches; then the host's message.
/// Every object is drawn in its own space (reference pixels or world units) under a transform that
/// carries its screen position, rotation and scale, so rotated wheels and popping panels need no
/// special cases. A scaled or spinning object scales and spins its children with it.
/// Nothing here allocates once the sprites are painted.
/// </summary>
internal sealed class SceneDrawer
{
    /// <summary>Smallest text height on screen, in pixels.</summary>
    public const float MinTextPixels = 12f;

    private readonly SpriteTextures sprites;
    private readonly ChalkFont? font;
    private readonly TextLayout layout = new();
    private readonly List<LateText> late = new();
    private readonly MotionBook motion = new();

    /// <summary>A tile's letter, drawn after the rest of the world so the chalk trail never hides it.</summary>
    private readonly record struct LateText(
        Text Text, Vector2 At, float Turn, float Scale, Vector2 Size, float Unit, float PerLayoutPixel, Rgba Backdrop);
    private readonly Action<string> report;
    private GameRun? run;
    private ScreenView screen = null!;

    /// <summary>
    /// Reduced motion: no shuffle spins and no pops (objects show at full size as soon as they are above 0); the game's
    /// timings are untouched.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Larger text: every text is drawn this many times its size (1 = as the scene says).</summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>High contrast: a darker board and text held to 7:1 against what is behind it.</summary>
    public bool HighContrast { get; set; }

    /// <summary>
    /// Trail colours told apart by colour-blind players: the blue, yellow and pink of the trail (the
    /// chalk segments, the live segment and the colour buttons, each known by its trail colour index)
    /// are drawn as a sky blue, a clear yellow and a reddish purple that differ in lightness too. The
    /// game's colours themselves are unchanged.
    /// </summary>
    public bool ColourSafeTrail { get; set; }

    /// <summary>How much larger a lit tile is drawn (none with reduced motion).</summary>
    public const float LitScale = 1.1f;

    /// <summary>
    /// The colour-safe trail palette by trail colour index: white, sky blue, clear yellow, reddish purple.
    /// </summary>
    internal static readonly Rgba[] SafePalette =
    {
        new(1f, 1f, 1f), new(0.34f, 0.71f, 0.91f), new(0.94f, 0.89f, 0.26f), new(0.80f, 0.47f, 0.65f),
    };

    /// <summary>
    /// Square roots of the colour-safe palette: a chalk line is tinted by its material and by its own
    /// colour, so a line whose two match shows the palette colour itself.
    /// </summary>
    private static readonly Rgba[] SafeRoots =
        SafePalette.Select(c => new Rgba(MathF.Sqrt(c.R), MathF.Sqrt(c.G), MathF.Sqrt(c.B))).ToArray();

    /// <summary>The colour to draw for a trail colour index: the game's own, or the colour-safe one.</summary>
    private Rgba TrailColour(int palette, Rgba given, bool root = false) =>
        ColourSafeTrail && palette >= 0 && palette < SafePalette.Length
            ? (root ? SafeRoots : SafePalette)[palette] with { A = given.A }
            : given;

    /// <summary>High contrast: how much darker the board and the dark panels are drawn.</summary>
    public const float HighContrastBoard = 0.24f, HighContrastPanel = 0.28f;

    /// <summary>
    /// The high-contrast theme of a sprite's tint: the board and the dark panels go nearly black, the
    /// light chalk surfaces (buttons, tiles) go to their brightest, so the text on both reaches 7:1.
    /// </summary>
    private Rgba Themed(SpriteRole role, Rgba c)
    {
        if (!HighContrast) return c;
        switch (role)
        {
            case SpriteRole.Board:
                return new Rgba(c.R * HighContrastBoard, c.G * HighContrastBoard, c.B * HighContrastBoard, c.A);
            case SpriteRole.Panel:
                // a light panel (a card) goes dark; a dimming veil gets denser so the scene behind recedes
                return new Rgba(c.R * HighContrastPanel, c.G * HighContrastPanel, c.B * HighContrastPanel,
                    c.A < 1f ? MathF.Max(c.A, 0.88f) : c.A);
            case SpriteRole.Surface: return Rgba.White with { A = c.A };
            default: return c;
        }
    }

    public SceneDrawer(SpriteTextures sprites, ChalkFont? font)
    {
        this.sprites = sprites;
        this.font = font;
        report = line => run?.Log.Log(line);
    }

    /// <summary>
    /// Where a branch of the tree is drawn: drawn = A + K · R(Rot) · (raw − B), in screen pixels.
    /// </summary>
    private readonly struct Frame
    {
        public readonly Vector2 A, B;
        public readonly float K, Rot, Cos, Sin;

        public Frame(Vector2 a, Vector2 b, float k, float rot)
        {
            A = a; B = b; K = k; Rot = rot;
            (Sin, Cos) = MathF.SinCos(rot * MathF.PI / 180f);
        }

        public static readonly Frame Identity = new(Vector2.Zero, Vector2.Zero, 1f, 0f);
        public bool IsIdentity => K == 1f && Rot == 0f;

        public Vector2 Map(Vector2 raw)
        {
            if (IsIdentity) return raw;
            var d = raw - B;
            return A + K * new Vector2(d.X * Cos - d.Y * Sin, d.X * Sin + d.Y * Cos);
        }
    }

    /// <summary>
    /// Draws the frame as the scene and the motions stand; it changes neither, so it may be drawn again (a screenshot).
    /// </summary>
    public void Draw(GameRun run, HostOverlay overlay)
    {
        this.run = run;
        screen = run.Screen;
        var s = screen;
        float scale = s.LayoutScale;
        var off = s.LayoutOffset;
        float rw = s.ReferenceWidth * scale, rh = s.ReferenceHeight * scale;

        buttonRects.Clear();
        Raylib.ClearBackground(ToColor(Theme.BoardDark));
        // the scene's own board image, where it covers the whole layout, paints every pixel of this one
        if (!BoardCovers(run.World, off, rw, rh))
        {
            var board = sprites.Board;
            Raylib.DrawTexturePro(board.Texture, new Rectangle(0, 0, s.ReferenceWidth, s.ReferenceHeight),
                new Rectangle(off.X, off.Y, rw, rh), Vector2.Zero, 0f,
                ToColor(Themed(SpriteRole.Board, Rgba.White)));
        }
        var boardColour = HighContrast ? Themed(SpriteRole.Board, Theme.Board) : Theme.Board;

        Raylib.BeginScissorMode((int)MathF.Floor(off.X), (int)MathF.Floor(off.Y),
            (int)MathF.Ceiling(rw), (int)MathF.Ceiling(rh));
        var world = run.World;
        if (world != null)
        {
            var roots = world.Roots;
            for (int pass = 0; pass < 2; pass++)
            {
                for (int i = 0; i < roots.Count; i++)
                    DrawTree(roots[i], pass == 1, boardColour, Frame.Identity);
                if (pass == 0) DrawLateTexts();
            }
        }
        DrawCountdown();
        if (font != null) DrawFlyers();
        flyers.Clear();
        DrawFocus(overlay);
        DrawToast(run, overlay);
        Raylib.EndScissorMode();
        DrawPrompts(overlay);
    }

    /// <summary>
    /// Whether a root of the scene shows the board sprite, opaque, unturned and at its own size, over the
    /// whole layout rectangle (the layouts' "Board" image or a canvas drawn on the board).
    /// </summary>
    private bool BoardCovers(SceneWorld? world, Vector2 off, float rw, float rh)
    {
        if (world == null) return false;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            if (o.Destroyed || !o.ActiveSelf || o.Scale != 1f || o.EulerAngles.Z != 0f) continue;
            var image = o.Get<Image>();
            if (image == null || image.color.A < 1f || string.IsNullOrEmpty(image.sprite)) continue;
            if (!ReferenceEquals(sprites.Get(image.sprite, report), sprites.Board)) continue;
            if (SceneFingerprint.Lit(o) || motion.Scale(o) != 1f || motion.Shake(o) != 0f
                || motion.Spinning(o, out _)) continue;
            var at = RawScreen(o);
            var half = o.Size * (UnitPixels(o.IsUi) / 2f);
            if (at.X - half.X <= off.X && at.Y - half.Y <= off.Y
                && at.X + half.X >= off.X + rw && at.Y + half.Y >= off.Y + rh) return true;
        }
        return false;
    }

    private void DrawTree(SceneObject o, bool uiPass, Rgba backdrop, Frame frame)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        var childFrame = frame;
        var inner = backdrop;
        Vector2 centre = default, half = default;
        if (o.IsUi == uiPass) inner = DrawObject(o, backdrop, frame, out childFrame, out centre, out half);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var under = backdrop;
            // what a child stands on: this object's image where the child lies on it, else what lies behind this object
            if (inner != backdrop && !child.Destroyed)
            {
                var d = childFrame.Map(RawScreen(child)) - centre;
                if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y) under = inner;
            }
            DrawTree(child, uiPass, under, childFrame);
        }
    }

    /// <summary>
    /// One step of the motions the window adds (pops, flashes, shakes, the shuffle spin), by the
    /// frame's time: called once a frame, before the frame is fingerprinted and drawn.
    /// </summary>
    public void Step(GameRun run) => motion.Step(run.World, run.Clock.DeltaTime);

    /// <summary>
    /// A fingerprint of everything this frame would draw; it changes nothing. When it matches the
    /// frame already on screen, drawing again is skipped.
    /// </summary>
    public ulong Fingerprint(GameRun run, HostOverlay overlay)
    {
        var s = run.Screen;
        ulong h = SceneFingerprint.Start;
        h = Mix(h, s.width); h = Mix(h, s.height); h = Mix(h, s.Landscape ? 1 : 0); h = Mix(h, s.orthographicSize);
        h = Mix(h, s.CameraPosition.X); h = Mix(h, s.CameraPosition.Y);
        bool toast = !string.IsNullOrEmpty(overlay.Toast) && run.Clock.Time < overlay.ToastUntil;
        h = Mix(h, toast ? overlay.Toast!.GetHashCode() : 0);
        if (overlay.Focus is { } f)
        {
            h = Mix(h, f.X); h = Mix(h, f.Y); h = Mix(h, f.Z); h = Mix(h, f.W);
            h = Mix(h, overlay.FocusRound ? 1 : 0);
        }
        h = Mix(h, overlay.Prompts?.GetHashCode() ?? 0);
        h = Mix(h, TextScale); h = Mix(h, HighContrast ? 1 : 0);
        h = Mix(h, ReducedMotion ? 1 : 0); h = Mix(h, ColourSafeTrail ? 1 : 0);
        return SceneFingerprint.Of(h, run.World, motion, ReducedMotion);
    }

    private static ulong Mix(ulong h, int v) => SceneFingerprint.Mix(h, v);
    private static ulong Mix(ulong h, float v) => SceneFingerprint.Mix(h, v);

    private Vector2 RawScreen(SceneObject o)
    {
        var p = o.Position;
        return o.IsUi
            ? screen.ReferenceToScreen(new Vector2(p.X, p.Y))
            : screen.ReferenceToScreen(screen.WorldToReference(p));
    }

    /// <summary>Screen pixels per unit of the object's own space.</summary>
    private float UnitPixels(bool ui) =>
        ui ? screen.LayoutScale : screen.WorldToReferenceLength(1f) * screen.LayoutScale;

    private Rgba DrawObject(SceneObject o, Rgba backdrop, Frame frame,
        out Frame childFrame, out Vector2 at, out Vector2 half)
    {
        var raw = RawScreen(o);
        at = frame.Map(raw);
        half = default;

        Animate(o, out float animRot, out float animScale);
        if (ReducedMotion && Turning(o) is { } turning)
        {
            // reduced motion: the wheel shows where it will rest at once; its children turn with it
            animRot -= turning.RestAngle - o.EulerAngles.Z;
            countdownAt = at;
            countdownScale = UnitPixels(o.IsUi);
            countdownSeconds = turning.SecondsLeft;
        }
        // a word found before and spelled again: its label shakes (with reduced motion it flashes)
        if (!ReducedMotion) at.X += motion.Shake(o) * MathF.Max(o.Size.Y, 20f) * UnitPixels(o.IsUi) * frame.K;

        // scale is how the game pops things in; with reduced motion they simply appear
        float own = ReducedMotion ? (o.Scale > 0f ? 1f : 0f) : o.Scale;
        // a tile in the word lights up at once, in the frame the pointer entered it
        bool lit = SceneFingerprint.Lit(o);
        if (lit && !ReducedMotion) own *= LitScale;
        if (!ReducedMotion) own *= motion.Scale(o);
        float k = frame.K * own * animScale;
        float rot = frame.Rot + animRot;
        childFrame = own != 1f || animScale != 1f || animRot != 0f ? new Frame(at, raw, k, rot) : frame;
        if (k <= 0.001f) return backdrop;

        float unit = UnitPixels(o.IsUi);
        // how many of the object's units make one reference pixel (sizes of corners, text floors)
        float perLayoutPixel = o.IsUi ? 1f : 1f / screen.WorldToReferenceLength(1f);
        var size = o.Size;
        half = size * (unit * k / 2f);
        if (o.IsUi && o.Get<Button>() != null)
            buttonRects.Add(new Vector4(at.X - half.X, at.Y - half.Y, 2f * half.X, 2f * half.Y));

        var line = o.Get<Line>();
        if (line != null) DrawLine(line, o.IsUi, frame);

        Rlgl.PushMatrix();
        Rlgl.Translatef(at.X, at.Y, 0f);
        float turn = rot - o.WorldRotationZ;
        if (turn != 0f) Rlgl.Rotatef(turn, 0f, 0f, 1f);
        Rlgl.Scalef(unit * k, unit * k, 1f);

        var image = o.Get<Image>();
        var button = o.Get<Button>();
        bool dim = button != null && !button.interactable;
        if (lit && image != null)
        {
            if (!HighContrast) DrawGlow(size);
            backdrop = DrawLitImage(image, size, perLayoutPixel, backdrop);
        }
        else if (image != null) backdrop = DrawImage(image, size, perLayoutPixel, dim, backdrop);
        else if (button != null) backdrop = DrawSprite(sprites.Button, size, perLayoutPixel, Rgba.White, dim, backdrop);

        var slider = o.Get<Slider>();
        if (slider != null) DrawSlider(slider, size);
        if (o.Get<Countdown>()?.Progress is float wait) CheckRing.Draw(size, wait, perLayoutPixel, HighContrast);

        var text = (Text?)o.Get<TextMesh>() ?? o.Get<TextLabel>();
        if (text != null && font != null && !string.IsNullOrEmpty(text.text))
        {
            if (!o.IsUi && text.OnTop)
                late.Add(new LateText(text, at, turn, unit * k, size, unit, perLayoutPixel, backdrop));
            else
                DrawText(text, size, unit, perLayoutPixel, backdrop, motion.Flash(o),
                    ReducedMotion && motion.Nudging(o));
            if (motion.Flyer(o, out var change, out float t))
                flyers.Add(new Flyer(change, at, unit * k, text.FontSize, size.Y, t));
        }
        else if (text != null && font != null && o.Get<Motion>() is { Kind: MotionKind.Tally })
        {
            // the level-complete card: what the level's coin count went up by while it was played
            DrawText(EarnedText(motion.Earned), text, size, unit, perLayoutPixel, backdrop);
        }

        Rlgl.PopMatrix();
        if (image is { Marked: true }) DrawMark(at, half);
        return backdrop;
    }

    /// <summary>A coin change flying up from its count, drawn over everything else.</summary>
    private readonly record struct Flyer(string Text, Vector2 At, float Scale, float FontSize, float Height, float T);
    private readonly List<Flyer> flyers = new();
    /// <summary>Where this frame's UI buttons are on screen: a flyer lands clear of them.</summary>
    private readonly List<Vector4> buttonRects = new();
    private Vector2 countdownAt;
    private float countdownScale;
    private float countdownSeconds = -1f;
    private int earnedShown = -1;
    private string earnedText = "";
    private static readonly string[] Counts = Enumerable.Range(0, 61)
        .Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private string EarnedText(int coins)
    {
        if (coins != earnedShown)
        {
            earnedShown = coins;
            earnedText = coins == 1
                ? "+1 coin this level"
                : "+" + coins.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins this level";
        }
        return earnedText;
    }

    private static ITurning? Turning(SceneObject o)
    {
        var list = o.Behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is ITurning t && t.Turning) return t;
        return null;
    }

    private void DrawFlyers()
    {
        for (int i = 0; i < flyers.Count; i++)
        {
            var f = flyers[i];
            // away from the count over a second (downwards from a count at the top of the screen, so it
            // stays in view); with reduced motion it only fades where it appeared
            // away from the count by 0.9 to 2.1 of its heights (reduced motion: 1.1, still), both ends
            // moved on past any button on the way, so the flyer never covers one
            float down = f.At.Y < screen.height * 0.35f ? 1f : -1f;
            float alpha = 1f - f.T * f.T;
            bool gain = f.Text[0] == '+';
            var colour = (gain ? Theme.Sun : new Rgba(1f, 0.62f, 0.55f)) with { A = alpha };
            float em = MathF.Max(f.FontSize * TextScale * 1.1f, MinTextPixels / f.Scale);
            layout.Layout(f.Text, font!, em, 0f);
            var w = layout.Width;
            float step = MathF.Max(f.Height, em) * f.Scale;
            float fw = (w + em) * f.Scale, fh = em * 1.2f * f.Scale;
            float from = FlyerLanding.Clear(f.At.X, f.At.Y + down * (ReducedMotion ? 1.1f : 0.9f) * step, fw, fh, down,
                buttonRects);
            float to = FlyerLanding.Clear(f.At.X, f.At.Y + down * 2.1f * step, fw, fh, down, buttonRects);
            to = down > 0f ? MathF.Max(to, from) : MathF.Min(to, from);
            float y = ReducedMotion ? from : from + (to - from) * f.T;
            Rlgl.PushMatrix();
            Rlgl.Translatef(f.At.X, y, 0f);
            Rlgl.Scalef(f.Scale, f.Scale, 1f);
            font!.DrawRun(f.Text, 0, f.Text.Length, -w / 2f + 1.5f, -em / 2f + 1.5f, em,
                new Color((byte)0, (byte)0, (byte)0, (byte)(120 * alpha)));
            font.DrawRun(f.Text, 0, f.Text.Length, -w / 2f, -em / 2f, em, ToColor(colour));
            Rlgl.PopMatrix();
        }
        flyers.Clear();
    }

    /// <summary>Reduced motion: the seconds until the wheel pays, on its hub.</summary>
    private void DrawCountdown()
    {
        if (countdownSeconds < 0f || font == null) return;
        var s = Counts[Math.Clamp((int)MathF.Ceiling(countdownSeconds), 0, Counts.Length - 1)];
        const float em = 34f;
        layout.Layout(s, font, em, 0f);
        Rlgl.PushMatrix();
        Rlgl.Translatef(countdownAt.X, countdownAt.Y, 0f);
        Rlgl.Scalef(countdownScale, countdownScale, 1f);
        font.DrawRun(s, 0, s.Length, -layout.Width / 2f, -em / 2f - 2f, em, ToColor(Theme.Ink));
        Rlgl.PopMatrix();
        countdownSeconds = -1f;
    }

    private void DrawLateTexts()
    {
        for (int i = 0; i < late.Count; i++)
        {
            var t = late[i];
            Rlgl.PushMatrix();
            Rlgl.Translatef(t.At.X, t.At.Y, 0f);
            if (t.Turn != 0f) Rlgl.Rotatef(t.Turn, 0f, 0f, 1f);
            Rlgl.Scalef(t.Scale, t.Scale, 1f);
            DrawText(t.Text, t.Size, t.Unit, t.PerLayoutPixel, t.Backdrop);
            Rlgl.PopMatrix();
        }
        late.Clear();
    }

    private void Animate(SceneObject o, out float rot, out float scale)
    {
        rot = 0f; scale = 1f;
        if (ReducedMotion || !motion.Spinning(o, out float spin)) return;
        float t = spin / MotionBook.SpinSeconds;
        if (t >= 1f) return;
        float e = t * t * (3f - 2f * t);
        rot = 360f * e;
        scale = 1f - 0.25f * MathF.Sin(MathF.PI * t);
    }

    private Rgba DrawImage(Image image, Vector2 size, float perLayoutPixel, bool dim, Rgba backdrop)
    {
        var c = image.color;
        if (c.A <= 0f || size.X <= 0 || size.Y <= 0) return backdrop;
        var name = image.sprite;
        var tex = string.IsNullOrEmpty(name) ? null : sprites.Get(name, report);
        if (tex != null)
        {
            c = Themed(tex.Role, TrailColour(image.Palette, c));
            return DrawSprite(tex, size, perLayoutPixel, c, dim, backdrop);
        }

        // no sprite: a plain shape in the image's colour
        var tint = ToColor(dim ? Dimmed(c) : c);
        if (image.Ellipse) SpriteTextures.Draw(sprites.Disc, size.X, size.Y, perLayoutPixel, tint);
        else if (image.Roundness > 0f)
        {
            float r = MathF.Min(size.X, size.Y) * MathF.Min(image.Roundness, 0.5f);
            SpriteTextures.NineSlice(sprites.Pill, size.X, size.Y, r, tint);
        }
        else Raylib.DrawRectangleRec(new Rectangle(-size.X / 2f, -size.Y / 2f, size.X, size.Y), tint);
        return Contrast.Over(c, backdrop);
    }

    private static Rgba DrawSprite(SpriteTexture tex, Vector2 size, float perLayoutPixel, Rgba c, bool dim,
        Rgba backdrop)
    {
        if (size.X <= 0 || size.Y <= 0) return backdrop;
        var tint = dim ? Dimmed(c) : c;
        SpriteTextures.Draw(tex, size.X, size.Y, perLayoutPixel, ToColor(tint));
        var b = tex.Backdrop;
        // text on a sprite stands on its main colour, tinted, laid over what was there before
        var under = new Rgba(b.R * tint.R, b.G * tint.G, b.B * tint.B, MathF.Min(1f, b.A * 1.15f) * tint.A);
        return under.A < 0.35f ? backdrop : Contrast.Over(under, backdrop);
    }

    /// <summary>A lit tile: the tile's sprite in the warm chalk yellow (full yellow in high contrast).</summary>
    private Rgba DrawLitImage(Image image, Vector2 size, float perLayoutPixel, Rgba backdrop)
    {
        var tex = string.IsNullOrEmpty(image.sprite) ? null : sprites.Get(image.sprite, report);
        var c = HighContrast ? Theme.Gold : Theme.Sun;
        if (tex == null)
        {
            SpriteTextures.Draw(sprites.Disc, size.X, size.Y, perLayoutPixel, ToColor(c));
            return Contrast.Over(c, backdrop);
        }
        return DrawSprite(tex, size, perLayoutPixel, c, false, backdrop);
    }

    /// <summary>A soft halo behind a lit tile.</summary>
    private void DrawGlow(Vector2 size)
    {
        float w = size.X * 1.24f, h = size.Y * 1.24f;
        SpriteTextures.Draw(sprites.Disc, w, h, 1f, ToColor(Theme.Sun with { A = 0.16f }));
    }

    /// <summary>A marked image (a slot of the word a shown clue is for): a chalk-yellow frame round it.</summary>
    private void DrawMark(Vector2 at, Vector2 half)
    {
        float k = screen.LayoutScale, pad = 2f * k, thick = MathF.Max(2f, 3f * k);
        var r = new Rectangle(at.X - half.X - pad, at.Y - half.Y - pad, 2f * (half.X + pad), 2f * (half.Y + pad));
        Raylib.DrawRectangleRoundedLinesEx(r, 0.2f, 6, thick, ToColor(HighContrast ? Theme.Gold : Theme.Sun));
    }

    private static Rgba Dimmed(Rgba c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A * 0.7f);

    private void DrawSlider(Slider slider, Vector2 size)
    {
        if (size.X <= 0 || size.Y <= 0) return;
        var pill = sprites.Pill;
        float r = MathF.Min(size.X, size.Y) / 2f;
        SpriteTextures.NineSlice(pill, size.X, size.Y, r, ToColor(slider.BackColor));
        float v = slider.Value;
        if (v <= 0f) return;
        // the fill keeps round ends: it starts as a dot and grows to the full bar
        float inset = MathF.Min(size.Y * 0.12f, 3f);
        float h = size.Y - 2 * inset, full = size.X - 2 * inset;
        float w = h + (full - h) * v;
        Rlgl.PushMatrix();
        Rlgl.Translatef(-full / 2f + w / 2f, 0f, 0f);
        SpriteTextures.NineSlice(pill, w, h, h / 2f, ToColor(slider.FillColor));
        Rlgl.PopMatrix();
    }

    private void DrawText(Text text, Vector2 size, float unit, float perLayoutPixel, Rgba backdrop,
        float flash = 0f, bool golden = false) =>
        DrawText(text.text, text, size, unit, perLayoutPixel, backdrop, flash, golden);

    private void DrawText(string str, Text text, Vector2 size, float unit, float perLayoutPixel, Rgba backdrop,
        float flash = 0f, bool golden = false)
    {
        var f = font!;
        // never smaller than the floor at the window's real size (pops still shrink it on the way in)
        float em = MathF.Max(text.FontSize * TextScale, MinTextPixels / unit);
        float wrap = text.WrapWidth > 0 ? text.WrapWidth : 0f;
        layout.Layout(str, f, em, wrap);
        float lineHeight = em * 1.18f;
        float total = em + lineHeight * (layout.Count - 1);
        float y = -total / 2f - em * 0.06f;
        float boxHalf = size.X > 0 ? size.X / 2f : 0f;
        var colour = Contrast.EnsureReadable(text.Color, backdrop, HighContrast ? 7f : Contrast.Readable);
        // a changed coin count flashes towards white and back
        if (flash > 0f) colour = Lerp(colour, Rgba.White with { A = colour.A }, flash);
        if (golden)
        {
            colour = Contrast.EnsureReadable(Theme.Gold with { A = colour.A }, backdrop,
                HighContrast ? 7f : Contrast.Readable);
        }
        var tint = ToColor(colour);
        var shadow = new Color((byte)0, (byte)0, (byte)0, (byte)(70 * Math.Clamp(colour.A, 0f, 1f)));
        bool light = Contrast.Luminance(colour) > 0.5f;
        float sh = MathF.Max(em * 0.03f, 0.8f * perLayoutPixel);
        for (int i = 0; i < layout.Count; i++)
        {
            var l = layout[i];
            float x = text.Align switch
            {
                TextAlign.Left => -boxHalf,
                TextAlign.Right => boxHalf - l.Width,
                _ => -l.Width / 2f,
            };
            // light chalk text gets a faint shadow so it lifts off the board
            if (light) f.DrawRun(str, l.Start, l.Length, x + sh, y + sh, em, shadow);
            f.DrawRun(str, l.Start, l.Length, x, y, em, tint);
            y += lineHeight;
        }
    }

    /// <summary>A chalk stroke between the line's two points: grainy, with round dusty ends.</summary>
    private void DrawLine(Line line, bool ui, Frame frame)
    {
        var material = line.material;
        var m = material == null ? Rgba.White : TrailColour(material.Palette, material.color, root: true);
        var c0 = Mul(m, TrailColour(line.Palette, line.startColor, root: true));
        var c1 = Mul(m, TrailColour(line.Palette, line.endColor, root: true));
        if (c0.A <= 0f && c1.A <= 0f) return;
        var p0 = frame.Map(ToScreen(line.Point0, ui));
        var p1 = frame.Map(ToScreen(line.Point1, ui));
        // high contrast: a bolder stroke of solid chalk
        float w = line.Width * UnitPixels(ui) * frame.K * (HighContrast ? 1.5f : 1f);
        if (HighContrast)
        {
            c0 = c0 with { A = MathF.Min(1f, c0.A * 1.5f) };
            c1 = c1 with { A = MathF.Min(1f, c1.A * 1.5f) };
        }
        if (w <= 0.1f) return;
        var d = p1 - p0;
        float len = d.Length();
        var stroke = sprites.ChalkStroke;
        var dot = sprites.ChalkDot;
        Raylib.DrawTexturePro(dot.Texture, dot.Source, new Rectangle(p0.X - w / 2f, p0.Y - w / 2f, w, w),
            Vector2.Zero, 0f, ToColor(c0));
        Raylib.DrawTexturePro(dot.Texture, dot.Source, new Rectangle(p1.X - w / 2f, p1.Y - w / 2f, w, w),
            Vector2.Zero, 0f, ToColor(c1));
        if (len < 0.5f) return;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // the grain keeps its size however long the stroke is: long strokes are laid in pieces,
        // each from its own stretch of the texture, so neighbouring strokes do not look alike
        var src = stroke.Source;
        float pieceLen = w * src.Width / src.Height;
        int pieces = Math.Max(1, (int)MathF.Ceiling(len / pieceLen));
        if (c0 != c1) pieces = Math.Max(pieces, 6);
        float seed = MathF.Abs(line.Point0.X * 97.1f + line.Point0.Y * 57.3f);
        for (int i = 0; i < pieces; i++)
        {
            float t0 = i / (float)pieces, t1 = (i + 1) / (float)pieces;
            var a = p0 + d * t0;
            float segLen = len * (t1 - t0);
            var col = c0 == c1 ? c0 : Lerp(c0, c1, (t0 + t1) / 2f);
            float texLen = MathF.Min(src.Width, segLen / w * src.Height);
            float sx = src.X + ((seed + i * 61.7f) % (src.Width - texLen + 1f));
            Raylib.DrawTexturePro(stroke.Texture, new Rectangle(sx, src.Y, texLen, src.Height),
                new Rectangle(a.X, a.Y, segLen, w),
                new Vector2(0, w / 2f), angle, ToColor(col));
        }
    }

    private Vector2 ToScreen(Vector3 p, bool ui) =>
        ui ? screen.ReferenceToScreen(new Vector2(p.X, p.Y)) : screen.ReferenceToScreen(screen.WorldToReference(p));

    /// <summary>
    /// The focus ring: a thick chalk-yellow outline with a dark edge, readable on the board and on the cream buttons.
    /// </summary>
    private void DrawFocus(HostOverlay overlay)
    {
        if (overlay.Focus is not { } r) return;
        float k = screen.LayoutScale;
        var at = screen.ReferenceToScreen(new Vector2(r.X, r.Y));
        var rect = new Rectangle(at.X, at.Y, r.Z * k, r.W * k);
        float thick = MathF.Max(3f, 4f * k);
        var gold = ToColor(HighContrast ? Theme.Gold : Theme.Sun);
        var edge = new Color((byte)10, (byte)16, (byte)12, (byte)200);
        if (overlay.FocusRound)
        {
            var c = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
            float radius = MathF.Max(rect.Width, rect.Height) / 2f;
            Raylib.DrawRing(c, radius - thick / 2f - 1.5f, radius + thick / 2f + 1.5f, 0f, 360f, 48, edge);
            Raylib.DrawRing(c, radius - thick / 2f, radius + thick / 2f, 0f, 360f, 48, gold);
        }
        else
        {
            float round = MathF.Min(0.5f, 14f * k / MathF.Max(1f, MathF.Min(rect.Width, rect.Height)));
            var outer = new Rectangle(rect.X - 1.5f, rect.Y - 1.5f, rect.Width + 3f, rect.Height + 3f);
            Raylib.DrawRectangleRoundedLinesEx(outer, round, 8, thick + 3f, edge);
            Raylib.DrawRectangleRoundedLinesEx(rect, round, 8, thick, gold);
        }
    }

    /// <summary>What the controller's buttons do, in the bottom right corner of the window.</summary>
    private void DrawPrompts(HostOverlay overlay)
    {
        var text = overlay.Prompts;
        if (string.IsNullOrEmpty(text) || font == null) return;
        // at least 14 window pixels, whatever the layout's scale
        float em = MathF.Max(14f, 15f * screen.LayoutScale);
        layout.Layout(text, font, em, 0f);
        float pad = em * 0.5f;
        float w = layout.Width + 2 * pad, h = em * 1.2f + 2 * pad;
        float x = screen.width - w - 8f, y = screen.height - h - 8f;
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), 0.4f, 8,
            new Color((byte)10, (byte)16, (byte)12, (byte)190));
        if (layout.Count > 0)
            font.DrawRun(text, layout[0].Start, layout[0].Length, x + pad, y + pad, em, ToColor(Theme.Chalk));
    }

    private void DrawToast(GameRun run, HostOverlay overlay)
    {
        var msg = overlay.Toast;
        if (string.IsNullOrEmpty(msg) || font == null || run.Clock.Time >= overlay.ToastUntil) return;
        float scale = screen.LayoutScale;
        const float em = 26f, wrap = 440f, pad = 18f;
        layout.Layout(msg, font, em, wrap);
        float lineHeight = em * 1.18f;
        float h = em + lineHeight * (layout.Count - 1) + 2 * pad;
        float w = MathF.Max(layout.Width, 120f) + 2 * pad;
        var centre = screen.ReferenceToScreen(
            new Vector2(screen.ReferenceWidth / 2f, screen.ReferenceHeight - 90f - h / 2f));
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Scalef(scale, scale, 1f);
        SpriteTextures.Draw(sprites.Panel, w, h, 1f, Color.White);
        float y = -h / 2f + pad;
        for (int i = 0; i < layout.Count; i++)
        {
            var l = layout[i];
            font.DrawRun(msg, l.Start, l.Length, -l.Width / 2f, y, em, ToColor(Theme.Chalk));
            y += lineHeight;
        }
        Rlgl.PopMatrix();
    }

    private static Rgba Mul(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
