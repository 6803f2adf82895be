using Slatewise.Platform.Scene;

namespace Slatewise.Game.menus;

#pragma warning disable CS8981 // the game's own lower-case class name

/// <summary>Carries a configured number of extra words; nothing reads it.</summary>
public sealed class extrawordcount : Behaviour
{
    public int exraword;
}
