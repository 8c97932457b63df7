using System;
using System.Runtime.InteropServices;

namespace Engine.Java.Jni;

/// <summary>JNINativeMethod: a native method's name, signature (modified UTF-8) and entry point.</summary>
[StructLayout(LayoutKind.Sequential)]
internal unsafe struct JniNativeMethod
{
    public byte* Name;
    public byte* Signature;
    public IntPtr Function;
}
