using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Slatewise.Platform.Files;

namespace Slatewise.Host;

/// <summary>
/// Reads settings.json from the configuration folder. A missing file is created with the defaults;
/// a bad file gives one clear message and the defaults, and is left as it is.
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

    public static (GameSettings settings, string? problem) Load(string folder)
    {
        var path = Path.Combine(folder, "settings.json");
        var kind = SafeFile.KindOf(path, followLinks: false, out _);
        if (kind == FileKind.Missing)
        {
            var defaults = new GameSettings();
            try
            {
                Directory.CreateDirectory(folder);
                // made whole under another name first; never over a file someone else put there meanwhile
                var tmp = SafeFile.TemporaryNameFor(path);
                SafeFile.WriteAtomically(tmp, JsonSerializer.Serialize(defaults, Info));
                try { File.Move(tmp, path, overwrite: false); }
                finally { SafeFile.TryDelete(tmp); }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return (defaults, $"Settings could not be created at {path} ({e.Message}); using the defaults.");
            }
            return (defaults, null);
        }
        var (text, unreadable) = SafeFile.ReadSmallText(path);
        if (text == null)
            return (new GameSettings(),
                $"Settings file {path} {unreadable}; using the defaults and leaving the file as it is.");
        try
        {
            var s = JsonSerializer.Deserialize(text, Info) ?? throw new JsonException("the file is empty");
            if (s.OldSound != null)
            {
                // the old "sound" key switched nothing; the file is written once without it
                s.OldSound = null;
                Write(folder, Serialize(s));
            }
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
