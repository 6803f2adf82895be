using System.Numerics;
using Slatewise.Platform.Data;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;

namespace Slatewise.Platform;

/// <summary>
/// One run of the game: owns the clock, the active scene, the store, input and every piece of state
/// the game shares between behaviours. Nothing is static, so each test builds a fresh run.
/// A frame, in order: the clock advances; a finished scene load switches in; input is read;
/// behaviours that have not started yet start; pointer-enter events and button clicks are
/// delivered; every behaviour's each-frame step runs; timed sequences whose waits ended resume;
/// end-of-frame waits resume; objects destroyed at the end of the frame go.
/// </summary>
public sealed class GameRun
{
    private readonly Dictionary<Type, object> shared = new();
    private readonly List<SceneObject> areaScratch = new();
    private readonly List<(int finger, SceneObject area)> inside = new();
    private readonly List<(int finger, SceneObject area)> insideNext = new();
    private readonly Dictionary<int, Button> pressedButtons = new();

    /// <param name="product">what the host says the game is: the engine's messages, opener and reference screen come
    /// from it</param>
    public GameRun(IProgressStore store, ProductInfo product, DebugLog? log = null, int? seed = null)
    {
        Product = product;
        Store = store;
        Log = log ?? new DebugLog();
        Clock = new GameClock();
        Sequences = new SequenceScheduler(Clock);
        Input = new InputState();
        Screen = new ScreenView(product.ReferenceWidth, product.ReferenceHeight);
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
        Web = new WebOpener(Log, null, product.Opener);
        Screen.LayoutChanged += OnLayoutChanged;
    }

    private CameraData? camera;

    /// <summary>
    /// The window crossed between taller and wider: the scene's objects move to their places in the
    /// other layout, the camera takes that layout's zoom, and behaviours that choose from the
    /// window's shape choose again. The scene itself, and all it keeps, carries on.
    /// </summary>
    private void OnLayoutChanged()
    {
        var world = World;
        if (world == null) return;
        world.ApplyLayout(Screen.Landscape);
        if (camera != null) Screen.orthographicSize = camera.For(Screen.Landscape);
        foreach (var b in world.BehavioursInOrder)
            if (b.Started && b is ILayoutAware aware && !b.gameObject.Destroyed) aware.LayoutChanged();
    }

    public ProductInfo Product { get; }
    public IProgressStore Store { get; }
    /// <summary>The game's own records beside the progress (word book, statistics); no rule reads them.</summary>
    public IProgressStore Records { get; set; } = new MemoryProgressStore();
    public DebugLog Log { get; }
    public GameClock Clock { get; }
    public SequenceScheduler Sequences { get; }
    public InputState Input { get; }
    public ScreenView Screen { get; }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public IAudioBackend Audio { get; set; } = new SilentAudio();
    public WebOpener Web { get; set; }
    public IShareService? Share { get; set; }
    public RunSettings Settings { get; set; } = new();
    public BehaviourRegistry Behaviours { get; set; } = new();

    /// <summary>The active scene (null before the first load).</summary>
    public SceneWorld? World { get; private set; }

    /// <summary>The player turned sound off: the engine's own sounds (button clicks) stay quiet too.</summary>
    public bool Muted { get; set; }

    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;

    /// <summary>Raised after a new scene has been built and before its behaviours start.</summary>
    public event Action<SceneWorld>? SceneSwitched;

