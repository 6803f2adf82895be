using Slatewise.Platform;

namespace Slatewise.Host;

/// <summary>
/// Which product the engine runs: its opener and reference screen here; its name, application id,
/// version and addresses come from Directory.Build.props (the part written at build time).
/// </summary>
public static partial class Product
{
    /// <summary>The desktop's opener: it gets a web address as one argument, never through a shell.</summary>
    public const string Opener = "xdg-open";
    /// <summary>The portrait screen the layouts are made for, in reference pixels (the default window too).</summary>
    public const int ReferenceWidth = 540, ReferenceHeight = 960;
    /// <summary>"Slwz": every progress store the game has written carries it, so it never changes.</summary>
    public const int StoreMark = 0x536C777A;

    public static readonly ProductInfo Info = new(Name, Opener, ReferenceWidth, ReferenceHeight, StoreMark);
}
