using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.Board;

/// <summary>The part of a level's state that the chalk trail works on.</summary>
public interface ITrailState
{
    /// <summary>Centre of the tile accepted last: where the next segment ends.</summary>
    Vector3 Anchor { get; set; }
    /// <summary>The current word has an anchor; while false the next tile anchors without a segment.</summary>
    bool Anchored { get; set; }
    /// <summary>Every segment copied so far; entries stay after their objects are destroyed.</summary>
    List<ObjectHandle> Segments { get; }
    int ColourIndex { get; }
    /// <summary>
    /// Words found in this level so far, in the order found: kept only so that a word found before
    /// and spelled again can be told apart; no rule reads it.
    /// </summary>
    List<string> FoundWords { get; }
    /// <summary>How many times a word found before was spelled again (the director shakes its word label).</summary>
    int Repeats { get; set; }
    /// <summary>The word last counted as spelled again, and when: the later letters' checks of the same drag see it too.</summary>
    (string word, double at) LastRepeat { get; set; }
}