    /// <summary>The one instance of <typeparamref name="T"/> for this run (class-wide state of the game).</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!shared.TryGetValue(typeof(T), out var o)) shared[typeof(T)] = o = new T();
        return (T)o;
    }

    /// <summary>
    /// The one instance of <typeparamref name="T"/> for this run, made by <paramref name="create"/> on
    /// first use (for state that needs the run to be built, such as the store it works over).
    /// </summary>
    public T Shared<T>(Func<GameRun, T> create) where T : class
    {
        if (!shared.TryGetValue(typeof(T), out var o)) shared[typeof(T)] = o = create(this);
        return (T)o;
    }

    /// <summary>Replaces the active scene with one built from data.</summary>
    /// <remarks>The new scene is built completely before the old one goes, so scene data that fails to
    /// build (a <see cref="SceneDataException"/>) leaves the current scene playing.</remarks>
    public SceneWorld SwitchTo(int buildIndex, SceneData data)
    {
        var world = new SceneWorld(this, buildIndex, data.Name);
        SceneBuilder.Build(world, data, Behaviours);
        if (World != null)
        {
            EndSequences(World);
            World.DestroyAll();
        }
        inside.Clear();
        pressedButtons.Clear();
        World = world;
        camera = data.Camera;
        if (Screen.Landscape) world.ApplyLayout(true);
        if (data.Camera != null) Screen.orthographicSize = data.Camera.For(Screen.Landscape);
        SceneSwitched?.Invoke(world);
        return world;
    }

    /// <summary>
    /// The run ends (quit, the window closed, a signal, the end of a script): the active scene ends as a
    /// switch would end it, so sequences that save what was earned finish first. The scene stays on show.
    /// </summary>
    public void End()
    {
        if (World != null) EndSequences(World);
    }

    private void EndSequences(SceneWorld world)
    {
        var behaviours = world.BehavioursInOrder;
        for (int i = 0; i < behaviours.Count; i++) Sequences.RunToEnd(behaviours[i]);
        for (int i = 0; i < behaviours.Count; i++) Sequences.StopAll(behaviours[i]);
    }

    /// <summary>Runs one frame lasting <paramref name="delta"/> seconds.</summary>
    public void Step(double delta = GameClock.FixedStep)
    {
        Clock.BeginFrame(delta);
        Scenes.Poll();
        Input.BeginFrame();
        var world = World;
        if (world == null) return;
        world.RunStarts();
        DeliverPointer(world);
        world.RunUpdates();
        Sequences.RunDue();
        Sequences.RunEndOfFrame();
        world.EndFrame();
        // a scene switched in at once during the frame starts now, so the frame's picture is of it whole
        if (World is { } switched && !ReferenceEquals(switched, world)) switched.RunStarts();
    }

    private void DeliverPointer(SceneWorld world)
    {
        var touches = Input.Touches;
        if (touches.Count == 0 && inside.Count == 0) return;
        world.CollectPointerAreas(areaScratch);
        if (world.InputBlocker is { Destroyed: false } blocker && blocker.ActiveInHierarchy) areaScratch.Clear();
        insideNext.Clear();
        for (int t = 0; t < touches.Count; t++)
        {
            var touch = touches[t];
            HandleButtons(world, touch);
            if (touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled) continue;
            var p = Screen.ScreenToWorldPoint(new Vector3(touch.Position, 10f));
            foreach (var area in areaScratch)
            {
                if (area.Destroyed || !area.ActiveInHierarchy || !Contains(area, p)) continue;
                insideNext.Add((touch.FingerId, area));
                if (touch.Phase != TouchPhase.Began && inside.Contains((touch.FingerId, area))) continue;
                foreach (var b in area.Behaviours)
                    if (b.Started && b.enabled && !area.Destroyed) b.OnPointerEnter();
            }
        }
        inside.Clear();
        inside.AddRange(insideNext);
    }

    private static bool Contains(SceneObject area, Vector3 p)
    {
        var c = area.Position;
        var a = area.Get<PointerArea>()!;
        float dx = p.X - c.X, dy = p.Y - c.Y;
        if (a.Radius > 0) return dx * dx + dy * dy <= a.Radius * a.Radius;
        return MathF.Abs(dx) <= area.Size.X / 2f && MathF.Abs(dy) <= area.Size.Y / 2f;
    }

    private void HandleButtons(SceneWorld world, Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            var b = ButtonAt(world, Screen.ScreenToReference(touch.Position));
            if (b != null) pressedButtons[touch.FingerId] = b;
            else pressedButtons.Remove(touch.FingerId);
        }
        else if (touch.Phase == TouchPhase.Ended || touch.Phase == TouchPhase.Canceled)
        {
            if (!pressedButtons.Remove(touch.FingerId, out var pressed)) return;
            if (touch.Phase == TouchPhase.Canceled) return;
            var b = ButtonAt(world, Screen.ScreenToReference(touch.Position));
            if (ReferenceEquals(b, pressed)) Click(b!);
        }
    }

    /// <summary>The topmost UI element at a reference-layout point, when it is (or lies inside) a button.</summary>
    public Button? ButtonAt(SceneWorld world, Vector2 reference)
    {
        var top = TopmostUiAt(world, reference);
        for (var o = top; o != null; o = o.Parent)
        {
            var b = o.Get<Button>();
            if (b != null) return b.interactable ? b : null;
        }
        return null;
    }

    /// <summary>The last-drawn visible UI object that catches the pointer at this point.</summary>
    public SceneObject? TopmostUiAt(SceneWorld world, Vector2 reference)
    {
        SceneObject? top = null;
        var objects = world.Objects;
        for (int i = 0; i < objects.Count; i++) // by index: the focus asks this every frame, without garbage
        {
            var o = objects[i];
            if (!o.IsUi || o.Destroyed) continue;
            var img = o.Get<Image>();
            bool target = o.Get<Button>() != null || (img != null && img.RaycastTarget);
            if (!target || !o.ActiveInHierarchy) continue;
            var c = o.Position;
            if (MathF.Abs(reference.X - c.X) <= o.Size.X / 2f && MathF.Abs(reference.Y - c.Y) <= o.Size.Y / 2f) top = o;
        }
        return top;
    }

    /// <summary>Calls every operation bound to the button, as a click does.</summary>
    public void Click(Button button)
    {
        var world = World;
        if (world == null || !button.interactable) return;
        if (!Muted) Audio.Play("click", 0.6f);
        foreach (var binding in button.OnClick.ToArray())
        {
            var target = string.IsNullOrEmpty(binding.TargetPath) ? button.Owner : world.Find(binding.TargetPath);
            if (target == null || target.Destroyed)
            {
                Log.Log("Button " + button.Owner.Name + ": no object " + binding.TargetPath);
                continue;
            }
            ButtonInvoker.Invoke(this, target, binding);
        }
    }
}
