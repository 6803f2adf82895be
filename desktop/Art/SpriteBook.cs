/*
 * Turns a sprite name into painted pixels. Paint tries the two numbered families first, wheels and
 * star rows, then a switch over the fixed names; the arm that matches draws on a new Canvas and
 * wraps it in a Sprite, with border sizes where the sprite is nine-sliced. The drawing methods
 * layer shapes from back to front, so the order of calls inside them decides what stays visible.
 * The chalk icons are drawn bare and finished by WithRim. Nothing is kept between calls, so
 * painting the same name twice does the work twice. Icon and DrawIcon also stand apart from Paint,
 * for callers that want another size or another pen.
 */
using Slatewise.Content.Scenes;
using Slatewise.Platform.Scene;
using Slatewise.Platform;

namespace Slatewise.Desktop.Art;

/// <summary>
/// Paints every sprite the scenes name (Image.sprite). All of it is drawn here from shapes, so the
/// game ships no image files. "wheel-N" paints a wheel of N sectors ("wheel" has eight).
/// </summary>
public static class SpriteBook
{
    /// <summary>
    /// Names and the switch in Paint are kept in step by hand: a new sprite needs an entry here and
    /// an arm there. Numbered wheels are not listed, though Paint accepts them.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        SpriteNames.Board, SpriteNames.Panel, SpriteNames.Button, SpriteNames.ButtonRound, SpriteNames.Tile,
        SpriteNames.Slot, SpriteNames.Bar, SpriteNames.Star, SpriteNames.StarEmpty,
        SpriteNames.Stars(0), SpriteNames.Stars(1), SpriteNames.Stars(2), SpriteNames.Stars(3),
        SpriteNames.Coin, SpriteNames.Hand, SpriteNames.Wheel, SpriteNames.Pointer, SpriteNames.Marker,
        SpriteNames.Frame, SpriteNames.Lock, SpriteNames.SoundOn, SpriteNames.SoundOff, SpriteNames.Share,
        SpriteNames.Video, SpriteNames.Hint, SpriteNames.Clue, SpriteNames.Shuffle, SpriteNames.Swatch,
        SpriteNames.Back, SpriteNames.Close, SpriteNames.Logo, SpriteNames.Gear,
        SpriteNames.ChalkStroke, SpriteNames.ChalkDot, SpriteNames.Disc, SpriteNames.Icon,
    };

    /// <summary>
    /// WithRim lays this under the chalk icons; at 0.55 alpha it darkens what lies behind instead
    /// of hiding it.
    /// </summary>
    private static readonly Rgba Outline = new(0.05f, 0.08f, 0.07f, 0.55f);

    /// <summary>What surface the sprite of that name is, for the high-contrast theme.</summary>
    public static SpriteRole RoleOf(string name) => name switch
    {
        SpriteNames.Board => SpriteRole.Board,
        SpriteNames.Panel => SpriteRole.Panel,
        SpriteNames.Button or SpriteNames.Tile or SpriteNames.ButtonRound => SpriteRole.Surface,
        _ => SpriteRole.Plain,
    };

    /// <summary>Paints the named sprite, or returns null for a name the game does not know.</summary>
    public static Sprite? Paint(string name)
    {
        // Sector counts from 2 to 24 are painted here. Any other ending, such as 1, 25 or letters,
        // falls through to the switch below and so normally ends as null.
        if (name.StartsWith(SpriteNames.WheelPrefix, StringComparison.Ordinal) &&
            int.TryParse(name.AsSpan(SpriteNames.WheelPrefix.Length), out int n) && n >= 2 && n <= 24)
            return new Sprite(name, Wheel(n));
        // The prefix length doubles as the index of the digit that follows it.
        int stars = SpriteNames.StarsPrefix.Length;
        // The length test comes before the indexing, so the bare prefix cannot read past the end,
        // and it turns away two-digit endings. The character '2' minus '0' gives 2 filled stars.
        if (name.StartsWith(SpriteNames.StarsPrefix, StringComparison.Ordinal) && name.Length == stars + 1 &&
            name[stars] >= '0' && name[stars] <= '3')
            return new Sprite(name, StarRow(name[stars] - '0'));
        // A slice has to reach past the painted corner, or stretching would distort the curve: the
        // shadow corner of Panel ends at 4 + 40 = 44 pixels, inside its slice of 48. Changing a
        // radius in a drawing method may therefore mean changing the slice here. Bar's 31 leaves
        // the middle 2 of its 64 pixels to stretch.
        return name switch
        {
            SpriteNames.Board => new Sprite(name, Board()),
            SpriteNames.Panel => new Sprite(name, Panel(), slice: 48, corner: 26),
            SpriteNames.Button => new Sprite(name, Button(), slice: 48, corner: 22),
            SpriteNames.Slot => new Sprite(name, Slot(), slice: 36, corner: 12),
            SpriteNames.Bar => new Sprite(name, Bar(), slice: 31, corner: -1),
            SpriteNames.ButtonRound => new Sprite(name, RoundButton()),
            SpriteNames.Tile => new Sprite(name, Tile()),
            SpriteNames.Swatch => new Sprite(name, Swatch()),
            SpriteNames.Star => new Sprite(name, Star(filled: true)),
            SpriteNames.StarEmpty => new Sprite(name, Star(filled: false)),
            SpriteNames.Coin => new Sprite(name, Coin()),
            SpriteNames.Hand => new Sprite(name, Hand()),
            SpriteNames.Wheel => new Sprite(name, Wheel(8)),
            SpriteNames.Pointer => new Sprite(name, Pointer()),
            SpriteNames.Marker => new Sprite(name, Marker()),
            SpriteNames.Frame => new Sprite(name, Frame(), slice: 48, corner: 24),
            SpriteNames.Lock => new Sprite(name, Lock()),
            SpriteNames.SoundOn => new Sprite(name, Sound(on: true)),
            SpriteNames.SoundOff => new Sprite(name, Sound(on: false)),
            SpriteNames.Share => new Sprite(name, Share()),
            SpriteNames.Video => new Sprite(name, Video()),
            SpriteNames.Hint => new Sprite(name, Hint()),
            SpriteNames.Clue => new Sprite(name, Clue()),
            SpriteNames.Shuffle => new Sprite(name, Shuffle()),
            SpriteNames.Back => new Sprite(name, Back()),
            SpriteNames.Close => new Sprite(name, Close()),
            SpriteNames.Logo => new Sprite(name, Logo()),
            SpriteNames.Gear => new Sprite(name, Gear()),
            SpriteNames.ChalkStroke => new Sprite(name, ChalkStroke()),
            SpriteNames.ChalkDot => new Sprite(name, ChalkDot()),
            SpriteNames.Icon => new Sprite(name, Icon()),
            SpriteNames.Disc => new Sprite(name, Disc()),
            _ => null,
        };
    }

    // ---- surfaces ----

    private static Canvas Board()
    {
        // The size must stay a multiple of both cloud cells, 128 and 32, for Tileable to wrap; 512
        // holds 4 and 16 of them.
        const int S = 512;
        var c = new Canvas(S, S);
        for (int y = 0; y < S; y++)
            for (int x = 0; x < S; x++)
            {
                // wiped chalk: broad soft clouds plus fine dust, tileable by wrapping the lattice
                float cloud = Tileable(x, y, 128f, 3, S) * 0.6f + Tileable(x, y, 32f, 5, S) * 0.4f;
                // Dust is picked for each pixel on its own, with no blending between neighbours,
                // so it needs no wrapping to hide the seam.
                float dust = Noise.Hash(x, y, 9);
                // One brightness factor for all three channels, so the hue of the board holds. The
                // cloud weights add up to 1: a cloud of 0.5 gives 0.92 + 0.07 = 0.99, and a dust
                // speck lifts that to 1.09.
                float k = 0.92f + cloud * 0.14f + (dust > 0.985f ? 0.10f : 0f);
                c.Blend(x, y, new Rgba(Theme.Board.R * k, Theme.Board.G * k, Theme.Board.B * k), 1f);
            }
        return c;
    }

    /// <summary>Smooth noise that wraps at <paramref name="size"/> so the board repeats seamlessly.</summary>
    private static float Tileable(int x, int y, float cell, int seed, int size)
    {
        // The cast drops any remainder, so a cell that does not divide the size evenly would leave
        // a visible seam at the edge.
        int cells = (int)(size / cell);
        // Splits the position into a lattice cell and a fraction within it: x = 160 with cell 128
        // gives 1.25, so cell 1 and fraction 0.25.
        float fx = x / cell, fy = y / cell;
        int ix = (int)fx, iy = (int)fy;
        float tx = fx - ix, ty = fy - iy;
        // Eases the fractions so the slope is zero at each lattice point, which hides the grid;
        // 0.25 becomes about 0.156 while 0, 0.5 and 1 stay put.
        tx = tx * tx * (3 - 2 * tx); ty = ty * ty * (3 - 2 * ty);
        // Wraps the lattice index. With 4 cells, pixel 511 lies in cell 3 and its right neighbour
        // 4 becomes 0, the value the left edge starts from. Adding cells before the second
        // remainder keeps a negative index in range.
        float H(int a, int b) => Noise.Hash(((a % cells) + cells) % cells, ((b % cells) + cells) % cells, seed);
        float v00 = H(ix, iy), v10 = H(ix + 1, iy), v01 = H(ix, iy + 1), v11 = H(ix + 1, iy + 1);
        // Bilinear blend of the four corners: fractions 0, 0 give v00 and 1, 1 leave just v11.
        return v00 + (v10 - v00) * tx + (v01 - v00) * ty + (v00 - v10 - v01 + v11) * tx * ty;
    }

    /// <summary>
    /// The chalk line is drawn after the grain, so it stays even. It sits 7 pixels inside the slate
    /// and its radius is 33 = 40 - 7, which keeps the two corners parallel; move one and the other
    /// has to follow.
    /// </summary>
    private static Canvas Panel()
    {
        var c = new Canvas(128, 128);
        c.RoundRect(4, 6, 124, 126, 40, Theme.Shadow);
        c.RoundRect(2, 2, 126, 124, 40, Theme.Slate);
        c.Grain(0.06f, 0f, 11);
        c.RoundRectOutline(9, 9, 119, 117, 33, 3.5f, new Rgba(Theme.Chalk.R, Theme.Chalk.G, Theme.Chalk.B, 0.85f));
        return c;
    }

    /// <summary>
    /// Shadow, rim and face end at 126, 120 and 112, and rim and face share the top edge at 2. The
    /// button gets its thickness from the 8 pixels of rim left showing below the face.
    /// </summary>
    private static Canvas Button()
    {
        var c = new Canvas(128, 128);
        c.RoundRect(3, 8, 125, 126, 40, Theme.Shadow);
        c.RoundRect(2, 2, 126, 120, 40, new Rgba(0.80f, 0.78f, 0.70f));
        c.RoundRect(2, 2, 126, 112, 40, new Rgba(0.97f, 0.96f, 0.90f));
        c.Grain(0.04f, 0f, 12);
        return c;
    }

    /// <summary>
    /// The fill is translucent, so the surface behind shows through the slot. The outline is inset
    /// by 2 and its radius is smaller by 2, to follow the same corner.
    /// </summary>
    private static Canvas Slot()
    {
        var c = new Canvas(96, 96);
        c.RoundRect(3, 3, 93, 93, 24, new Rgba(0.05f, 0.08f, 0.07f, 0.45f));
        c.RoundRectOutline(5, 5, 91, 91, 22, 3f, new Rgba(Theme.Chalk.R, Theme.Chalk.G, Theme.Chalk.B, 0.75f));
        c.Grain(0.1f, 0.4f, 13);
        return c;
    }

    /// <summary>
    /// A 62-pixel square with radius 31 is a full circle; the slice and the negative corner given
    /// in Paint stretch it into a pill.
    /// </summary>
    private static Canvas Bar()
    {
        var c = new Canvas(64, 64);
        c.RoundRect(1, 1, 63, 63, 31, Rgba.White);
        return c;
    }

    /// <summary>
    /// Rim and face both have their top at y = 2 (62 - 60 and 58 - 56), so the rim shows as a lip
    /// of 8 pixels at the bottom, as on the rectangular button.
    /// </summary>
    private static Canvas RoundButton() =>
        RaisedDisc(68, 62, new Rgba(0.80f, 0.78f, 0.70f), 58, new Rgba(0.97f, 0.96f, 0.90f), 0.04f, 14);

    /// <summary>
    /// Flatter than the round button: the rim shows 2 pixels above the face and 6 below it.
    /// </summary>
    private static Canvas Tile() =>
        RaisedDisc(67, 63, new Rgba(0.88f, 0.86f, 0.78f), 61, new Rgba(0.98f, 0.97f, 0.92f), 0.05f, 15);

    /// <summary>A disc standing off the board: its shadow, its rim, then its face a little higher, grained.</summary>
    private static Canvas RaisedDisc(float shadowY, float rimY, Rgba rim, float faceY, Rgba face, float grain,
        int seed)
    {
        var c = new Canvas(128, 128);
        c.Circle(64, shadowY, 60, Theme.Shadow);
        c.Circle(64, rimY, 60, rim);
        c.Circle(64, faceY, 56, face);
        c.Grain(grain, 0f, seed);
        return c;
    }

    /// <summary>
    /// The translucent dark ring lies inside the edge of the disc, at radius 56 of 60, so it shades
    /// the white without widening the shape.
    /// </summary>
    private static Canvas Swatch()
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 64, 60, Rgba.White);
        c.Ring(64, 64, 56, 3f, new Rgba(0f, 0f, 0f, 0.25f));
        return c;
    }

    /// <summary>A plain white disc: images drawn as ellipses without a sprite.</summary>
    private static Canvas Disc()
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 64, 63, Rgba.White);
        return c;
    }

    private static Canvas ChalkStroke()
    {
        // a stroke of chalk along x: streaks that run with the stroke, a ragged edge, dust beside it
        const int W = 256, H = 32;
        var c = new Canvas(W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                // Distance from the centre line, taken at the pixel's middle: about 0.03 on the
                // two middle rows and 0.97 on the outer ones.
                float v = MathF.Abs((y + 0.5f) / H * 2f - 1f);
                // The half-width of the stroke wavers along x only, a fine wobble of cell 5 on a
                // slower one of cell 19. Both rows of pixels at the same distance from the centre
                // line share one edge value.
                float edge = 0.74f + (Noise.Smooth(x, 0, 5f, 21) - 0.5f) * 0.22f
                    + (Noise.Smooth(x, 7, 19f, 24) - 0.5f) * 0.2f;
                // Fades from full to nothing over 1/7 of the half-height, a little over two rows.
                // With the edge at 0.74, v = 0.6 gives 0.98 and v = 0.74 gives 0.
                float body = Math.Clamp((edge - v) * 7f, 0f, 1f);
                // Each row moves nine times as far through the noise as each column does, which
                // draws the pattern out into streaks along the stroke.
                float streak = Noise.Smooth(x, y * 9f, 28f, 25);
                float grain = Noise.Hash(x, y, 22);
                float a = body * (0.62f + 0.3f * streak + 0.2f * grain);
                // Rare grains also show outside the body, where the alpha would be 0: at v = 0.9 a
                // speck gets 0.33. Taking the maximum keeps a speck from thinning the chalk
                // inside.
                if (grain > 0.97f && v < 1f) a = MathF.Max(a, 0.3f + 0.3f * (1f - v)); // dust specks
                c.Blend(x, y, Rgba.White, Math.Clamp(a, 0f, 1f));
            }
        return c;
    }

    private static Canvas ChalkDot()
    {
        // the round end of a stroke, as grainy as the stroke so joints do not show
        var c = new Canvas(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                // The distance is negative inside the dot. The noise moves the radius around 11.5,
                // so the rim is ragged like the edge of a stroke.
                float d = Sdf.Circle(x + 0.5f - 16, y + 0.5f - 16, 11.5f + (Noise.Smooth(x, y, 4f, 26) - 0.5f) * 3f);
                // Turns distance into coverage over a band 1.5 pixels wide: 1 at d = -0.75, a half
                // on the edge, 0 at d = 0.75.
                float body = Math.Clamp(0.5f - d / 1.5f, 0f, 1f);
                float a = body * (0.6f + 0.3f * Noise.Hash(x, y, 23));
                if (a > 0) c.Blend(x, y, Rgba.White, a);
            }
        return c;
    }

    // ---- stars, coins, wheel ----

    private static void PaintStar(Canvas c, float cx, float cy, float r, bool filled)
    {
        // Filled and empty stars are built from the same points, so swapping one for the other
        // does not move the shape.
        var pts = Canvas.StarPoints(cx, cy, r, r * 0.47f);
        if (filled)
        {
            var shadow = Canvas.StarPoints(cx, cy + r * 0.06f, r, r * 0.47f);
            c.Polygon(shadow, Theme.Shadow);
            c.Polygon(pts, Theme.GoldDark);
            // The smaller, slightly raised gold star leaves the dark gold visible round it as a
            // bevel.
            c.Polygon(Canvas.StarPoints(cx, cy - r * 0.03f, r * 0.86f, r * 0.40f), Theme.Gold);
            c.Polygon(Canvas.StarPoints(cx - r * 0.12f, cy - r * 0.18f, r * 0.28f, r * 0.12f),
                new Rgba(1f, 0.97f, 0.8f, 0.8f));
        }
        else
        {
            c.Polygon(pts, new Rgba(0.05f, 0.08f, 0.07f, 0.35f));
            c.PolygonOutline(pts, r * 0.07f, new Rgba(Theme.ChalkDim.R, Theme.ChalkDim.G, Theme.ChalkDim.B, 0.9f));
        }
    }

    private static Canvas Star(bool filled)
    {
        var c = new Canvas(128, 128);
        PaintStar(c, 64, 68, 58, filled);
        return c;
    }

    private static Canvas StarRow(int filled)
    {
        var c = new Canvas(384, 128);
        for (int i = 0; i < 3; i++)
        {
            // The middle star is centred at y = 60 with radius 58 and the outer two at 76 with
            // radius 50. Stars fill from the left: a count of 2 makes the first two gold.
            float lift = i == 1 ? -10 : 6; // the middle star stands a little higher
            PaintStar(c, 64 + i * 128, 70 + lift, i == 1 ? 58 : 50, i < filled);
        }
        return c;
    }

    /// <summary>
    /// The face sits 3 pixels above the rim, so the dark edge is 7 pixels thick at the bottom and 1
    /// at the top.
    /// </summary>
    private static Canvas Coin()
    {
        var c = new Canvas(128, 128);
        c.Circle(64, 68, 58, Theme.Shadow);
        c.Circle(64, 64, 58, Theme.GoldDark);
        c.Circle(64, 61, 54, Theme.Gold);
        c.Ring(64, 61, 42, 4f, Theme.GoldDark);
        // a star stamped in the middle
        c.Polygon(Canvas.StarPoints(64, 62, 26, 12), new Rgba(0.85f, 0.60f, 0.12f));
        c.Capsule(40, 30, 52, 24, 4, new Rgba(1f, 0.97f, 0.8f, 0.7f));
        return c;
    }

    private static Canvas Wheel(int sectors)
    {
        const int S = 512;
        // The shadow is lowered by 6 and still ends at 256 + 6 + 244 = 506, inside the 512 canvas.
        const float C = S / 2f, R = 244f;
        var c = new Canvas(S, S);
        c.Circle(C, C + 6, R, Theme.Shadow);
        c.Circle(C, C, R, new Rgba(0.45f, 0.28f, 0.12f));
        Rgba[] fills =
        {
            Theme.Coral, Theme.Sun, Theme.Sky, Theme.Mint, new(0.85f, 0.65f, 0.95f), new(0.98f, 0.70f, 0.45f),
        };
        float step = MathF.Tau / sectors;
        for (int i = 0; i < sectors; i++)
        {
            // sector i is centred on the top when the wheel rests at i steps
            float a0 = i * step - step / 2f, a1 = a0 + step;
            // The six colours repeat round the wheel. With 7, 13 or 19 sectors the last would get
            // colour 0 and touch sector 0 of the same colour, so it takes colour 2, which also
            // differs from the colour 5 before it.
            var fill = fills[(sectors % fills.Length == 1 && i == sectors - 1) ? 2 : i % fills.Length];
            // Only sector 0 starts below zero, as it straddles the top. It is drawn in two pieces
            // so no negative angle is passed on: with 8 sectors, 337.5 to 360 degrees and then 0
            // to 22.5.
            if (a0 < 0)
            {
                c.Sector(C, C, R - 14, a0 + MathF.Tau, MathF.Tau, fill);
                c.Sector(C, C, R - 14, 0, a1, fill);
            }
            else c.Sector(C, C, R - 14, a0, a1, fill);
        }
        // Spokes need their own pass after all the fills, or the next sector would paint over half
        // of each one.
        for (int i = 0; i < sectors; i++)
        {
            float a = i * step - step / 2f;
            // Angles run clockwise from the top because y grows downward: 0 points up and a
            // quarter turn points right.
            float sx = MathF.Sin(a), sy = -MathF.Cos(a);
            c.Capsule(C + sx * 30, C + sy * 30, C + sx * (R - 14), C + sy * (R - 14), 2.5f, new Rgba(1, 1, 1, 0.9f));
            // Pegs sit at radius 238, in the brown band between the sectors at 230 and the rim at
            // 244.
            c.Circle(C + MathF.Sin(a) * (R - 6), C - MathF.Cos(a) * (R - 6), 5f, Theme.Sun);
        }
        c.Ring(C, C, R - 14, 4f, new Rgba(1, 1, 1, 0.9f));
        // The hub's radius of 34 hides the inner ends of the spokes, which start 30 from the
        // centre.
        c.Circle(C, C, 34, Theme.GoldDark);
        c.Circle(C, C - 2, 28, Theme.Gold);
        return c;
    }

    private static Canvas Pointer()
    {
        var c = new Canvas(128, 128);
        // Points are x, y pairs; the tip is the last one, at the bottom. The shadow is the same
        // triangle 6 pixels lower.
        float[] tri = { 20, 14, 108, 14, 64, 118 };
        float[] shadow = { 20, 20, 108, 20, 64, 124 };
        c.Polygon(shadow, Theme.Shadow);
        c.Polygon(tri, new Rgba(0.85f, 0.22f, 0.20f));
        c.PolygonOutline(tri, 5f, Theme.Chalk);
        c.Circle(64, 36, 10, Theme.Chalk);
        return c;
    }

    /// <summary>
    /// The map's "you are here": a gold pin with a white star, outlined dark so it reads on any button.
    /// </summary>
    private static Canvas Marker()
    {
        var c = new Canvas(128, 128);
        var dark = new Rgba(0.10f, 0.08f, 0.04f, 0.9f);
        Span<float> pin = stackalloc float[] { 30, 62, 98, 62, 64, 122 };
        // Both dark shapes go down before either gold one, so no dark line crosses the place where
        // head and point join.
        c.Circle(64, 50, 44, dark);
        c.Polygon(stackalloc float[] { 24, 60, 104, 60, 64, 126 }, dark);
        c.Circle(64, 50, 39, Theme.Sun);
        c.Polygon(pin, Theme.Sun);
        c.Polygon(Canvas.StarPoints(64, 50, 27, 11), Rgba.White);
        return c;
    }

    /// <summary>A gold rounded outline laid round the current level's button on the map.</summary>
    private static Canvas Frame()
    {
        var c = new Canvas(128, 128);
        // A wide faint band under a narrow solid one makes a glow. The middle is left unpainted,
        // so the button under the frame stays visible.
        c.RoundRectOutline(4, 4, 124, 124, 28, 9f, Theme.Sun with { A = 0.35f });
        c.RoundRectOutline(7, 7, 121, 121, 25, 5f, Theme.Sun);
        return c;
    }

    // ---- icons: chalk-white shapes with a soft dark edge, readable on the board and on buttons ----

    private static Canvas NewIcon() => new(128, 128);

    /// <summary>Adds a dark rim under what was painted, so white icons read on light buttons too.</summary>
    private static Canvas WithRim(Canvas icon)
    {
        // The rim needs a canvas of its own: writing into the icon while scanning it would let the
        // rim feed on itself and spread. The icon is only read.
        var rim = new Canvas(icon.Width, icon.Height);
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                float a = 0;
                for (int dy = -3; dy <= 3; dy++)
                    for (int dx = -3; dx <= 3; dx++)
                    {
                        // Looking one row higher shifts the rim down by a pixel, so it reaches 4
                        // pixels below a shape and 2 above, like a soft shadow. Icons need that
                        // much free margin or the rim is cut off.
                        int sx = x + dx, sy = y + dy - 1;
                        // The limit of 10 rounds the brush: an offset of (3, 1) counts and (3, 2),
                        // at 13, does not. Neighbours off the canvas are skipped.
                        if (dx * dx + dy * dy > 10 || sx < 0 || sy < 0 || sx >= icon.Width || sy >= icon.Height)
                            continue;
                        // The strongest neighbour decides, not the sum, so the rim keeps an even
                        // tone and fades with the icon's own soft edges.
                        a = MathF.Max(a, icon[sx, sy].A);
                    }
                if (a > 0) rim.Blend(x, y, Outline, a);
            }
        for (int y = 0; y < icon.Height; y++)
            for (int x = 0; x < icon.Width; x++)
            {
                var p = icon[x, y];
                // The pixel's alpha is passed as the blend amount and the colour is made opaque,
                // so the alpha is not counted twice.
                if (p.A > 0) rim.Blend(x, y, p with { A = 1f }, p.A);
            }
        return rim;
    }

    /// <summary>
    /// This one skips WithRim because it brings its own brown edge: each edge shape is 3 pixels
    /// larger than the skin shape over it, and all edges come first so finger, thumb and palm merge
    /// without seams.
    /// </summary>
    private static Canvas Hand()
    {
        var c = NewIcon();
        var skin = new Rgba(0.99f, 0.90f, 0.80f);
        var edge = new Rgba(0.55f, 0.38f, 0.30f);
        // pointing finger up, three folded fingers, thumb, palm
        c.Capsule(56, 16, 56, 70, 13, edge);
        c.RoundRect(40, 56, 100, 118, 20, edge);
        c.Capsule(36, 78, 46, 92, 13, edge);
        c.Capsule(56, 16, 56, 70, 10, skin);
        c.RoundRect(43, 59, 97, 115, 17, skin);
        c.Capsule(38, 80, 47, 92, 10, skin);
        c.Capsule(72, 62, 72, 72, 2, edge);
        c.Capsule(86, 64, 86, 74, 2, edge);
        c.Capsule(52, 22, 60, 22, 3, new Rgba(1, 1, 1, 0.8f));
        return c;
    }

    private static Canvas Lock()
    {
        var c = NewIcon();
        // Fill takes a signed distance, negative inside. The absolute value minus 5 turns the
        // circle into a band 10 wide, and returning 1 below y = 58 cuts off its lower part. The
        // cut lies behind the body, which starts at 52 and is painted next.
        c.Fill((x, y) => y > 58 ? 1f : MathF.Abs(Sdf.Circle(x - 64, y - 50, 24)) - 5f, Theme.ChalkDim);
        c.RoundRect(30, 52, 98, 112, 12, Theme.Chalk);
        c.Circle(64, 76, 8, Theme.Slate);
        c.Capsule(64, 78, 64, 94, 4, Theme.Slate);
        return WithRim(c);
    }

    private static Canvas Sound(bool on)
    {
        var c = NewIcon();
        c.Polygon(new float[] { 18, 48, 40, 48, 68, 22, 68, 106, 40, 80, 18, 80 }, Theme.Chalk);
        if (on)
        {
            // The sound waves are bands round the speaker's centre; the test on x keeps just their
            // right-hand parts.
            c.Fill((x, y) => x < 76 ? 1f : MathF.Abs(Sdf.Circle(x - 64, y - 64, 22)) - 4f, Theme.Chalk);
            c.Fill((x, y) => x < 80 ? 1f : MathF.Abs(Sdf.Circle(x - 64, y - 64, 42)) - 4.5f, Theme.Chalk);
        }
        else
        {
            c.Capsule(80, 46, 112, 82, 6, Theme.Coral);
            c.Capsule(80, 82, 112, 46, 6, Theme.Coral);
        }
        return WithRim(c);
    }

    private static Canvas Share()
    {
        var c = NewIcon();
        c.Capsule(36, 64, 92, 32, 5, Theme.Chalk);
        c.Capsule(36, 64, 92, 96, 5, Theme.Chalk);
        c.Circle(36, 64, 16, Theme.Chalk);
        c.Circle(92, 32, 16, Theme.Chalk);
        c.Circle(92, 96, 16, Theme.Chalk);
        return WithRim(c);
    }

    private static Canvas Video()
    {
        var c = NewIcon();
        c.RoundRect(12, 28, 116, 100, 16, Theme.Chalk);
        c.Polygon(new float[] { 52, 44, 86, 64, 52, 84 }, Theme.Coral);
        return WithRim(c);
    }

    private static Canvas Hint()
    {
        var c = NewIcon();
        c.Circle(64, 50, 32, Theme.Sun);
        c.RoundRect(48, 68, 80, 96, 6, Theme.Sun);
        c.RoundRect(48, 96, 80, 106, 4, Theme.ChalkDim);
        c.RoundRect(52, 106, 76, 116, 5, Theme.ChalkDim);
        c.Capsule(52, 40, 60, 30, 4, new Rgba(1, 1, 1, 0.9f));
        return WithRim(c);
    }

    private static Canvas Clue()
    {
        var c = NewIcon();
        c.Ring(54, 52, 30, 10, Theme.Chalk);
        c.Circle(54, 52, 25, new Rgba(0.6f, 0.85f, 0.95f, 0.5f));
        // The handle starts about 31 from the lens centre, within the ring, so the two join
        // without a gap.
        c.Capsule(76, 74, 106, 104, 9, Theme.Chalk);
        return WithRim(c);
    }

    private static Canvas Shuffle()
    {
        var c = NewIcon();
        // two arrows turning round each other
        c.Fill((x, y) => y > 62 ? 1f : MathF.Abs(Sdf.Circle(x - 64, y - 64, 38)) - 6f, Theme.Chalk);
        // The other arc stops at 62 and this one starts at 66, which leaves a gap between the two
        // arrows.
        c.Fill((x, y) => y < 66 ? 1f : MathF.Abs(Sdf.Circle(x - 64, y - 64, 38)) - 6f, Theme.Chalk);
        // The heads are centred on x = 102 and 26, which is 64 plus and minus the arc radius of
        // 38. The right one points down and the left one up, so both turn clockwise.
        c.Polygon(new float[] { 88, 60, 116, 60, 102, 84 }, Theme.Chalk);
        c.Polygon(new float[] { 12, 68, 40, 68, 26, 44 }, Theme.Chalk);
        return WithRim(c);
    }

    private static Canvas Back()
    {
        var c = NewIcon();
        // All three strokes start at (30, 64), and that shared end forms the arrow's tip.
        c.Capsule(30, 64, 100, 64, 8, Theme.Chalk);
        c.Capsule(30, 64, 62, 32, 8, Theme.Chalk);
        c.Capsule(30, 64, 62, 96, 8, Theme.Chalk);
        return WithRim(c);
    }

    private static Canvas Close()
    {
        var c = NewIcon();
        c.Capsule(34, 34, 94, 94, 9, Theme.Chalk);
        c.Capsule(34, 94, 94, 34, 9, Theme.Chalk);
        return WithRim(c);
    }

    /// <summary>The settings button: a chalk cog with eight teeth.</summary>
    private static Canvas Gear()
    {
        var c = NewIcon();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var (sin, cos) = MathF.SinCos(a);
            // Teeth begin at radius 30, inside the ring's band, and their round ends reach 42 + 8
            // = 50. The ring drawn afterwards covers their roots.
            c.Capsule(64 + cos * 30, 64 + sin * 30, 64 + cos * 42, 64 + sin * 42, 8, Theme.Chalk);
        }
        c.Ring(64, 64, 26, 12, Theme.Chalk);
        return WithRim(c);
    }

    /// <summary>The game's badge: letter tiles on a slate ring (the window adds the letters of the name).</summary>
    private static Canvas Logo()
    {
        var c = new Canvas(512, 192);
        c.RoundRect(6, 14, 506, 186, 60, Theme.Shadow);
        c.RoundRect(4, 6, 508, 180, 60, Theme.Slate);
        c.RoundRectOutline(14, 16, 498, 170, 52, 4f, Theme.Chalk);
        c.Capsule(70, 150, 442, 150, 3, new Rgba(Theme.Sun.R, Theme.Sun.G, Theme.Sun.B, 0.9f));
        // Grain comes last here, so it also roughens the outline and the yellow line, unlike on
        // the panel.
        c.Grain(0.05f, 0f, 31);
        return c;
    }

    /// <summary>The window icon: a slate with one chalk tile and a trail.</summary>
    /// <summary>The game's icon (window, application menu) at <paramref name="size"/> pixels square,
    /// drawn on a 64-unit grid so every size shows the same picture.</summary>
    public static Canvas Icon(int size = 64)
    {
        var c = new Canvas(size, size);
        // Dividing by 64f keeps the fraction: size 32 gives 0.5 and 100 gives 1.5625, where
        // whole-number division would give 0 and 1.
        DrawIcon(c, size / 64f);
        return c;
    }

    /// <summary>The icon's drawing, <paramref name="k"/> units to the grid's one, with any pen.</summary>
    public static void DrawIcon(IShapePen pen, float k)
    {
        // Positions, radii and line widths are all multiplied by k; one left out would change the
        // picture's proportions with its size.
        pen.RoundRect(2 * k, 2 * k, 62 * k, 62 * k, 14 * k, Theme.Board);
        pen.RoundRectOutline(5 * k, 5 * k, 59 * k, 59 * k, 11 * k, 2.5f * k, new Rgba(0.55f, 0.35f, 0.18f));
        // The trail goes first so the discs cover its ends, and the small board-coloured dots go
        // last to look like holes.
        pen.Capsule(20 * k, 44 * k, 44 * k, 22 * k, 3.5f * k, Theme.Sun);
        pen.Circle(20 * k, 44 * k, 10 * k, Theme.Chalk);
        pen.Circle(44 * k, 22 * k, 10 * k, Theme.Chalk);
        pen.Circle(20 * k, 44 * k, 4 * k, Theme.Board);
        pen.Circle(44 * k, 22 * k, 4 * k, Theme.Board);
    }
}
