using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Platform.Input;

/// <summary>
/// Touches for the current frame, built from what the front end (window or script) reports:
/// the mouse counts as finger 0. Positions are in screen pixels of the real window.
/// </summary>
public sealed class InputState
{
    private readonly Dictionary<int, (bool down, Vector2 pos)> reported = new();
    private readonly Dictionary<int, Vector2> previous = new();
    private readonly List<Touch> touches = new();
    private readonly List<Key> keys = new();
    private readonly List<Key> pendingKeys = new();
    private readonly List<int> fingerIds = new();

    /// <summary>The current touches in finger order; a lifted finger appears once as Ended.</summary>
    public IReadOnlyList<Touch> Touches => touches;
    public int touchCount => touches.Count;

    /// <summary>Pointer position in screen pixels (the last finger reported).</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>Keys pressed in this frame (Escape, Enter, A, F11...).</summary>
    public IReadOnlyList<Key> KeysPressed => keys;

    public bool AnyFingerDown
    {
        get
        {
            foreach (var t in touches) if (t.Phase != TouchPhase.Ended && t.Phase != TouchPhase.Canceled) return true;
            return false;
        }
    }

    /// <summary>Reports finger state for the next frame.</summary>
    public void SetFinger(int fingerId, bool down, Vector2 screenPosition)
    {
        reported[fingerId] = (down, screenPosition);
        mousePosition = screenPosition;
    }

    public void PressKey(Key key) => pendingKeys.Add(key);

    /// <summary>Builds this frame's touch list from the reported finger state.</summary>
    internal void BeginFrame()
    {
        touches.Clear();
        keys.Clear();
        keys.AddRange(pendingKeys);
        pendingKeys.Clear();
        fingerIds.Clear();
        foreach (var id in reported.Keys) fingerIds.Add(id);
        foreach (var id in previous.Keys) if (!reported.ContainsKey(id)) fingerIds.Add(id);
        fingerIds.Sort();
        foreach (var id in fingerIds)
        {
            bool wasDown = previous.TryGetValue(id, out var before);
            bool isDown = reported.TryGetValue(id, out var now) && now.down;
            if (isDown)
            {
                var phase = !wasDown ? TouchPhase.Began
                    : now.pos != before ? TouchPhase.Moved
                    : TouchPhase.Stationary;
                touches.Add(new Touch(id, now.pos, phase));
                previous[id] = now.pos;
            }
            else if (wasDown)
            {
                touches.Add(new Touch(id, reported.TryGetValue(id, out var up) ? up.pos : before, TouchPhase.Ended));
                previous.Remove(id);
            }
        }
        foreach (var id in fingerIds)
            if (reported.TryGetValue(id, out var r) && !r.down) reported.Remove(id);
    }

    /// <summary>Drops every finger (scene switch or lost focus) without reporting an end.</summary>
    public void Reset()
    {
        reported.Clear();
        previous.Clear();
        touches.Clear();
    }
}
