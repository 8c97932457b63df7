using System;
using System.Runtime.InteropServices;

namespace Engine.Java.Jni;

/// <summary>jvalue: one argument of a JNI call, eight bytes whatever it holds.</summary>
[StructLayout(LayoutKind.Explicit, Size = 8)]
internal struct JValue
{
    [FieldOffset(0)] public byte Z;
    [FieldOffset(0)] public int I;
    [FieldOffset(0)] public long J;
    [FieldOffset(0)] public float F;
    [FieldOffset(0)] public double D;
    [FieldOffset(0)] public IntPtr L;
}
