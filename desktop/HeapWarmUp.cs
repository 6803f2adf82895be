namespace Slatewise.Desktop;

/// <summary>
/// Touches, while the window's thread waits for the graphics driver to load, the memory the software
/// renderer is about to ask for. llvmpipe keeps the window's buffers, its own state and every texture in
/// memory it asks of the C library on the window's thread, and clears it as it goes: fresh pages from the
/// system, each a fault (for the atlas alone some 3,500, most of its upload's time). Here up to the same
/// amount is taken from the C library's heap, touched, and given back to the heap, which keeps it until
/// the art is up; the renderer then finds it ready. Measured on llvmpipe: the window's opening 7 ms
/// shorter, the art's upload 4 ms. Only with the GNU C library and only while the window opens: afterwards
/// the heap gives what nobody uses back to the system, as before. Setting its thresholds turns off the C
/// library's own adjusting of them, which only ever saved a few page faults.
/// </summary>
internal static unsafe class HeapWarmUp
{
    private const int TrimThreshold = -1, MmapThreshold = -3;
    private const int DefaultThreshold = 128 * 1024; // the C library's own starting value for both
    private const int Page = 4096, Megabyte = 1 << 20, Piece = 4 << 20;
    private static delegate* unmanaged<int, int, int> mallocOption;
    private static delegate* unmanaged<nuint, void*> malloc;
    private static delegate* unmanaged<void*, void> free;
    private static delegate* unmanaged<nuint, int> trim;
    private static bool held;

    /// <summary>
    /// Looks up the C library's functions (a lookup waits while another thread loads a library, so this comes
    /// before the driver's loading starts); nothing where the C library is not the GNU one.
    /// </summary>
    public static void Prepare()
    {
        if (!OperatingSystem.IsLinux() || NativeExport.Find("gnu_get_libc_version", "libc.so.6") == IntPtr.Zero)
            return;
        mallocOption = (delegate* unmanaged<int, int, int>)NativeExport.Find("mallopt", "libc.so.6");
        malloc = (delegate* unmanaged<nuint, void*>)NativeExport.Find("malloc", "libc.so.6");
        free = (delegate* unmanaged<void*, void>)NativeExport.Find("free", "libc.so.6");
        trim = (delegate* unmanaged<nuint, int>)NativeExport.Find("malloc_trim", "libc.so.6");
    }

    /// <summary>
    /// Touches up to <paramref name="bytes"/> of the heap, a megabyte at a time until <paramref name="enough"/>
    /// says so, and keeps it there until <see cref="Release"/>.
    /// </summary>
    public static void Touch(int bytes, Func<bool> enough)
    {
        if (held || mallocOption == null || malloc == null || free == null || trim == null) return;
        // what is freed stays in the heap, rather than going back to the system at once
        if (mallocOption(TrimThreshold, int.MaxValue) == 0) return;
        held = true;
        // pieces below the threshold come from the heap's top, one after the other (a larger one would be
        // a mapping of its own, which goes back to the system when freed)
        if (mallocOption(MmapThreshold, Piece + DefaultThreshold) == 0) return;
        var pieces = new IntPtr[(bytes + Piece - 1) / Piece];
        int taken = 0;
        try
        {
            bool done = false;
            while (!done && taken < pieces.Length)
            {
                var piece = (byte*)malloc(Piece);
                if (piece == null) break;
                pieces[taken++] = (IntPtr)piece;
                for (int i = 0; i < Piece && !done; i += Page)
                {
                    piece[i] = 0;
                    done = (i & (Megabyte - 1)) == 0 && enough();
                }
            }
        }
        finally
        {
            mallocOption(MmapThreshold, DefaultThreshold);
            // last first: each joins the heap's free top as it goes
            for (int i = taken - 1; i >= 0; i--) free((void*)pieces[i]);
        }
    }

    /// <summary>The art is up: the heap gives what it does not use back to the system again.</summary>
    public static void Release()
    {
        if (!held) return;
        held = false;
        mallocOption(TrimThreshold, DefaultThreshold);
        trim(0);
    }
}
