/*
 * Fills the run's LevelDesk with delegates, so the scene can make, choose, receive and copy levels
 * without knowing the host. Make only builds a level and its code. Choose and Receive read a code
 * back, and only a readable one replaces the catalogue's OwnLevel and goes on the shelf in the
 * run's records. GameSession attaches this before switching to the first scene.
 */
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Content.Sharing;
using Slatewise.Game.OwnLevels;
using Slatewise.Platform;

namespace Slatewise.Host.Panels;

/// <summary>
/// Gives the "Make a level" scene its operations: the level maker, the own-level scene and the clipboard.
/// </summary>
public static class OwnLevelDeskSetup
{
    public static void Attach(GameRun run, GameSceneCatalog catalog, Action<string>? clipboard, Func<string?>? paste,
        Action<string> notify)
    {
        var desk = LevelDesk.Of(run);
        desk.PlayScene = SceneNumbers.OwnLevel;
        desk.Make = (line, ownWords, title, clues) =>
        {
            WordPools pools;
            // Pools are fetched on each call, so an unreadable word list becomes a message on the
            // desk instead of ending the run.
            try { pools = catalog.Generated.Pools; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                return (null, "The word list cannot be read, so no level can be made: " + DebugLog.OneLine(e.Message));
            }
            var request = WordListRequest.FromLine(line, ownWords) with { Title = title, Clues = clues };
            var made = WordListLevels.Make(request, pools);
            // A null code marks failure; the problems are joined into one line of text.
            if (made.Level is not { } level) return (null, string.Join(" ", made.Problems));
            string count = level.Targets.Count == 1 ? "1 word" : $"{level.Targets.Count} words";
            return (made.Code,
                $"Ready: \"{level.Title}\", {count} on {level.Letters.Count} tiles. Play it, or share its code.");
        };
        desk.Choose = code =>
        {
            var read = ShareCode.Read(code);
            if (read.Level is null) return false;
            catalog.OwnLevel = (read.Level, code);
            new OwnLevelShelf(run.Records).Keep(code, made: true);
            return true;
        };
        desk.Paste = paste;
        desk.Tell = notify;
        desk.Receive = text =>
        {
            var read = ShareCode.Read(text);
            if (read.Level is null) return read.Problem;
            // Trimmed and upper-cased as --play-code does, so " ab12 " is kept as "AB12".
            string code = text.Trim().ToUpperInvariant();
            catalog.OwnLevel = (read.Level, code);
            new OwnLevelShelf(run.Records).Keep(code, made: false);
            // Null means accepted, the reverse of a null code from Make.
            return null;
        };
        desk.Copy = code =>
        {
            // a headless run opens no clipboard: it says what it would have copied
            if (clipboard == null) { run.Log.Log("copy " + code); return; }
            clipboard(code);
            run.Log.Log("copied to the clipboard: " + code);
            notify("Code copied");
        };
    }
}
