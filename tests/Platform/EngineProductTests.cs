/*
 * Scans the engine and runs it under a second product, to show that what is specific to a product
 * comes from the ProductInfo passed in. The first two tests search the compiled literals and the
 * source text for the values in Banned. The middle ones give Other to a run or a store and compare
 * sizes, opened addresses, messages and file names with its values. The last looks from the other
 * end: the host must pass on its own Product.Info.
 */
using System.Numerics;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using System.Text.RegularExpressions;
using Slatewise.Content.Scenes;
using Slatewise.Host.CommandLine;
using Slatewise.Host.Run;
using Slatewise.Platform.Data;
using Slatewise.Platform.Services;
using Slatewise.Platform.Store;
using Slatewise.Platform;
using Slatewise.Tests.Store;
using Slatewise.Tests.Support;

namespace Slatewise.Tests.Platform;

/// <summary>
/// The engine names no product: the name, the desktop opener, the web addresses and the reference
/// screen are the host's, handed to each run, and a run given another product shows that one.
/// </summary>
public class EngineProductTests
{
    /// <summary>
    /// The "://" entry catches an address of any scheme.
    /// </summary>
    private static readonly string[] Banned = { Product.Name, Product.Opener, "://" };

    [Fact]
    public void The_engine_assembly_holds_no_product_name_opener_or_address_in_its_strings()
    {
        using var pe = new PEReader(File.OpenRead(typeof(GameRun).Assembly.Location));
        var md = pe.GetMetadataReader();
        var found = new List<string>();
        // Walks the heap of literals loaded by code: offset 0 is its empty entry, so the walk
        // starts at 1, and a nil handle ends it. Type and namespace names sit in another heap, so
        // the engine's namespace needs no exception here.
        for (var h = MetadataTokens.UserStringHandle(1); !h.IsNil; h = md.GetNextHandle(h))
        {
            var s = md.GetUserString(h);
            if (Banned.Any(b => s.Contains(b, StringComparison.OrdinalIgnoreCase))) found.Add(s);
        }
        Assert.Empty(found);
    }

    [Fact]
    public void The_engine_source_names_no_product_and_no_reference_screen_size()
    {
        // the engine's own namespace carries the product's name; nothing else in its source may
        var sizes = new Regex($@"\b({Product.ReferenceWidth}|{Product.ReferenceHeight})\b");
        var found = new List<string>();
        var root = Path.Combine(GameProcess.RepoRoot, "platform");
        foreach (var file in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file);
            // The separator keeps the match to the top-level build folders; a folder such as
            // "objects" is still searched.
            if (rel.StartsWith("bin" + Path.DirectorySeparatorChar)
                || rel.StartsWith("obj" + Path.DirectorySeparatorChar)) continue;
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                var line = lines[i].Replace("Slatewise.Platform", "", StringComparison.Ordinal);
                // Sizes count only as whole numbers: 540 matches, 1540 does not. The report quotes
                // the line as it stands in the file, with its number counted from 1.
                if (Banned.Any(b => line.Contains(b, StringComparison.OrdinalIgnoreCase)) || sizes.IsMatch(line))
                    found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.Empty(found);
    }

    /// <summary>
    /// Its 600x1000 differs from the host's 540x960 on both sides, so a size left over from the
    /// host would show.
    /// </summary>
    private static readonly ProductInfo Other = new("Quartzle", "open-link", 600, 1000, 0x51727a6c);

    private const string FullScreenPanel = """
    { "name": "s", "objects": [
      { "name": "UI", "ui": true, "position": [300, 500, 0], "size": [600, 1000], "children": [
        { "name": "Back", "position": [-250, -450, 0], "size": [60, 60] } ] } ] }
    """;

