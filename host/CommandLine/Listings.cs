using Slatewise.Content.Scenes;
using Slatewise.Content.Sharing;
using Slatewise.Content;
using Slatewise.Game.OwnLevels;
using Slatewise.Game.Progress;
using Slatewise.Host.Run;
using Slatewise.Platform;

namespace Slatewise.Host.CommandLine;

/// <summary>
/// What the listing options print. The catalogue's come first: they need nothing opened, so one asked
/// for with a listing of the progress is printed without the data folder.
/// </summary>
public static class Listings
{
    /// <summary>--list-levels: the catalogue, or the levels of the range given.</summary>
    public static readonly Listing Levels = new(1, ReadsProgress: false, run =>
    {
        if (run.Options.LevelRange is var (from, to))
            CatalogJson.WriteLevels(run.Catalog, from, to, run.Stdout, run.Stderr);
        else CatalogJson.WriteLevels(run.Catalog, run.Stdout, run.Stderr);
        run.Stdout.WriteLine();
        return 0;
    });

    public static readonly Listing Scenes = new(2, ReadsProgress: false, run =>
    {
        run.Stdout.WriteLine(CatalogJson.Scenes(run.Catalog));
        return 0;
    });

    /// <summary>--list-daily: the daily puzzle of the date given.</summary>
    public static readonly Listing Daily = new(3, ReadsProgress: false, run =>
    {
        var daily = run.Catalog.Daily(run.Options.ListDaily!);
        if (!daily.Playable)
        {
            run.Stderr.WriteLine($"slatewise: {daily.Problem}");
            return 1;
        }
        run.Stdout.WriteLine(CatalogJson.Entry(daily, SceneNumbers.Daily, new CatalogWords(run.Catalog, wait: true)));
        return 0;
    });

    /// <summary>--make-level: the level made from the words, or what to change (exit 2).</summary>
    public static readonly Listing MadeLevel = new(4, ReadsProgress: false, run =>
    {
        WordPools pools;
        try { pools = run.Catalog.Generated.Pools; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            run.Stderr.WriteLine($"slatewise: the word list cannot be read: {DebugLog.OneLine(e.Message)}");
            return 1;
        }
        var made = WordListLevels.Make(new WordListRequest(run.Options.MakeLevel!.Split(',')), pools);
        if (made.Level is not { } level)
        {
            foreach (var problem in made.Problems) run.Stderr.WriteLine($"slatewise: option --make-level: {problem}");
            return 2;
        }
        run.Stdout.WriteLine(OwnLevelsJson.Made(level, made.Code!, new CatalogWords(run.Catalog, wait: true)));
        return 0;
    });

    /// <summary>--list-own-levels: the levels the player made or received (a --play-code one included).</summary>
    public static readonly Listing OwnLevels = new(5, ReadsProgress: true, run =>
    {
        var kept = new OwnLevelShelf(StoreOpening.Records(run.Progress)).Levels();
        run.Stdout.WriteLine(OwnLevelsJson.Shelf(kept, new CatalogWords(run.Catalog, wait: true), run.Stderr));
        return 0;
    });

    public static readonly Listing Store = new(6, ReadsProgress: true, run =>
    {
        run.Stdout.WriteLine(CatalogJson.Store(run.Progress));
        return 0;
    });

    public static readonly Listing Words = new(7, ReadsProgress: true, run =>
    {
        run.Stdout.WriteLine(CatalogJson.Words(PlayRecords.Of(NewRun(run))));
        return 0;
    });

    public static readonly Listing Statistics = new(8, ReadsProgress: true, run =>
    {
        var game = NewRun(run);
        var records = PlayRecords.Of(game);
        run.Stdout.WriteLine(CatalogJson.Statistics(records.Statistics(PlayerProgress.Of(game), game.Clock.Today)));
        return 0;
    });

    /// <summary>A game run on the store, for what its records say (on the --date given).</summary>
    private static GameRun NewRun(ListingRun run)
    {
        var game = GameSession.NewRun(run.Progress, run.Log!, null, run.Catalog, run.Book);
        if (run.Options.Date != null) game.Clock.DateOverride = run.Options.Date;
        return game;
    }
}
