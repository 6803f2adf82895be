using System.Globalization;

namespace Slatewise.Content.Scenes;

/// <summary>
/// The sprites an <see cref="Slatewise.Platform.Scene.Image"/> can name, as the window paints them: named once
/// for the scene data that uses them and the painter that makes them.
/// </summary>
public static class SpriteNames
{
    public const string Board = "board", Panel = "panel", Button = "button", ButtonRound = "button-round";
    public const string Tile = "tile", Slot = "slot", Bar = "bar", Frame = "frame", Disc = "disc";
    public const string Star = "star", StarEmpty = "star-empty", Coin = "coin", Hand = "hand", Wheel = "wheel";
    public const string Pointer = "pointer", Marker = "marker", Lock = "lock";
    public const string SoundOn = "sound-on", SoundOff = "sound-off";
    public const string Share = "share", Video = "video", Hint = "hint", Clue = "clue", Shuffle = "shuffle";
    public const string Swatch = "swatch", Back = "back", Close = "close", Logo = "logo", Gear = "gear";
    public const string ChalkStroke = "chalk-stroke", ChalkDot = "chalk-dot", Icon = "icon";

    /// <summary>A row of three stars, so many of them filled ("stars-2").</summary>
    public const string StarsPrefix = "stars-";

    /// <summary>A wheel of N sectors ("wheel-6"); <see cref="Wheel"/> has eight.</summary>
    public const string WheelPrefix = "wheel-";

    public static string Stars(int filled) => StarsPrefix + filled.ToString(CultureInfo.InvariantCulture);
}
