using System.Numerics;
using Slatewise.Platform.Data;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Slatewise.Platform.Sequences;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;

namespace Slatewise.Platform;

/// <summary>Addresses and switches the game reads from the player's settings file.</summary>
public sealed class RunSettings
{
    /// <summary>The game's page; empty until the player's settings name one.</summary>
    public string GamePageUrl { get; set; } = "";
    public string OtherSiteUrl { get; set; } = "";
    /// <summary>The settings panel, when the host offers one.</summary>
    public ISettingsPanel? Panel { get; set; }
}
