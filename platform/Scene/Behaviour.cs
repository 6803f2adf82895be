using Slatewise.Platform.Sequences;

namespace Slatewise.Platform.Scene;

/// <summary>
/// Game logic attached to a scene object. The engine calls, per behaviour:
/// <list type="number">
/// <item><see cref="Start"/> once, at the start of the first frame in which its object is active in
/// hierarchy (for a scene's own objects: before any each-frame step of that scene);</item>
/// <item><see cref="OnPointerEnter"/> when the pointer enters the object's <see cref="PointerArea"/>
/// (first in a frame);</item>
/// <item><see cref="Update"/> every frame while the object is active in hierarchy;</item>
/// </list>
/// and resumes its timed sequences after all each-frame steps. Configured references are public
/// fields filled from scene data by name.
/// </summary>
public abstract class Behaviour
{
    public SceneObject gameObject { get; private set; } = null!;
    protected GameRun Run { get; private set; } = null!;
    public bool enabled { get; set; } = true;
    internal bool Started { get; set; }

    internal void Attach(SceneObject owner, GameRun run)
    {
        gameObject = owner;
        Run = run;
        Started = false;
    }

    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void OnPointerEnter() { }

    /// <summary>Starts a timed sequence on this behaviour; its first step runs before this returns.</summary>
    public void StartCoroutine(IEnumerator<Wait> sequence) => Run.Sequences.Start(this, sequence);

    /// <summary>
    /// Starts a timed sequence that, should its scene end (or the run) before it does, runs its remaining
    /// steps at once instead of stopping.
    /// </summary>
    public void StartCoroutine(IEnumerator<Wait> sequence, AtSceneEnd atEnd) =>
        Run.Sequences.Start(this, sequence, atEnd);

    /// <summary>Ends every timed sequence started on this behaviour, wherever each one is.</summary>
    public void StopAllCoroutines() => Run.Sequences.StopAll(this);

    protected DebugLog Debug => Run.Log;

    /// <summary>A fresh copy for a copied object: same configuration, no running state.</summary>
    internal Behaviour CloneBehaviour() => (Behaviour)MemberwiseClone();
}
