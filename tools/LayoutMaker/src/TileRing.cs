namespace Slatewise.LayoutMaker;

/// <summary>
/// The sizes of a level's letter tiles, in world units: the circle they stand on below the answers (in landscape
/// the same circle on the left), a tile's size, its letter's size and the part of it that takes the pointer.
/// </summary>
public sealed record TileRing(Num CircleY, Num Radius, Num Size, Num Font, Num PointerArea, Num LandscapeSize,
    Num LandscapeFont, Num LandscapePointerArea);
