using System.Text.Json.Nodes;
using Slatewise.Platform;
using Slatewise.Platform.Data;
using Slatewise.Platform.Files;
using Slatewise.Platform.Scene;

namespace Slatewise.Content.Scenes;

/// <summary>A level as the game found it on disk: its data, or why it cannot be opened.</summary>
public sealed record LevelEntry(int Number, string File, JsonObject? Data, string? Problem)
{
    public bool Playable => Data != null && Problem == null;
    public string Type => Data?["type"]?.GetValue<string>() ?? "";
}
