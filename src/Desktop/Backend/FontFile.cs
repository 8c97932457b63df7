using System;
using System.IO;
using System.IO.MemoryMappedFiles;
using System.Runtime.InteropServices;

namespace Desktop.Backend;

/// <summary>
/// The bytes of a TrueType file at a fixed address, for the rasteriser, which reads them again at every atlas
/// rebuild. A file on disk is mapped rather than read: the rasteriser touches only the tables and glyphs it
/// draws, so only those pages are resident (a few hundred kilobytes of a CJK font of several megabytes), and
/// they are the page cache's, which the system can drop and read back.
/// </summary>
/// <remarks>Main thread. <see cref="Dispose"/> unmaps the file or unpins the bytes.</remarks>
public sealed unsafe class FontFile : IDisposable
{
    private MemoryMappedFile? _map;
    private MemoryMappedViewAccessor? _view;
    private GCHandle _pinned;

    private FontFile(byte* data, int length)
    {
        Data = data;
        Length = length;
    }

    /// <summary>The first byte; valid until <see cref="Dispose"/>.</summary>
    public byte* Data { get; private set; }

    public int Length { get; private set; }

    /// <summary>Maps the file at <paramref name="path"/>; none when it cannot be mapped (missing, empty, not a
    /// regular file, larger than 2 GiB).</summary>
    public static FontFile? Map(string path)
    {
        MemoryMappedFile? map = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            // A pipe, socket or device in place of the file has no size: it is refused before an open that would
            // block or never end.
            long length = new FileInfo(path).Length;
            if (length == 0 || length > int.MaxValue)
            {
                return null;
            }

            map = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            view = map.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            return new FontFile(start + view.PointerOffset, (int)length) { _map = map, _view = view };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            view?.Dispose();
            map?.Dispose();
            return null;
        }
    }

    /// <summary>Bytes already in memory (a file read otherwise, a test's font), pinned until <see cref="Dispose"/>.</summary>
    public static FontFile FromBytes(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        GCHandle pinned = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        return new FontFile((byte*)pinned.AddrOfPinnedObject(), bytes.Length) { _pinned = pinned };
    }

    public void Dispose()
    {
        if (_view is not null)
        {
            _view.SafeMemoryMappedViewHandle.ReleasePointer();
            _view.Dispose();
            _view = null;
            _map?.Dispose();
            _map = null;
        }

        if (_pinned.IsAllocated)
        {
            _pinned.Free();
        }

        Data = null;
        Length = 0;
    }
}
