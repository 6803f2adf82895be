using Raylib_cs;

namespace Slatewise.Desktop;

/// <summary>
/// Hands a frame's draws to the driver before the frame waits for its turn, so that a driver that
/// renders on threads of its own (llvmpipe) fills the picture while the frame waits; the swap at the
/// frame's turn then only shows it.
/// </summary>
internal static unsafe class DrawingFlush
{
    private static bool looked;
    private static delegate* unmanaged<void> flush;

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!looked)
        {
            looked = true;
            var lookUp = NativeExport.Find("glXGetProcAddressARB", "libGL.so.1", "libGLX.so.0");
            if (lookUp != IntPtr.Zero)
                fixed (byte* name = "glFlush\0"u8)
                    flush = (delegate* unmanaged<void>)((delegate* unmanaged<byte*, IntPtr>)lookUp)(name);
        }
        if (flush != null) flush();
    }
}
