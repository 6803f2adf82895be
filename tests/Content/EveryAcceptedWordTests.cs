/*
 * Plays levels by dragging over their letter tiles in a test harness, then compares the words the
 * session took with the words dragged. Both tests walk Levels in parallel, build one scene per
 * level with Compose, and pass it to Play once for each word list and pace. Play loads the scene
 * into a new harness, so each run starts with its own session, and returns that session's found
 * words. Worker threads add to a shared problem bag and a shared layout cache, both concurrent
 * collections, and the assertion runs once the loop has ended.
 */
using System.Collections.Concurrent;
using Slatewise.Content;
using Slatewise.Content.Scenes;
using Slatewise.Game.Director;
using Slatewise.Game.OpenWord;
using Slatewise.Game.Session;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;
using Slatewise.Tests.Host;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Content;

/// <summary>
/// No accepted word is cut short by another: each target and extra word of the shipped levels and of
/// the first hundred generated ones, dragged alone over a fresh level at a quick, a moderate and a slow
/// pace, is taken; and the targets dragged one after another, shortest or longest first, all are.
/// </summary>
public class EveryAcceptedWordTests
{
    /// <summary>0.08, 0.25 and 0.4 s a tile, in frames.</summary>
    private static readonly int[] Paces = [5, 15, 24];

    /// <summary>
    /// Generated levels start at 49, so a hundred of them end at 148.
    /// </summary>
    private const int LastGenerated = 148;

    private static IEnumerable<LevelFile> Levels()
    {
        for (int n = 1; n <= LevelChecker.LevelCount; n++) yield return ShippedLevels.Level(n);
        var pools = GeneratedLevelTests.Pools;
        // Chapters are made whole, so the last one can run past the limit: with six levels each,
        // chapter 16 holds 145 to 150, and the filter below drops 149 and 150.
        for (int chapter = 0; GeneratedLevels.FirstOfChapter(chapter) <= LastGenerated; chapter++)
            foreach (var level in GeneratedLevels.MakeChapter(pools, chapter))
                if (level.Number <= LastGenerated) yield return level;
    }

    [Fact]
    public void Every_accepted_word_dragged_alone_at_each_pace_is_taken()
    {
        var problems = new ConcurrentBag<string>();
        Parallel.ForEach(Levels(), level =>
        {
            var scene = Compose(level);
            foreach (string word in level.Targets.Concat(level.Extras))
                foreach (int pace in Paces)
                {
                    // Each word gets a run of its own, so a miss here comes from the word and the
                    // pace, not from words found earlier.
                    var found = Play(level, scene, [word], pace);
                    if (!found.Contains(word))
                        problems.Add($"level {level.Number} ({level.Type}): {word} at {pace} frames a tile "
                            + $"was not taken (found: {string.Join(",", found)})");
                }
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} problem(s):\n" + string.Join("\n", problems.Take(30)));
    }

    [Fact]
    public void Every_target_is_taken_shortest_first_and_longest_first_at_each_pace()
    {
        var problems = new ConcurrentBag<string>();
        Parallel.ForEach(Levels(), level =>
        {
            var scene = Compose(level);
            // The ordinal tie-break fixes the order of words of equal length, so a reported
            // failure can be replayed in the same order.
            var shortest = level.Targets.OrderBy(t => t.Length).ThenBy(t => t, StringComparer.Ordinal).ToList();
            var longest = level.Targets.OrderByDescending(t => t.Length).ThenBy(t => t, StringComparer.Ordinal)
                .ToList();
            foreach (var order in new[] { shortest, longest })
                foreach (int pace in Paces)
                {
                    var found = Play(level, scene, order, pace);
                    var missed = order.Where(t => !found.Contains(t)).ToList();
                    if (missed.Count > 0)
                        problems.Add($"level {level.Number} ({level.Type}): {string.Join(",", order)} at {pace} "
                            + $"frames a tile missed {string.Join(",", missed)}");
                }
        });
        Assert.True(problems.IsEmpty, $"{problems.Count} problem(s):\n" + string.Join("\n", problems.Take(30)));
    }

    /// <summary>
    /// Parsed layouts by file name. Levels of the same type share one SceneData across threads, so
    /// composing a level must leave the layout unchanged.
    /// </summary>
    private static readonly ConcurrentDictionary<string, SceneData> Layouts = new();

    private static SceneData Compose(LevelFile level)
    {
        string file = level.Type switch
        {
            LevelTypes.TwoThree => "level-2-3.json",
            LevelTypes.ThreeFour => "level-3-4.json",
            LevelTypes.ThreeFourFive => "level-3-4-5.json",
            _ => "level-open.json",
        };
        var layout = Layouts.GetOrAdd(file, f => SceneData.Parse(File.ReadAllText(LevelScenes.LayoutPath(f))));
        return LevelSceneComposer.Compose(layout, level, _ => true);
    }

    /// <summary>
    /// Opens the level in a fresh run and drags each word in turn, <paramref name="pace"/> frames a tile,
    /// holding the last tile for 40 frames and waiting 1.2 s after each lift; the words the level took.
    /// </summary>
    private static List<string> Play(LevelFile level, SceneData scene, IReadOnlyList<string> words, int pace)
    {
        // The session is looked up after the first frame and kept for the whole run; the words
        // returned at the end are read from it.
        var h = new Harness();
        h.Load(scene, SceneNumbers.LevelScene(level.Number));
        h.Frame();
        h.Obj("UI/Notification").SetActive(false);
        var session = SessionOf(h);
        var tiles = h.World.Objects.Where(o => o.Parent?.Name == "Tiles" && o.Get<TextMesh>() is not null).ToList();
        for (int w = 0; w < words.Count; w++)
        {
            // Letters and screen positions are read again for each word, so the path follows the
            // tiles as they stand now. A word without a path throws and ends the test, since it
            // could not be dragged at all.
            var path = EveryTargetPlay.Path(
                tiles.Select(t => (t.Get<TextMesh>()!.text, h.ScreenOf(t).X, h.ScreenOf(t).Y)).ToList(), words[w])
                ?? throw new InvalidOperationException($"level {level.Number}: no path for {words[w]}");
            for (int k = 0; k < path.Count; k++)
            {
                h.Down(new System.Numerics.Vector2(path[k].x, path[k].y));
                // At 60 frames a second, a three-letter word on three tiles at pace 15 is held for
                // 15, 15 and 40 frames before the lift.
                h.Frames(k == path.Count - 1 ? 40 : pace);
            }
            h.Up();
            // 72 frames are the 1.2 s between words; after the last word no drag follows, so two
            // frames are enough.
            h.Frames(w == words.Count - 1 ? 2 : 72);
        }
        return [.. session.FoundWords];
    }

    /// <summary>
    /// Levels run under one of two directors. The second is tried when the first is absent or has
    /// no session, and the throw is reached only when neither gives one.
    /// </summary>
    private static LevelSession SessionOf(Harness h)
    {
        var director = h.Obj("Director");
        return director.GetBehaviour<FixedDirector>()?.Session
            ?? director.GetBehaviour<GMScriptlevelFinal>()?.Session
            ?? throw new InvalidOperationException("the level has no director");
    }
}
