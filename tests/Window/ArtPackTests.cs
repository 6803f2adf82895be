/*
 * Checks that an ArtPack comes back from disk exactly as saved, and that Load answers null for a
 * file it cannot use. The file tests save the pack built by Sample under Key, then load it again.
 * Sample paints the same bytes on each call, so a second call supplies the expected contents. The
 * last three tests leave the disk alone and check PixelBlock: the length of its mip chain and how
 * BuildMips averages pixels.
 */
using Slatewise.Desktop.Art;
using Slatewise.Platform;
using Xunit;

namespace Slatewise.Tests.Window;

/// <summary>The art kept between starts: mipmap chains,
/// and a cache file that is used only when it is whole and current.</summary>
public class ArtPackTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each test case, so each case gets its own directory and can
    /// reuse the name art.pack.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("slatewise-art-").FullName;
    private static readonly byte[] Key = ArtPack.Key(new[] { "font"u8.ToArray(), "painter"u8.ToArray() });

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private static ArtPack Sample()
    {
        var pack = new ArtPack(new PixelBlock(64, 40), new PixelBlock(16, 16))
        {
            FontBaseSize = 80,
            GlyphPadding = 4,
            White = new PackRect(1, 2, 8, 8)
        };
        var level0 = pack.Atlas.Level0;
        // The cast keeps the low byte, so i = 37 gives 259 and stores 3. Because 7 is odd, the
        // pattern repeats only after 256 bytes, and shifted or swapped data would not compare
        // equal.
        for (int i = 0; i < level0.Length; i++) level0[i] = (byte)(i * 7);
        pack.Board.Level0.Fill(200);
        // Must follow the filling of level 0, because the smaller levels are computed from it;
        // built earlier, they would hold averages of the old pixels.
        pack.Atlas.BuildMips();
        pack.Board.BuildMips();
        pack.Glyphs.Add(new PackedGlyph('A', new PackRect(10, 11, 12, 13), 1.5f, -2f, 14f));
        pack.Sprites.Add(
            new PackedSprite("panel", 32, 16, 6, 26f, new Rgba(0.1f, 0.2f, 0.3f, 0.9f), new PackRect(0, 20, 32, 16)));
        return pack;
    }

    [Fact]
    public void A_saved_pack_reads_back_whole()
    {
        var path = Path.Combine(dir, "art.pack");
        using (var pack = Sample()) pack.Save(path, Key);
        using var back = ArtPack.Load(path, Key);
        Assert.NotNull(back);
        using var expected = Sample();
        // All spans the whole chain, so the smaller levels are compared too, and SequenceEqual
        // also fails on a different length.
        Assert.True(expected.Atlas.All.SequenceEqual(back!.Atlas.All));
        Assert.True(expected.Board.All.SequenceEqual(back.Board.All));
        Assert.Equal(expected.Glyphs, back.Glyphs);
        Assert.Equal(expected.Sprites, back.Sprites);
        Assert.Equal((80, 4, new PackRect(1, 2, 8, 8)), (back.FontBaseSize, back.GlyphPadding, back.White));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_link_or_a_pipe_in_place_of_the_pack_is_replaced_and_what_it_pointed_at_is_left_alone(string what)
    {
        var path = Path.Combine(dir, "art.pack");
        var outside = new Slatewise.Tests.Support.Hostile.StandIn(Path.Combine(dir, "elsewhere"));
        if (what == "link") File.CreateSymbolicLink(path, outside.Path);
        else Slatewise.Tests.Support.Hostile.MakeFifo(path);
        Assert.Null(ArtPack.Load(path, Key)); // not read: a pipe would hold up the start
        using (var pack = Sample()) pack.Save(path, Key);
        Assert.True(outside.Unchanged);
        // This tells something only in the link case, since a pipe has no link target either. For
        // the pipe, the successful load below shows that a readable file took its place.
        Assert.Null(new FileInfo(path).LinkTarget);
        using var back = ArtPack.Load(path, Key);
        Assert.NotNull(back);
    }

    /// <summary>
    /// A read pack is the file's own bytes: what is written to it stays in this process, and another copy of the
    /// game putting a new pack in place meanwhile changes nothing in the one being used.
    /// </summary>
    [Fact]
    public void A_read_pack_is_a_private_copy_of_the_file_while_it_is_used()
    {
        var path = Path.Combine(dir, "art.pack");
        using (var pack = Sample()) pack.Save(path, Key);
        var saved = File.ReadAllBytes(path);
        using var back = ArtPack.Load(path, Key);
        Assert.NotNull(back);
        back!.Atlas.Level0.Fill(9);
        back.Board.Level0.Clear();
        Assert.Equal(saved, File.ReadAllBytes(path));
        using (var other = Sample())
        {
            other.Atlas.Level0.Fill(77);
            other.Save(path, Key);
        }
        Assert.True(back.Atlas.Level0.IndexOfAnyExcept((byte)9) < 0);
        using var expected = Sample();
        // The 16x16 board has 16 * 16 * 4 = 1024 bytes at level 0, so the comparison starts at
        // byte 1024 and covers the 8x8, 4x4, 2x2 and 1x1 levels, 340 bytes.
        int mips = back.Board.Level0.Length; // the board's smaller levels were not written to
        Assert.True(expected.Board.All[mips..].SequenceEqual(back.Board.All[mips..]));
        // Loading the path again must show the other pack's 77, which proves the file really was
        // replaced while the first pack kept its 9s.
        using var newer = ArtPack.Load(path, Key);
        Assert.Equal(77, newer!.Atlas.Level0[0]);
    }

    /// <summary>Any damage, or art made from something else, means painting afresh, never drawing garbage.</summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("flipped pixel")]
    [InlineData("flipped table")]
    [InlineData("longer")]
    [InlineData("other key")]
    [InlineData("foreign")]
    public void A_damaged_stale_or_foreign_file_is_not_used(string damage)
    {
        var path = Path.Combine(dir, "art.pack");
        using (var pack = Sample()) pack.Save(path, Key);
        var bytes = File.ReadAllBytes(path);
        var key = Key;
        switch (damage)
        {
            case "missing": File.Delete(path); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "truncated": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            // One flipped bit leaves the length as it was, so a check of the file's size alone
            // would not notice this case or the next.
            case "flipped pixel": bytes[^100] ^= 0x10; File.WriteAllBytes(path, bytes); break;
            case "flipped table": bytes[60] ^= 0x01; File.WriteAllBytes(path, bytes); break;
            case "longer": File.WriteAllBytes(path, bytes.Concat(new byte[] { 1, 2, 3 }).ToArray()); break;
            // The file stays intact here; only the key asked for differs from the one it was saved
            // under.
            case "other key": key = ArtPack.Key(new[] { "another font"u8.ToArray() }); break;
            case "foreign":
                File.WriteAllText(path, "SQLite format 3\0 and then some more text to be long enough");
                break;
        }
        Assert.Null(ArtPack.Load(path, key));
    }

    [Theory]
    [InlineData(2048, 1600, 12)]
    [InlineData(512, 512, 10)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 1, 1)]
    public void A_block_holds_every_mip_level_down_to_one_pixel(int w, int h, int levels)
    {
        Assert.Equal(levels, PixelBlock.LevelCount(w, h));
        long total = 0;
        // Each side halves, rounding down but never below 1. For 5x3 the levels are 5x3, 2x1 and
        // 1x1, so 15 + 2 + 1 = 18 pixels, or 72 bytes.
        for (int level = 0, lw = w, lh = h; level < levels; level++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2))
            total += lw * lh * 4;
        Assert.Equal(total, PixelBlock.ChainLength(w, h));
    }

    [Fact]
    public void Smaller_levels_average_by_coverage_so_soft_edges_keep_their_colour()
    {
        using var block = new PixelBlock(2, 2);
        // one opaque red pixel beside three clear black ones
        block.Blit(new byte[] { 255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, 2, 2, 0, 0);
        block.BuildMips();
        // Level 1 starts after the 2 * 2 * 4 = 16 bytes of level 0. Its alpha is 255 / 4 rounded
        // to 64, while red stays 255 because the clear pixels carry no weight; a plain average
        // would darken it to 64.
        var level1 = block.All.Slice(16, 4).ToArray();
        Assert.Equal(new byte[] { 255, 0, 0, 64 }, level1);
    }

    [Fact]
    public void A_clear_block_stays_clear_in_every_level()
    {
        // With no coverage anywhere the weights add up to zero, and the averaging must still give
        // zeros.
        using var block = new PixelBlock(8, 4);
        block.BuildMips();
        Assert.True(block.All.IndexOfAnyExcept((byte)0) < 0);
    }
}
