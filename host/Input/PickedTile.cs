using Slatewise.Platform.Scene;

namespace Slatewise.Host.Input;

/// <summary>A tile picked for a word off the board, with the text it showed when it was picked.</summary>
internal readonly record struct PickedTile(SceneObject Tile, string Text);
