using System;
using System.IO.Hashing;

namespace Engine.Bundles;

/// <summary>The CRC-32 (the zlib one) that info files give for a package.</summary>
public static class BundleChecksum
{
    /// <summary>The CRC-32 of <paramref name="package"/>, as an info file gives it.</summary>
    public static uint Compute(ReadOnlySpan<byte> package) => Crc32.HashToUInt32(package);
}
