using System.Numerics;
using Slatewise.Platform.Scene;

namespace Slatewise.Game.board;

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
}
