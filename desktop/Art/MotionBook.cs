using Slatewise.Platform.Scene;

namespace Slatewise.Desktop.Art;

/// <summary>
/// The little motions the window adds on top of the game: an answer slot pops when its letter
/// appears, the popup message and the panels' cards scale in, each star pops as it shows, and a coin
/// count flashes when it changes and lets a "+N" or "−N" fly up from it, and a word label asked for a
/// nudge shakes. The game only switches objects on and sets texts; this keeps, per
/// object it animates, what it showed last and how far its motion has gone. Objects are remembered
/// once (when first seen), so steady frames allocate nothing.
/// </summary>
public sealed class MotionBook
{
    public const float PopSeconds = 0.28f, StarSeconds = 0.4f, FlashSeconds = 0.5f, FlySeconds = 1.1f,
        ShakeSeconds = 0.45f;

    /// <summary>How long the shuffle spin of a tile lasts, in seconds.</summary>
    public const float SpinSeconds = 0.6f;

    private sealed class Moving
    {
        public string? Text;
        public long SeenFrame = -2;
        public float Pop = -1f, PopLength;
        public float Flash = -1f;
        public float Fly = -1f;
        public string? FlyText;
        public int Nudges;
        public float Shake = -1f;
        public float Spin;
    }

    private readonly Dictionary<SceneObject, Moving> motions = new(ReferenceEqualityComparer.Instance);
    private object? world;
    private long frame;
    private int running;
    private int earned;

    /// <summary>Coins the active scene's coin counts went up by since it opened (what a level earned).</summary>
    public int Earned => earned;

    /// <summary>Some motion is under way (the window must keep drawing).</summary>
    public bool Running => running > 0;

    /// <summary>A motion clock for the frame's fingerprint while something moves.</summary>
    public long Frame => frame;

    /// <summary>
    /// One step of every motion, by the frame's time: each active object of the world is seen, in
    /// tree order. A window calls it once a frame, before it fingerprints and draws the frame.
    /// </summary>
    public void Step(SceneWorld? activeWorld, float dt)
    {
        BeginFrame(activeWorld);
        if (activeWorld == null) return;
        var roots = activeWorld.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(roots[i], dt);
    }

    private void Walk(SceneObject o, float dt)
    {
        if (o.Destroyed || !o.ActiveSelf) return;
        See(o, dt);
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], dt);
    }

    /// <summary>Starts a frame of the given world; a new scene forgets the old one's objects.</summary>
    public void BeginFrame(object? activeWorld)
    {
        if (!ReferenceEquals(activeWorld, world))
        {
            motions.Clear();
            world = activeWorld;
            frame = 0;
            earned = 0;
        }
        frame++;
        running = 0;
    }

    /// <summary>Whether the object gets motions at all: what its motion component asks for, and a nudge.</summary>
    private static bool Animated(SceneObject o, out bool appears, out bool texts, out bool flashes, out bool star)
    {
        var kind = o.Get<Motion>()?.Kind;
        star = kind == MotionKind.Star;
        appears = star || kind == MotionKind.Pop;
        flashes = kind == MotionKind.Count;
        texts = flashes || kind == MotionKind.Fill;
        return appears || texts || o.Get<Nudge>() != null;
    }

    /// <summary>
    /// Called for each active object once a frame, in the window's animation step (before the frame is fingerprinted
    /// and drawn).
    /// </summary>
    public void See(SceneObject o, float dt)
    {
        var animator = o.Get<Animator>();
        if (!Animated(o, out bool appears, out bool texts, out bool flashes, out bool star) && animator == null) return;
        bool first = frame <= 2;
        if (!motions.TryGetValue(o, out var m))
        {
            m = new Moving();
            motions[o] = m;
            m.Text = texts ? ((Text?)o.Get<TextMesh>() ?? o.Get<TextLabel>())?.text : null;
            m.SeenFrame = first ? frame : -2;
        }
        bool appeared = m.SeenFrame != frame - 1;
        m.SeenFrame = frame;
        // the shuffle spin runs from the frame its flag turns on
        if (animator != null) m.Spin = animator.GetBool(AnimatorFlags.Shuffle) ? m.Spin + dt : 0f;
        if (appears && appeared && !first)
        {
            m.Pop = 0f;
            m.PopLength = star ? StarSeconds : PopSeconds;
        }
        if (texts)
        {
            var text = ((Text?)o.Get<TextMesh>() ?? o.Get<TextLabel>())?.text;
            if (!string.Equals(text, m.Text, StringComparison.Ordinal))
            {
                bool filled = string.IsNullOrEmpty(m.Text) && !string.IsNullOrEmpty(text);
                if (flashes && !first && Coins(m.Text, out int was) && Coins(text, out int now) && now != was)
                {
                    // the change flies up from the count: "+20" for a reward, "−1" for a wrong word
                    int d = now - was;
                    m.FlyText = d > 0
                        ? "+" + d.ToString(System.Globalization.CultureInfo.InvariantCulture)
                        : "\u2212" + (-(long)d).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    m.Fly = 0f;
                    if (d > 0) earned = (int)Math.Min(int.MaxValue, (long)earned + d);
                }
                m.Text = text;
                if (flashes) m.Flash = 0f;
                else if (filled) { m.Pop = 0f; m.PopLength = PopSeconds; }
            }
        }
        var nudge = o.Get<Nudge>();
        if (nudge != null && nudge.Count != m.Nudges)
        {
            m.Nudges = nudge.Count;
            m.Shake = 0f;
        }
        if (m.Fly >= 0f)
        {
            m.Fly += dt;
            if (m.Fly >= FlySeconds) m.Fly = -1f; else running++;
        }
        if (m.Shake >= 0f)
        {
            m.Shake += dt;
            if (m.Shake >= ShakeSeconds) m.Shake = -1f; else running++;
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

    /// <summary>Whether the object's shuffle flag is on, and the seconds its spin has run.</summary>
    public bool Spinning(SceneObject o, out float seconds)
    {
        seconds = 0f;
        var animator = o.Get<Animator>();
        if (animator == null || !animator.GetBool(AnimatorFlags.Shuffle)) return false;
        if (motions.TryGetValue(o, out var m)) seconds = m.Spin;
        return true;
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

    private static bool Coins(string? text, out int value) =>
        int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign,
            System.Globalization.CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The change flying up from a coin count, and how far it has gone (0..1); false when none flies.
    /// </summary>
    public bool Flyer(SceneObject o, out string text, out float t)
    {
        text = "";
        t = 0f;
        if (!motions.TryGetValue(o, out var m) || m.Fly < 0f || m.FlyText == null) return false;
        text = m.FlyText;
        t = m.Fly / FlySeconds;
        return true;
    }

    /// <summary>The sideways shake of a nudged object now, as a fraction of its height (0 when still).</summary>
    public float Shake(SceneObject o)
    {
        if (!motions.TryGetValue(o, out var m) || m.Shake < 0f) return 0f;
        float t = m.Shake / ShakeSeconds;
        // three quick swings that die away
        return 0.22f * (1f - t) * MathF.Sin(t * 6f * MathF.PI);
    }

    /// <summary>A nudge is under way (reduced motion shows it as a flash instead of a shake).</summary>
    public bool Nudging(SceneObject o) => motions.TryGetValue(o, out var m) && m.Shake >= 0f;

    /// <summary>0..1: how bright the coin count's flash is now.</summary>
    public float Flash(SceneObject o)
    {
        if (!motions.TryGetValue(o, out var m) || m.Flash < 0f) return 0f;
        return 1f - m.Flash / FlashSeconds;
    }
}
