namespace Slatewise.Platform.Data;

/// <summary>
/// Gives every object that the scene data leaves without a landscape place a sensible one, so that
/// an object added to a portrait layout shows in the landscape layout too. A full-screen UI object
/// (the canvas, a dimming panel, a page) covers the turned reference screen; what stands on it keeps its
/// distance to the edges it is near (a button in a corner stays in that corner) and the middle is
/// pressed together to fit the lower screen; a world object the size of the portrait view covers
/// the landscape view. Everything else moves with its parent.
/// </summary>
public sealed class LandscapeDefaults
{
    // the portrait reference screen and the landscape one, which is the same screen turned
    private readonly float W, H, LW, LH;

    public LandscapeDefaults(float portraitWidth, float portraitHeight)
    {
        W = portraitWidth;
        H = portraitHeight;
        LW = portraitHeight;
        LH = portraitWidth;
    }

    public void Complete(SceneData data)
    {
        foreach (var o in data.Objects)
        {
            if (o.Ui) CompleteScreen(o, root: true);
            else if (data.Camera is { } camera) CompleteWorld(o, camera);
        }
    }

    private bool FullScreen(ObjectData o) => o.Size is { Length: >= 2 } s && Near(s[0], W) && Near(s[1], H);

    private void CompleteScreen(ObjectData o, bool root)
    {
        if (!FullScreen(o)) return;
        o.Landscape ??= new PoseData
        {
            Position = root ? new[] { LW / 2f, LH / 2f, Z(o.Position) } : o.Position,
            Size = new[] { LW, LH },
        };
        if (o.Children == null) return;
        foreach (var c in o.Children)
        {
            if (FullScreen(c)) { CompleteScreen(c, root: false); continue; }
            if (c.Landscape != null || c.Position is not { Length: >= 2 } p) continue;
            c.Landscape = new PoseData { Position = new[] { AnchorX(p[0]), AnchorY(p[1]), Z(p) } };
        }
    }

    /// <summary>Left and right thirds keep their distance to their edge; the middle stays centred.</summary>
    public float AnchorX(float x) => x < -W / 6f ? x - (LW - W) / 2f : x > W / 6f ? x + (LW - W) / 2f : x;

    /// <summary>Top and bottom thirds keep their distance to their edge; the middle is pressed together.</summary>
    public float AnchorY(float y) => y < -H / 6f ? y + (H - LH) / 2f : y > H / 6f ? y - (H - LH) / 2f : y * (LH / H);

    private void CompleteWorld(ObjectData o, CameraData camera)
    {
        if (o.Landscape != null || camera.Landscape is not float wide || o.Size is not { Length: >= 2 } s) return;
        float tall = camera.OrthographicSize;
        if (!Near(s[0], 2 * tall * W / H, 0.05f) || !Near(s[1], 2 * tall, 0.05f)) return;
        o.Landscape = new PoseData { Size = new[] { 2 * wide * LW / LH, 2 * wide } };
    }

    private static float Z(float[]? p) => p is { Length: >= 3 } ? p[2] : 0f;
    private static bool Near(float a, float b, float tolerance = 0.5f) => MathF.Abs(a - b) <= tolerance;
}
