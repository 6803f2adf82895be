using System.IO.MemoryMappedFiles;

namespace Slatewise.Desktop.Art;

/// <summary>
/// A file mapped into memory privately (copy-on-write: what is written to the mapping never reaches the
/// file), for pixel blocks that are the file's own bytes. Disposed once the blocks are no longer used.
/// </summary>
internal sealed unsafe class MappedPixels : IDisposable
{
    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private byte* start;

    private MappedPixels(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* start)
    {
        this.file = file;
        this.view = view;
        this.start = start;
    }

    /// <summary>Maps the first <paramref name="length"/> bytes of the open file (it stays open).</summary>
    public static MappedPixels Open(FileStream stream, long length)
    {
        var file = MemoryMappedFile.CreateFromFile(stream, null, length, MemoryMappedFileAccess.CopyOnWrite,
            HandleInheritability.None, leaveOpen: true);
        try
        {
            var view = file.CreateViewAccessor(0, length, MemoryMappedFileAccess.CopyOnWrite);
            byte* p = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
            return new MappedPixels(file, view, p + view.PointerOffset);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>A block of the given size whose pixels are the mapped bytes from <paramref name="offset"/>.</summary>
    public PixelBlock Block(long offset, int width, int height) =>
        PixelBlock.Over(start != null ? start + offset : throw new ObjectDisposedException(nameof(MappedPixels)),
            width, height, this);

    public void Dispose()
    {
        if (start == null) return;
        start = null;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