    [Fact]
    public void A_run_of_another_product_lays_out_for_its_reference_screen()
    {
        var run = new GameRun(new MemoryProgressStore(), Other);
        Assert.Equal((600f, 1000f), (run.Screen.ReferenceWidth, run.Screen.ReferenceHeight));
        run.Screen.Resize(1200, 2000);
        // The window is twice the reference size each way, so its far corner halves to (600,
        // 1000).
        Assert.Equal(new Vector2(600, 1000), run.Screen.ScreenToReference(new Vector2(1200, 2000)));

        run.Screen.Resize(1500, 900);
        Assert.Equal((1000f, 600f), (run.Screen.ReferenceWidth, run.Screen.ReferenceHeight));
        run.SwitchTo(0, SceneData.Parse(FullScreenPanel));
        run.Step();
        var ui = run.World!.Find("UI")!;
        // the panel the size of this product's screen covers its turned screen; the corner button keeps its corner
        Assert.Equal(new Vector2(1000, 600), ui.Size);
        Assert.Equal(new Vector3(500, 300, 0), ui.Position);
        // Back stood 50 from both edges in portrait (300 - 250, 500 - 450) and must still do so
        // after the turn. Its old offset from the new centre would put it at (250, -150).
        Assert.Equal(new Vector3(50, 50, 0), run.World.Find("UI/Back")!.Position);

        // the same panel is no full-screen panel for this game's own screen: it keeps its portrait place
        var ours = new GameRun(new MemoryProgressStore(), Product.Info);
        ours.Screen.Resize(1500, 900);
        ours.SwitchTo(0, SceneData.Parse(FullScreenPanel));
        ours.Step();
        Assert.Equal(new Vector2(600, 1000), ours.World!.Find("UI")!.Size);
    }

    [Fact]
    public void A_run_of_another_product_opens_addresses_with_its_opener_and_names_itself_in_store_messages()
    {
        var run = new GameRun(new MemoryProgressStore(), Other);
        var started = new List<string>();
        // The recording starter stands where a process would be launched. The opener is read from
        // the run, not from Other, so the product the run carries is what gets tested.
        run.Web = new WebOpener(run.Log, new Starter(started), run.Product.Opener);
        Assert.True(run.Web.Open("https://example.org/"));
        Assert.Equal("open-link https://example.org/", Assert.Single(started));

        using var dir = new TempDataDir();
        var (held, error) = SqliteProgressStore.LockFolder(dir.Path, Other);
        Assert.Null(error);
        using (held)
        {
            var refused = SqliteProgressStore.Open(dir.Path, Other, new DebugLog(), TextWriter.Null);
            Assert.Equal($"Quartzle cannot start: the data folder {dir.Path} is in use by another copy of Quartzle",
                refused.Error);
        }
        // Read after the lock is released: the lock file stays behind, named after the product in
        // lower case, and the refused open has left no store file beside it.
        Assert.Equal(new[] { "quartzle.lock" }, dir.Names());
    }

    [Fact]
    public void A_store_is_checked_for_the_mark_of_the_product_that_opens_it()
    {
        using var dir = new TempDataDir();
        using (var ours = dir.Open()) ours.SetInt("Currency", 77);
        var said = new StringWriter();
        var other = SqliteProgressStore.Open(dir.Path, Other, new DebugLog(), said);
        Assert.True(other.IsOpen);
        // A store with another product's mark does not stop the open: it succeeds with a store
        // that lacks the key written above, and the reason goes to the writer.
        using (other.Store) Assert.False(other.Store.HasKey("Currency"));
        Assert.Contains("is damaged (it is not a Quartzle progress store)", said.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_host_hands_its_product_to_the_run_and_to_the_default_window()
    {
        var run = GameSession.NewRun(new MemoryProgressStore(),
            new DebugLog(), 1, new GameSceneCatalog(GameSceneCatalog.DefaultDataDir));
        Assert.Same(Product.Info, run.Product);
        Assert.Equal((540f, 960f), (run.Screen.ReferenceWidth, run.Screen.ReferenceHeight));
        var options = Options.Parse(Array.Empty<string>());
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Contains("window size (default 540x960, resizable)", Options.Usage, StringComparison.Ordinal);
    }

    private sealed class Starter(List<string> started) : IProcessStarter
    {
        public void Start(string program, IReadOnlyList<string> arguments) =>
            started.Add(string.Join(' ', arguments.Prepend(program)));
    }
}
