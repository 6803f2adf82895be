namespace Slatewise.Host.FrontEnd;

/// <summary>The window's size and position in screen pixels, and whether it filled the screen.</summary>
public sealed class WindowPlace
{
    public int Width { get; set; }
    public int Height { get; set; }
    public int X { get; set; }
    public int Y { get; set; }
    public bool Fullscreen { get; set; }
}
