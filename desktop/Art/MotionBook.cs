using Slatewise.Platform.Scene;
using Image = Slatewise.Platform.Scene.Image;

namespace Slatewise.Desktop.Art;

/// <summary>
/// The little motions the window adds on top of the game: an answer slot pops when its letter
/// appears, the popup message and the panels' cards scale in, each star pops as it shows, and a coin
/// count flashes when it changes. The game only switches objects on and sets texts; this keeps, per
/// object it animates, what it showed last and how far its motion has gone. Objects are remembered
/// once (when first seen), so steady frames allocate nothing.
/// </summary>
public sealed class MotionBook
{
    public const float PopSeconds = 0.28f, StarSeconds = 0.4f, FlashSeconds = 0.5f;

    private sealed class Motion
    {
        public string? Text;
        public long SeenFrame = -2;
        public float Pop = -1f, PopLength;
        public float Flash = -1f;
    }

    private readonly Dictionary<SceneObject, Motion> motions = new(ReferenceEqualityComparer.Instance);
    private object? world;
    private long frame;
    private int running;

    /// <summary>Some motion is under way (the window must keep drawing).</summary>
    public bool Running => running > 0;

    /// <summary>A motion clock for the frame's fingerprint while something moves.</summary>
    public long Frame => frame;

    /// <summary>Starts a frame of the given world; a new scene forgets the old one's objects.</summary>
    public void BeginFrame(object? activeWorld)
    {
        if (!ReferenceEquals(activeWorld, world))
        {
            motions.Clear();
            world = activeWorld;
            frame = 0;
        }
        frame++;
        running = 0;
    }

    /// <summary>Whether the object gets motions at all: slots, coin counts, popups, cards and stars.</summary>
    private static bool Animated(SceneObject o, out bool appears, out bool texts, out bool flashes)
    {
        var image = o.Get<Image>();
        var sprite = image?.sprite;
        string name = o.Name;
        appears = sprite == "star" || name is "Popup" or "Matka" or "Card";
        flashes = name == "Coins";
        texts = sprite == "slot" || flashes;
        return appears || texts;
    }

    /// <summary>Called for each active object as the frame is fingerprinted (before it is drawn).</summary>
    public void See(SceneObject o, float dt)
    {
        if (!Animated(o, out bool appears, out bool texts, out bool flashes)) return;
        bool first = frame <= 2;
        if (!motions.TryGetValue(o, out var m))
        {
            m = new Motion();
            motions[o] = m;
            m.Text = texts ? ((Text?)o.Get<TextMesh>() ?? o.Get<TextLabel>())?.text : null;
            m.SeenFrame = first ? frame : -2;
        }
        bool appeared = m.SeenFrame != frame - 1;
        m.SeenFrame = frame;
        if (appears && appeared && !first)
        {
            m.Pop = 0f;
            m.PopLength = o.Get<Image>()?.sprite == "star" ? StarSeconds : PopSeconds;
        }
        if (texts)
        {
            var text = ((Text?)o.Get<TextMesh>() ?? o.Get<TextLabel>())?.text;
            if (!string.Equals(text, m.Text, StringComparison.Ordinal))
            {
                bool filled = string.IsNullOrEmpty(m.Text) && !string.IsNullOrEmpty(text);
                m.Text = text;
                if (flashes) m.Flash = 0f;
                else if (filled) { m.Pop = 0f; m.PopLength = PopSeconds; }
            }
        }
        if (m.Pop >= 0f)
        {
            m.Pop += dt;
            if (m.Pop >= m.PopLength) m.Pop = -1f; else running++;
        }
        if (m.Flash >= 0f)
        {
            m.Flash += dt;
            if (m.Flash >= FlashSeconds) m.Flash = -1f; else running++;
        }
    }

    /// <summary>The object's drawing scale from its pop (1 when it is not popping).</summary>
    public float Scale(SceneObject o)
    {
        if (!motions.TryGetValue(o, out var m) || m.Pop < 0f) return 1f;
        float t = m.Pop / m.PopLength;
        // out-back: from small to a little past full size and settling
        const float s = 2.2f;
        float u = t - 1f;
        float back = 1f + (s + 1f) * u * u * u + s * u * u;
        float from = m.PopLength == StarSeconds ? 0.2f : 0.6f;
        return from + (1f - from) * back;
    }

    /// <summary>0..1: how bright the coin count's flash is now.</summary>
    public float Flash(SceneObject o)
    {
        if (!motions.TryGetValue(o, out var m) || m.Flash < 0f) return 0f;
        return 1f - m.Flash / FlashSeconds;
    }
}
