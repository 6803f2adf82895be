using Slatewise.Platform.Scene;

namespace Slatewise.Game.Menus;

/// <summary>Carries a configured number of extra words; nothing reads it.</summary>
public sealed class extrawordcount : Behaviour
{
    public int exraword;
}
