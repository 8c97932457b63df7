using System;
using System.IO;

namespace Engine;

/// <summary>Reads small files from outside (configuration, info files) whole, within a size limit.</summary>
public static class LimitedFile
{
    /// <summary>The size limit of configuration and info files.</summary>
    public const long MaxConfigBytes = 4L * 1024 * 1024;

    /// <summary>
    /// The text of the regular file at <paramref name="path"/>, in UTF-8 (a byte-order mark allowed) or in UTF-16
    /// with a byte-order mark. A pipe, a folder, a device or a file larger than <paramref name="maxBytes"/> is
    /// refused rather than read; a pipe is told by its kind, without being opened.
    /// </summary>
    /// <exception cref="IOException">The file is missing, unreadable, not a regular file, too large or not such a text;
    /// the message is the full path and why ("/games/vorn_builds.txt: not a regular file (a FIFO)").</exception>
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
            throw new IOException(path + ": not a file path (" + e.Message + ")", e);
        }

        // The read runs where a stuck open() cannot hold the caller past the timeout.
        using WebRequest request = WebRequest.Get(full);
        request.MaxBytes = maxBytes;
        request.Send();
        request.Wait();
        if (request.Error is not null)
        {
            throw new IOException(full + ": " + request.Cause);
        }

        try
        {
            return TextDecoder.Decode(request.Bytes);
        }
        catch (InvalidDataException e)
        {
            throw new IOException(full + ": " + e.Message, e);
        }
    }
}
