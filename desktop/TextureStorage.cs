using System.Runtime.InteropServices;
using Raylib_cs;
using Slatewise.Desktop.Art;

namespace Slatewise.Desktop;

/// <summary>
/// Puts an image and its mipmap chain on the graphics card in storage made once for every level
/// (glTexStorage2D, then each level copied in). Raylib makes each level on its own, and a driver may
/// then put the levels together again before the first draw: llvmpipe does, and for the atlas that
/// costs about as much as the upload itself. Where the context has no texture storage (before
/// OpenGL 4.2 without ARB_texture_storage) or the driver refuses, the caller uses Raylib's upload.
/// </summary>
internal static unsafe class TextureStorage
{
    private const uint Texture2DTarget = 0x0DE1, Rgba8 = 0x8058, Rgba = 0x1908, UnsignedByte = 0x1401;
    private const uint MajorVersion = 0x821B, MinorVersion = 0x821C, Extensions = 0x1F03, ExtensionCount = 0x821D;
    private const uint TextureBinding2D = 0x8069;

    private static bool looked, usable;
    private static delegate* unmanaged<int, uint*, void> genTextures;
    private static delegate* unmanaged<int, uint*, void> deleteTextures;
    private static delegate* unmanaged<uint, uint, void> bindTexture;
    private static delegate* unmanaged<uint, int, uint, int, int, void> texStorage2D;
    private static delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> texSubImage2D;
    private static delegate* unmanaged<uint> getError;
    private static delegate* unmanaged<uint, int*, void> getIntegerv;
    private static delegate* unmanaged<uint, uint, byte*> getStringi;

    /// <summary>Looks up the functions it needs in the current context, once.</summary>
    public static void LookUp() => Usable();

    /// <summary>Uploads the block to the current context; false (and nothing made) when that cannot be done.</summary>
    public static bool TryUpload(PixelBlock block, out Texture2D texture)
    {
        texture = default;
        if (!Usable()) return false;
        for (int i = 0; i < 16 && getError() != 0; i++) { } // errors of earlier calls are not this upload's
        int bound;
        getIntegerv(TextureBinding2D, &bound);
        uint id;
        genTextures(1, &id);
        bindTexture(Texture2DTarget, id);
        texStorage2D(Texture2DTarget, block.Levels, Rgba8, block.Width, block.Height);
        byte* level = block.Data;
        int w = block.Width, h = block.Height;
        for (int i = 0; i < block.Levels; i++)
        {
            texSubImage2D(Texture2DTarget, i, 0, 0, w, h, Rgba, UnsignedByte, level);
            level += (long)w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        bindTexture(Texture2DTarget, (uint)bound);
        if (getError() != 0)
        {
            deleteTextures(1, &id);
            return false;
        }
        texture = new Texture2D
        {
            Id = id,
            Width = block.Width,
            Height = block.Height,
            Mipmaps = block.Levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return true;
    }

    private static bool Usable()
    {
        if (looked) return usable;
        looked = true;
        var lookUp = NativeExport.Find("glXGetProcAddressARB", "libGL.so.1", "libGLX.so.0");
        if (lookUp == IntPtr.Zero) return false;
        var find = (delegate* unmanaged<byte*, IntPtr>)lookUp;
        IntPtr Find(string name)
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes) return find(p);
        }
        genTextures = (delegate* unmanaged<int, uint*, void>)Find("glGenTextures");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)Find("glDeleteTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)Find("glBindTexture");
        texStorage2D = (delegate* unmanaged<uint, int, uint, int, int, void>)Find("glTexStorage2D");
        texSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)
            Find("glTexSubImage2D");
        getError = (delegate* unmanaged<uint>)Find("glGetError");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)Find("glGetIntegerv");
        getStringi = (delegate* unmanaged<uint, uint, byte*>)Find("glGetStringi");
        if (genTextures == null || deleteTextures == null || bindTexture == null || texStorage2D == null ||
            texSubImage2D == null || getError == null || getIntegerv == null)
            return false;
        // the GL library hands out an entry for any name, so the context itself is asked
        int major = 0, minor = 0;
        getIntegerv(MajorVersion, &major);
        getIntegerv(MinorVersion, &minor);
        usable = major > 4 || (major == 4 && minor >= 2) || HasExtension("GL_ARB_texture_storage");
        return usable;
    }

    private static bool HasExtension(string name)
    {
        if (getStringi == null) return false;
        int count = 0;
        getIntegerv(ExtensionCount, &count);
        for (uint i = 0; i < count; i++)
        {
            var text = getStringi(Extensions, i);
            if (text != null && Marshal.PtrToStringAnsi((IntPtr)text) == name) return true;
        }
        return false;
    }
}
