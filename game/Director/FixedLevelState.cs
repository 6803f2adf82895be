using System.Numerics;
using Slatewise.Game.Progress;
using Slatewise.Game.Session;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Director;

/// <summary>
/// The level state of one fixed-word level type: what its director and every one of its tiles read
/// and write. One instance per type lives for the whole game run (<c>Run.Shared</c>), so it outlives
/// a scene; the director's level start resets everything but <see cref="perlinelist"/>.
/// The word, the trail and the extra words are the type's <see cref="LevelSession"/>; the per-length
/// flags and hint counts, which are the type's targets, are kept by length here and each type's record
/// names them.
/// </summary>
public abstract class FixedLevelState : ILevelTargets, ILevelPurse
{
    private readonly bool[] word = new bool[FixedLevelKind.MaxLength + 1];
    private readonly bool[] done = new bool[FixedLevelKind.MaxLength + 1];
    private readonly int[] hints = new int[FixedLevelKind.MaxLength + 1];
    private readonly string?[] targets = new string?[FixedLevelKind.MaxLength + 1];

    protected FixedLevelState(FixedLevelKind kind)
    {
        Kind = kind;
        Session = new LevelSession(this, this);
    }

    public FixedLevelKind Kind { get; }

    /// <summary>The word, trail, extra words and colour of this level type, shared by its director and tiles.</summary>
    public LevelSession Session { get; }

    /// <summary>The letters entered so far in the current drag, in entry order.</summary>
    public string currentword { get => Session.Word; set => Session.Word = value; }
    /// <summary>The level's extra words not yet found (created once, never replaced).</summary>
    public List<string> extrawordslist => Session.ExtraWordsLeft;
    /// <summary>Centre of the tile accepted last: the anchor of the trail.</summary>
    public Vector3 previous { get => Session.Anchor; set => Session.Anchor = value; }
    /// <summary>The current word has its first tile (the trail is anchored).</summary>
    public bool firstline { get => Session.Anchored; set => Session.Anchored = value; }
    /// <summary>Every trail segment the tiles copied; only ever appended to, never emptied.</summary>
    public List<ObjectHandle> perlinelist => Session.Segments;
    /// <summary>Trail colour index: 0 white, 1 blue, 2 yellow, anything else pink.</summary>
    public int color { get => Session.ColourIndex; set => Session.ColourIndex = value; }
    /// <summary>Words found in this level, for the "found before" sign.</summary>
    public List<string> foundwords => Session.FoundWords;
    public int repeats { get => Session.Repeats; set => Session.Repeats = value; }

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

    /// <summary>The level's target of this length, as its tiles are configured (noted at level start).</summary>
    public void SetTarget(int length, string? target) => targets[length] = target;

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
    public void ResetTrail(SceneWorld? world) => Session.ResetTrail(world);

    bool ILevelTargets.Complete => AllDone;

    int ILevelTargets.Found
    {
        get
        {
            int found = 0;
            foreach (var l in Kind.CheckOrder) if (word[l]) found++;
            return found;
        }
    }

    /// <summary>A target of an open length that is neither settled nor waiting for its reveal.</summary>
    bool ILevelTargets.WouldPay(string w)
    {
        int length = w.Length;
        if (length > FixedLevelKind.MaxLength || !Kind.CheckOrder.Contains(length) || done[length] || word[length])
            return false;
        return string.Equals(targets[length], w, StringComparison.Ordinal);
    }

    int ILevelPurse.Balance => Coins;
    void ILevelPurse.Earn(int coins) => Coins = PlayerProgress.Add(Coins, coins);
    void ILevelPurse.Spend(int price) => Coins = PlayerProgress.Spend(Coins, price);
}
