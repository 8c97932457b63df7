/*
 * Mirrors the C struct that JNI reads when a VM is created, so field order and types are binding.
 */
using System;
using System.Runtime.InteropServices;

namespace Engine.Java.Jni;

/// <summary>JavaVMInitArgs.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct JavaVmInitArgs
{
    /// <summary>
    /// Holds a JNI version constant, not the size of the struct.
    /// </summary>
    public int Version;
    public int OptionCount;
    public JavaVmOption* Options;
    public byte IgnoreUnrecognized;
}
