using System.Runtime.InteropServices;

namespace Slatewise.Desktop;

/// <summary>Functions of system libraries whose file name differs between systems or versions.</summary>
internal static class NativeExport
{
    /// <summary>
    /// The address of <paramref name="name"/> in the first of <paramref name="libraries"/> that loads and has it,
    /// or zero. A library that loads stays loaded.
    /// </summary>
    public static IntPtr Find(string name, params string[] libraries)
    {
        foreach (var library in libraries)
            if (NativeLibrary.TryLoad(library, out var handle) &&
                NativeLibrary.TryGetExport(handle, name, out var address))
                return address;
        return IntPtr.Zero;
    }
}
