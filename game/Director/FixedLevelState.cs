using System.Numerics;
using Slatewise.Game.Board;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Director;

/// <summary>
/// The level state of one fixed-word level type: what its director and every one of its tiles read
/// and write. One instance per type lives for the whole game run (<c>Run.Shared</c>), so it outlives
/// a scene; the director's level start resets everything but <see cref="perlinelist"/>.
/// The per-length flags and hint counts are kept by length here; each type's record names them.
/// </summary>
public abstract class FixedLevelState : ITrailState
{
    private readonly bool[] word = new bool[FixedLevelKind.MaxLength + 1];
    private readonly bool[] done = new bool[FixedLevelKind.MaxLength + 1];
    private readonly int[] hints = new int[FixedLevelKind.MaxLength + 1];

    protected FixedLevelState(FixedLevelKind kind) => Kind = kind;

    public FixedLevelKind Kind { get; }

    /// <summary>The letters entered so far in the current drag, in entry order.</summary>
    public string currentword = "";
    /// <summary>The level's extra words not yet found (created once, never replaced).</summary>
    public readonly List<string> extrawordslist = new();
    /// <summary>Centre of the tile accepted last: the anchor of the trail.</summary>
    public Vector3 previous = new(-1f, -1f, -1f);
    /// <summary>The current word has its first tile (the trail is anchored).</summary>
    public bool firstline;
    /// <summary>Every trail segment the tiles copied; only ever appended to, never emptied.</summary>
    public readonly List<ObjectHandle> perlinelist = new();
    /// <summary>How far the clean-ups have swept <see cref="perlinelist"/>.</summary>
    internal readonly TrailSweep sweep = new();
    /// <summary>Trail colour index: 0 white, 1 blue, 2 yellow, anything else pink.</summary>
    public int color;

    /// <summary>
    /// An extra word just found whose clearing is pending: the later letters' checks of the same drag
    /// see it too and must not judge it again as a wrong word.
    /// </summary>
    internal string? extraBeingCleared;

    /// <summary>Words found in this level, for the "found before" sign (see <see cref="ITrailState.FoundWords"/>).</summary>
    public readonly List<string> foundwords = new();
    public int repeats;
    List<string> ITrailState.FoundWords => foundwords;
    int ITrailState.Repeats { get => repeats; set => repeats = value; }
    (string word, double at) ITrailState.LastRepeat { get; set; } = ("", -1);

    /// <summary>The coin balance while the level runs (<c>cc</c>, <c>ca</c> or <c>cd</c>).</summary>
    public abstract int Coins { get; set; }

    /// <summary>The target of this length was spelled and waits for its reveal.</summary>
    public bool Matched(int length) => word[length];
    public void SetMatched(int length, bool value) => word[length] = value;

    /// <summary>The target of this length is settled: revealed, or all its hints used.</summary>
    public bool Done(int length) => done[length];
    public void SetDone(int length, bool value) => done[length] = value;

    /// <summary>Letter hints left for the target of this length.</summary>
    public int HintsLeft(int length) => hints[length];
    public void SetHintsLeft(int length, int value) => hints[length] = value;

    /// <summary>Every target word of the level type is settled: the level is complete.</summary>
    public bool AllDone
    {
        get
        {
            foreach (var l in Kind.CheckOrder) if (!done[l]) return false;
            return true;
        }
    }

    /// <summary>Every target word but the one of this length is settled.</summary>
    public bool OthersDone(int length)
    {
        foreach (var l in Kind.CheckOrder) if (l != length && !done[l]) return false;
        return true;
    }

    /// <summary>The hint counts of every target but the one of this length are 0.</summary>
    public bool OtherHintsUsedUp(int length)
    {
        foreach (var l in Kind.CheckOrder) if (l != length && hints[l] != 0) return false;
        return true;
    }

    /// <summary>A trail reset: unanchor, then destroy every listed segment (the entries stay).</summary>
    public void ResetTrail(SceneWorld? world)
    {
        firstline = false;
        BoardTile.CleanUpSegments(world, perlinelist, sweep);
    }

    Vector3 ITrailState.Anchor { get => previous; set => previous = value; }
    bool ITrailState.Anchored { get => firstline; set => firstline = value; }
    List<ObjectHandle> ITrailState.Segments => perlinelist;
    int ITrailState.ColourIndex => color;
}
