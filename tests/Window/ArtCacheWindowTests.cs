/*
 * Starts the game several times on the fixture's X display and compares screenshots of the home
 * scene byte for byte, to check how the cached art file is written, reused and replaced. Both
 * tests go through Home, which runs one start and returns its screenshot. Within a test the starts
 * share the cache folder, so the order of the calls decides what each start finds there.
 */
using Slatewise.Tests.Support;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The art kept in the cache folder between starts, seen through the real window.</summary>
[Collection("window")]
public class ArtCacheWindowTests
{
    private readonly DisplayFixture fixture;
    public ArtCacheWindowTests(DisplayFixture fixture) => this.fixture = fixture;

    /// <summary>
    /// Seed and date are fixed so that two starts can give identical pictures. Each call in a test
    /// needs its own name: the name picks the data and config folders, and a repeated one would no
    /// longer be a first start.
    /// </summary>
    private (byte[] shot, string err) Home(HostRun host, string cache, string name)
    {
        var shot = Path.Combine(host.Root, name + ".png");
        var script = host.File(name + ".txt", $"wait 1\nscreenshot {shot}\n");
        var (code, _, err) = GameProcess.Run(new[]
            {
                // every run a first start of the game (the first start shows more), sharing only the cache
                "--data-dir", Path.Combine(host.DataDir, name), "--config-dir", Path.Combine(host.ConfigDir, name),
                "--seed", "3", "--date", "26-12-23",
                "--store-set", "openlevel=5", "--scene", "1", "--replay", script,
            },
            env: new Dictionary<string, string> { ["DISPLAY"] = fixture.Display.Name, ["XDG_CACHE_HOME"] = cache },
            timeoutSeconds: 60);
        Assert.True(code == 0, name + ": exit " + code + ": " + err);
        return (File.ReadAllBytes(shot), err);
    }

    [Fact]
    public void
        The_first_start_keeps_its_art_and_later_starts_draw_the_same_from_it_or_from_a_fresh_one_when_it_is_damaged()
    {
        using var host = new HostRun();
        var cache = Path.Combine(host.Root, "cache");
        var pack = Path.Combine(cache, "slatewise", "art.pack");

        var (painted, _) = Home(host, cache, "painted");
        Assert.True(File.Exists(pack), "the first start keeps no art pack");
        var kept = File.ReadAllBytes(pack);

        var (fromCache, _) = Home(host, cache, "cached");
        Assert.True(painted.SequenceEqual(fromCache),
            "the home scene drawn from the kept art differs from the freshly painted one");

        // One flipped bit in a copy: the file keeps its length, and kept stays intact for the
        // comparison below.
        var damaged = (byte[])kept.Clone();
        damaged[damaged.Length / 2] ^= 0x40;
        File.WriteAllBytes(pack, damaged);
        var (repainted, _) = Home(host, cache, "repainted");
        Assert.True(painted.SequenceEqual(repainted), "the home scene drawn after a damaged art pack differs");
        Assert.True(kept.SequenceEqual(File.ReadAllBytes(pack)), "the damaged art pack was not made afresh");
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(pack)!, "*.tmp"));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_used_only_means_painting_at_every_start()
    {
        using var host = new HostRun();
        // A plain file is passed as XDG_CACHE_HOME, so no folder can be created under it. Home
        // itself asserts exit code 0.
        var notAFolder = host.File("cache", "a file where the cache folder should be");
        var (shot, _) = Home(host, notAFolder, "unusable");
        Assert.NotEmpty(shot);
        Assert.Equal("a file where the cache folder should be", File.ReadAllText(notAFolder));
    }
}
