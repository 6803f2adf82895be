using System.Globalization;
using Slatewise.Desktop.Art;

namespace Slatewise.IconPainter;

/// <summary>
/// IconPainter OUT NAME SIZE... [scalable]: writes OUT/SIZExSIZE/apps/NAME.png for each size and, with
/// "scalable", OUT/scalable/apps/NAME.svg (a hicolor icon tree), all from the game's one icon drawing.
/// </summary>
public static class IconPainterMain
{
    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: IconPainter OUT NAME SIZE... [scalable]");
            return 2;
        }
        foreach (var arg in args.Skip(2))
        {
            if (arg == "scalable")
            {
                var svgDir = Path.Combine(args[0], "scalable", "apps");
                Directory.CreateDirectory(svgDir);
                File.WriteAllText(Path.Combine(svgDir, args[1] + ".svg"), Svg());
                continue;
            }
            if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out int size)
                || size < 16 || size > 1024)
            {
                Console.Error.WriteLine("IconPainter: not an icon size: " + arg);
                return 2;
            }
            var dir = Path.Combine(args[0], $"{size}x{size}", "apps");
            Directory.CreateDirectory(dir);
            File.WriteAllBytes(Path.Combine(dir, args[1] + ".png"),
                PngWriter.Encode(size, size, SpriteBook.Icon(size).ToBytes()));
        }
        return 0;
    }

    /// <summary>The icon as an SVG document on its 64-unit grid.</summary>
    internal static string Svg()
    {
        var pen = new SvgPen(64);
        SpriteBook.DrawIcon(pen, 1f);
        return pen.Document();
    }
}
