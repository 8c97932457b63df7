using System;
using System.IO;

namespace Engine;

/// <summary>Reads small files from outside (configuration, info files) whole, within a size limit.</summary>
public static class LimitedFile
{
    /// <summary>The size limit of configuration and info files.</summary>
    public const long MaxConfigBytes = 4L * 1024 * 1024;

    /// <summary>
    /// The text of the regular file at <paramref name="path"/>, as UTF-8. A pipe, a device or a file larger
    /// than <paramref name="maxBytes"/> is refused rather than read: a pipe nobody writes to gives up after
    /// the web request's idle timeout instead of blocking for ever.
    /// </summary>
    /// <exception cref="IOException">The file is missing, unreadable, not a regular file or too large; the message says which.</exception>
    public static string ReadAllText(string path, long maxBytes = MaxConfigBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new IOException("Cannot read file: " + path + " (" + e.Message + ")", e);
        }

        // The read runs where a stuck open() cannot hold the caller past the timeout.
        using WebRequest request = WebRequest.Get(full);
        request.MaxBytes = maxBytes;
        request.Send();
        request.Wait();
        if (request.Error is not null)
        {
            throw new IOException(request.Error);
        }

        return request.Text;
    }
}
