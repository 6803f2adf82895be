using System.Numerics;
using Slatewise.Content.Scenes;
using Slatewise.Platform.Input;
using Slatewise.Platform.Scene;
using Xunit.Abstractions;

namespace Slatewise.Tests.Fuzz;

/// <summary>
/// Random touches, drags, lifts, key presses and button presses on every scene, from a seeded
/// generator, with the frame's invariants checked after each step. FUZZ_FRAMES sets the frames per
/// scene (default 600 for CI; 10000 for a long local run), FUZZ_SEED the seed.
/// </summary>
public class InputFuzzTests(ITestOutputHelper output)
{
    private static readonly string[] Keys =
    {
        "A", "B", "C", "D", "E", "I", "L", "M", "N", "O", "R", "S", "T", "Enter", "Space", "Escape", "Backspace", "Tab",
        "Left", "Right", "Ctrl+H", "Ctrl+C", "Ctrl+S", "Ctrl+1", "Ctrl+2", "Ctrl+3", "Ctrl+4",
    };

    private static int EnvInt(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), out int v) && v > 0 ? v : fallback;

    private static int Frames => EnvInt("FUZZ_FRAMES", 400);

    public static TheoryData<int> Menus => new() { 0, 1, 2, 3, 4 };

    /// <summary>Every level of the catalogue: all four types, each with its own letters and words.</summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var l in FuzzRun.Catalog.Levels) data.Add(l.Number);
        return data;
    }

    [Theory]
    [MemberData(nameof(Menus))]
    public void Random_input_on_a_menu_scene_breaks_nothing(int scene) =>
        Fuzz(SceneNumbers.MenuNames[scene], scene, Frames);

    [Fact]
    public void Random_input_on_the_words_scene_breaks_nothing() => Fuzz("words", SceneNumbers.Words, Frames);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Random_input_on_a_level_breaks_nothing(int level) =>
        Fuzz("level " + level, SceneNumbers.LevelScene(level), Frames);

    private void Fuzz(string name, int scene, int frames)
    {
        int seed = EnvInt("FUZZ_SEED", 0) is var s && s > 0 ? s + scene : 7919 * (scene + 1);
        var random = new Random(seed);
        var fuzz = new FuzzRun(seed: seed);
        fuzz.Store.SetInt("Currency", random.Next(0, 200));
        fuzz.Store.SetInt("openlevel", random.Next(1, 49));
        fuzz.Open(scene);
        var buttons = new List<Button>();
        var tiles = new List<Vector2>();
        bool down = false;
        var at = new Vector2(270, 480);
        int awayFrames = 0, peak = 0, floor = int.MaxValue, reopened = 0;
        string last = "start";

        for (int frame = 0; frame < frames; frame++)
        {
            int roll = random.Next(100);
            if (roll < 25)
            {
                // towards a tile most of the time, so words get spelt, checked and cleared
                FindTiles(fuzz, tiles);
                at = tiles.Count > 0 && random.Next(3) > 0
                    ? tiles[random.Next(tiles.Count)] + new Vector2(random.Next(-12, 13), random.Next(-12, 13))
                    : new Vector2(random.Next(-20, 560), random.Next(-20, 980));
                down = true;
                last = $"finger at {at.X:0},{at.Y:0}";
            }
            else if (roll < 35) { down = false; last = "lift"; }
            else if (roll < 40)
            {
                var key = Keys[random.Next(Keys.Length)];
                Assert.True(KeyNames.TryParseWritten(key, out var k, out bool modifier), key);
                fuzz.Driver.Key(k, modifier);
                last = "key " + key;
            }
            else if (roll < 46)
            {
                fuzz.Buttons(buttons);
                if (buttons.Count > 0)
                {
                    var b = buttons[random.Next(buttons.Count)];
                    at = fuzz.Driver.CentreOf(b.Owner);
                    // down this frame, up on the same spot in a later one: a click
                    down = true;
                    last = "press " + b.Owner.Path;
                }
            }
            else if (roll < 50) { down = !down; last = down ? "tap" : "lift"; }
            fuzz.Mouse(down, at);

            try { fuzz.Step(); }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"{name}, seed {seed}, frame {frame} (after {last}): {e}");
            }
            var problem = fuzz.Check();
            if (problem != null) Assert.Fail($"{name}, seed {seed}, frame {frame} (after {last}): {problem}");

            int count = fuzz.ObjectCount;
            if (fuzz.Run.Scenes.ActiveBuildIndex == scene)
            {
                floor = Math.Min(floor, count);
                peak = Math.Max(peak, count);
                // a scene's objects come and go (trail segments, popups), but never pile up
                Assert.True(count <= floor * 2 + 100,
                    $"{name}, seed {seed}, frame {frame}: {count} objects, from {floor}");
                awayFrames = 0;
            }
            else if (fuzz.Run.QuitRequested || ++awayFrames > 240)
            {
                // the input took the game elsewhere (or quit): come back and go on
                if (fuzz.Run.QuitRequested) fuzz = Reopen(fuzz, scene, seed);
                else fuzz.Open(scene);
                awayFrames = 0;
                reopened++;
                down = false;
            }
        }
        output.WriteLine($"{name}: {frames} frames, seed {seed}, objects {floor}..{peak}, reopened {reopened}");
    }

    private static FuzzRun Reopen(FuzzRun old, int scene, int seed)
    {
        var fresh = new FuzzRun(old.Store, seed);
        fresh.Open(scene);
        return fresh;
    }

    private static void FindTiles(FuzzRun fuzz, List<Vector2> into)
    {
        into.Clear();
        foreach (var (tile, _) in fuzz.Driver.Tiles()) into.Add(fuzz.Driver.CentreOf(tile));
    }
}
