using System.Text.Json.Serialization.Metadata;
using System.Text.Json.Serialization;
using System.Text.Json;
using Slatewise.Host.Run;
using Slatewise.Platform.Files;

namespace Slatewise.Host.Settings;

/// <summary>
/// Reads and writes settings.json in the configuration folder. A missing file gives the defaults; a bad file
/// gives one clear message and the defaults, and is left as it is.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        // "gamePage": null would otherwise load as a missing address and fail later, when a button opens it
        RespectNullableAnnotations = true,
        TypeInfoResolver = SettingsJson.Default, // generated at build time: no reflection at start-up
    };

    private static readonly JsonTypeInfo<GameSettings> Info =
        (JsonTypeInfo<GameSettings>)Json.GetTypeInfo(typeof(GameSettings));

    public static string DefaultFolder() => BaseDirectories.ConfigHome(Product.FolderName);

    /// <summary>
    /// Reads the settings and nothing else: the file is never written here (a missing one is made, an older one
    /// brought up to date, by the first save, when the player changes a setting).
    /// </summary>
    public static (GameSettings settings, string? problem) Load(string folder)
    {
        var path = Path.Combine(folder, "settings.json");
        var kind = SafeFile.KindOf(path, followLinks: false, out _);
        if (kind == FileKind.Missing) return (new GameSettings(), null);
        var (text, unreadable) = SafeFile.ReadSmallText(path);
        if (text == null)
            return (new GameSettings(),
                $"Settings file {path} {unreadable}; using the defaults and leaving the file as it is.");
        try
        {
            var s = JsonSerializer.Deserialize(text, Info) ?? throw new JsonException("the file is empty");
            // the old "sound" key switched nothing: the next save leaves it out
            s.OldSound = null;
            return (s, null);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return (new GameSettings(), $"Settings file {path} is not valid ({FirstLine(e.Message)}); "
                + "using the defaults and leaving the file as it is.");
        }
    }

    public static string Serialize(GameSettings settings) => JsonSerializer.Serialize(settings, Info);

    /// <summary>
    /// Writes the settings atomically: a temporary file beside settings.json, then a rename over it,
    /// so a crash mid-write leaves the old file whole. Returns null or a one-line problem.
    /// </summary>
    public static string? Write(string folder, string json)
    {
        var path = Path.Combine(folder, "settings.json");
        try
        {
            Directory.CreateDirectory(folder);
            SafeFile.WriteAtomically(path, json);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Settings could not be saved to {path} ({e.Message}).";
        }
    }

    private static string FirstLine(string s)
    {
        int at = s.IndexOf('\n');
        return at < 0 ? s : s[..at];
    }
}
