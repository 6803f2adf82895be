using Slatewise.Content.Scenes;
using Slatewise.Platform.Data;
using Slatewise.Platform.Scene;

namespace Slatewise.Tests.Support;

/// <summary>Small test levels of each fixed-word type, and their scenes.</summary>
public static partial class LevelScenes
{
    // Tile letters are chosen so that every target and extra word can be spelled without reusing a letter.
    public static readonly FixedLevel ThreeFour = new(4, "3/4", new[] { "C", "A", "T", "S", "R" },
        new[] { "CAT", "CART" }, new[] { "ART", "RAT", "ARC", "SAT", "TAR" }, 5,
        new[] { new[] { "C", "A", "T" }, new[] { "C", "A", "R", "T" } },
        new[] { "A pet that purrs", "Something you push in a shop" });

    public static readonly FixedLevel TwoThree = new(3, "2/3", new[] { "A", "T", "E", "S" },
        new[] { "AT", "EAT" }, new[] { "SEA", "TEA" }, 2,
        new[] { new[] { "A", "T" }, new[] { "E", "A", "T" } },
        new[] { "Where something is", "What you do at dinner" });

    public static readonly FixedLevel ThreeFourFive = new(5, "3/4/5", new[] { "S", "T", "O", "N", "E" },
        new[] { "TOE", "NOTE", "STONE" }, new[] { "ONE", "TEN", "SET", "NET", "TONE", "ONES" }, 6,
        new[] { new[] { "T", "O", "E" }, new[] { "N", "O", "T", "E" }, new[] { "S", "T", "O", "N", "E" } },
        new[] { "Part of a foot", "A short letter", "A small rock" });

    public static readonly FixedLevel[] All = { TwoThree, ThreeFour, ThreeFourFive };

    public static FixedLevel OfType(string type) => All.First(l => l.Type == type);

    public static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Slatewise.slnx"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
        }
    }

    public static string LayoutPath(string file) => Path.Combine(RepoRoot, "content", "layouts", file);

    /// <summary>The level as the catalogue holds a level file once it is read and checked.</summary>
    public static Slatewise.Content.LevelFile LevelFile(FixedLevel level) => new()
    {
        Number = level.Number,
        Type = level.Type,
        Title = "Level " + level.Number,
        Letters = level.Letters,
        Targets = level.Targets,
        Extras = level.Extras,
        Extrawordcounting = level.Extrawordcounting,
        Hints = level.Hints,
        Clues = level.Clues,
    };

    /// <summary>The level's scene, composed from its type's layout as the game composes it.</summary>
    public static SceneData Scene(FixedLevel level, bool hasNextLevel = true) =>
        LevelSceneComposer.Compose(SceneData.Parse(File.ReadAllText(LayoutPath(level.LayoutFile))),
            LevelFile(level), n => hasNextLevel || n <= level.Number);
}
