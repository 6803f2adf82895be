using System.Numerics;
using Raylib_cs;

namespace Slatewise.Desktop;

/// <summary>
/// Draws once with each texture state a scene draws with, before the first frame, so that the first
/// frame finds the driver's programs made. A software renderer (llvmpipe) compiles the drawing
/// program for every new combination of shader, texture format, filter and blending the first time
/// it draws with it, a few milliseconds each; done here, that work comes while the start waits for
/// the progress and the first scene on other threads, instead of in the first frame.
/// <para>It draws into one pixel of the window's back buffer, which the first frame clears, and shows
/// nothing: the buffers are not swapped.</para>
/// </summary>
internal static class ShaderWarmUp
{
    public static void Run(SpriteTextures sprites)
    {
        var pixel = new Rectangle(0, 0, 1, 1);
        Raylib.BeginScissorMode(0, 0, 1, 1);
        // the board (filtered, repeating) and the atlas (mipmapped), which also holds the font and the
        // shapes' white; each flushes the batch before the next, so each is drawn with its own state
        Raylib.DrawTexturePro(sprites.Board.Texture, pixel, pixel, Vector2.Zero, 0f, Color.White);
        Raylib.DrawTexturePro(sprites.Disc.Texture, pixel, pixel, Vector2.Zero, 0f, Color.White);
        Raylib.EndScissorMode();
    }
}
