using Slatewise.Platform;

namespace Slatewise.Host.Run;

/// <summary>
/// Which product the engine runs: its opener and reference screen here; its name, application id,
/// version and addresses come from Directory.Build.props (the part written at build time).
/// </summary>
public static partial class Product
{
    /// <summary>The game's own folder in each of the user's base folders (data, settings, log, cache).</summary>
    public const string FolderName = "slatewise";
    /// <summary>The desktop's opener: it gets a web address as one argument, never through a shell.</summary>
    public const string Opener = "xdg-open";
    /// <summary>The portrait screen the layouts are made for, in reference pixels (the default window too).</summary>
    public const int ReferenceWidth = 540, ReferenceHeight = 960;
    /// <summary>"Slwz": every progress store the game has written carries it, so it never changes.</summary>
    public const int StoreMark = 0x536C777A;

    /// <summary>
    /// The least the game starts under (ulimit -n, -v, -f), measured: a window run holds about 90 files
    /// open in the JIT build and 20 in the native one; the GC, Mesa's threads and the window need about
    /// 16 GiB of address space (below it runs fail at random points, some inside the runtime: a JIT
    /// window run still crashed at 8 GiB); the art pack is 12 MiB. ./play and the installed launcher
    /// check the same figures before the runtime starts, which fails first under the lowest.
    /// </summary>
    public const int MinOpenFiles = 256, MinAddressSpaceMiB = 16384, MinFileSizeMiB = 64;

    public static readonly ProductInfo Info = new(Name, Opener, ReferenceWidth, ReferenceHeight, StoreMark);
}
