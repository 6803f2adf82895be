/*
 * Paints the icon at each size asked for with SpriteBook.Icon, encodes it through PngWriter and
 * files it in the folder tree, returning 0 when done or 2 on bad arguments.
 */
using System.Globalization;
using Slatewise.Desktop.Art;

namespace Slatewise.IconPainter;

/// <summary>
/// IconPainter OUT NAME SIZE...: writes OUT/SIZExSIZE/apps/NAME.png for each size (a hicolor icon tree).
/// </summary>
public static class IconPainterMain
{
    public static int Main(string[] args)
    {
        if (args.Length < 3)
        {
            Console.Error.WriteLine("usage: IconPainter OUT NAME SIZE...");
            return 2;
        }
        foreach (var arg in args.Skip(2))
        {
            // A size is checked only when its turn comes, so with "16 5000" the 16-pixel icon is
            // already on disk when the run ends with 2.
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
}
