using Slatewise.Platform;
using Slatewise.Platform.Store;

namespace Slatewise.Game.OwnLevels;

/// <summary>
/// The levels the player made or received, kept by their share codes in the run's records (the table
/// beside the progress, with its durability): "own:CODE" holds the level's place on the shelf (1 for
/// the first kept, 0 once removed), "ownmade:CODE" 1 for a level the player made, "ownstars:CODE" the
/// stars of its last completion. A code is kept again at its old place.
/// </summary>
public sealed class OwnLevelShelf
{
    public const string Prefix = "own:", MadePrefix = "ownmade:", StarsPrefix = "ownstars:", Count = "ownlevels";

    private readonly IProgressStore records;

    public OwnLevelShelf(IProgressStore records) => this.records = records;

    public static OwnLevelShelf Of(GameRun run) => new(run.Records);

    /// <summary>Puts a level on the shelf (again, when it was removed); a made level stays marked made.</summary>
    public void Keep(string code, bool made)
    {
        if (records.GetInt(Prefix + code) <= 0)
        {
            int place = records.GetInt(Count) + 1;
            records.SetInt(Count, place);
            records.SetInt(Prefix + code, place);
        }
        if (made) records.SetInt(MadePrefix + code, 1);
    }

    public void Remove(string code)
    {
        if (records.GetInt(Prefix + code) > 0) records.SetInt(Prefix + code, 0);
    }

    /// <summary>A completion: its stars replace the last ones, as a level's do; an unkept level is kept.</summary>
    public void Cleared(string code, int stars)
    {
        Keep(code, made: false);
        records.SetInt(StarsPrefix + code, stars);
    }

    /// <summary>Where the word book files an own level's finds: "own" and the code's checksum.</summary>
    public static string BookPlace(string code) => "own " + code[Math.Max(0, code.Length - 7)..];

    public int StarsOf(string code) => records.GetInt(StarsPrefix + code);

    /// <summary>The kept levels in the order they were first kept.</summary>
    public IReadOnlyList<OwnLevelEntry> Levels()
    {
        var list = new List<(int Place, OwnLevelEntry Entry)>();
        foreach (var (key, value) in records.Snapshot())
        {
            if (!key.StartsWith(Prefix, StringComparison.Ordinal) || value is not int place || place <= 0) continue;
            string code = key[Prefix.Length..];
            list.Add((place, new OwnLevelEntry(code, records.GetInt(MadePrefix + code) == 1, StarsOf(code))));
        }
        return [.. list.OrderBy(p => p.Place).Select(p => p.Entry)];
    }
}
