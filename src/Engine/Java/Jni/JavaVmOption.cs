/*
 * Mirrors one C option entry; JavaVmInitArgs.Options points at OptionCount of these laid end to
 * end.
 */
using System;
using System.Runtime.InteropServices;

namespace Engine.Java.Jni;

/// <summary>JavaVMOption.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct JavaVmOption
{
    public byte* OptionString;
    public IntPtr ExtraInfo;
}
