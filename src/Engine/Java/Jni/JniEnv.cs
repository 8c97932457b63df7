/*
 * Calls JNI functions through their slots in the VM's function table. The constructor reads the
 * table's address out of the env, and each method casts one slot to an unmanaged function pointer
 * and passes the env as first argument. Jvm builds a value from the calling thread's env, or from
 * the env a native method receives, looks up classes and method ids, calls with them and then
 * checks for a pending exception. A slot's number and its cast must both match jni.h, since the
 * compiler can verify neither.
 */
using System;

namespace Engine.Java.Jni;

/// <summary>The raw JNI function table of one thread's JNIEnv: indices as jni.h lays them out.</summary>
/// <remarks>
/// Thin and unchecked: no exception checks and no reference bookkeeping here, <see cref="Jvm"/> does both.
/// A JNIEnv belongs to the thread it was given to and must not be used from another.
/// </remarks>
internal readonly unsafe struct JniEnv
{
    /// <summary>
    /// Each entry is one pointer wide, so in a 64-bit process slot 6 lies 48 bytes into the table.
    /// </summary>
    private readonly IntPtr* _functions;

    public JniEnv(IntPtr env)
    {
        Pointer = env;
        // A JNIEnv* points to a structure whose first field is the table's address, hence the
        // double indirection; a zero env would fault here.
        _functions = *(IntPtr**)env;
    }

    public IntPtr Pointer { get; }

    /// <summary>
    /// The length counts bytes. A zero loader, as Jvm passes for its runnable class, means the
    /// bootstrap loader.
    /// </summary>
    public IntPtr DefineClass(byte* name, IntPtr loader, byte* classFile, int length) =>
        ((delegate* unmanaged<IntPtr, byte*, IntPtr, byte*, int, IntPtr>)_functions[5])(Pointer, name, loader, classFile, length);

    public IntPtr FindClass(byte* name) =>
        ((delegate* unmanaged<IntPtr, byte*, IntPtr>)_functions[6])(Pointer, name);

    /// <summary>
    /// Only marks the exception as pending: control returns here, and Java sees it once the native
    /// method returns.
    /// </summary>
    public int ThrowNew(IntPtr type, byte* message) =>
        ((delegate* unmanaged<IntPtr, IntPtr, byte*, int>)_functions[14])(Pointer, type, message);

    /// <summary>
    /// Returns a new local reference and leaves the exception pending, so Jvm.Check counts the
    /// reference and then clears the exception before making further calls.
    /// </summary>
    public IntPtr ExceptionOccurred() =>
        ((delegate* unmanaged<IntPtr, IntPtr>)_functions[15])(Pointer);

    public void ExceptionClear() =>
        ((delegate* unmanaged<IntPtr, void>)_functions[17])(Pointer);

    /// <summary>
    /// A global reference outlives the native call and is valid on other threads, which lets Jvm
    /// keep its runnable class.
    /// </summary>
    public IntPtr NewGlobalRef(IntPtr obj) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)_functions[21])(Pointer, obj);

    public void DeleteGlobalRef(IntPtr obj) =>
        ((delegate* unmanaged<IntPtr, IntPtr, void>)_functions[22])(Pointer, obj);

    public void DeleteLocalRef(IntPtr obj) =>
        ((delegate* unmanaged<IntPtr, IntPtr, void>)_functions[23])(Pointer, obj);

    /// <summary>
    /// Runs no constructor, so it suits the runnable class, which declares none.
    /// </summary>
    public IntPtr AllocObject(IntPtr type) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)_functions[27])(Pointer, type);

    public IntPtr NewObjectA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, IntPtr>)_functions[30])(Pointer, type, method, args);

    public IntPtr GetObjectClass(IntPtr obj) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr>)_functions[31])(Pointer, obj);

    /// <summary>
    /// JNI answers true for a null object, so callers that care test for zero first, as
    /// Jvm.FromJava does.
    /// </summary>
    public bool IsInstanceOf(IntPtr obj, IntPtr type) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, byte>)_functions[32])(Pointer, obj, type) != 0;

    public IntPtr GetMethodID(IntPtr type, byte* name, byte* signature) =>
        ((delegate* unmanaged<IntPtr, IntPtr, byte*, byte*, IntPtr>)_functions[33])(Pointer, type, name, signature);

    /// <summary>
    /// Each return type has three slots: variadic, va_list, then JValue array. Object calls start
    /// at 34, so this form is 36.
    /// </summary>
    public IntPtr CallObjectMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, IntPtr>)_functions[36])(Pointer, obj, method, args);

    /// <summary>
    /// jboolean is one byte, so the result is read as a byte and compared with zero.
    /// </summary>
    public bool CallBooleanMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, byte>)_functions[39])(Pointer, obj, method, args) != 0;

    /// <summary>
    /// Byte, char and short calls fill slots 40 to 48, so int starts at 49 and its array form is
    /// 51.
    /// </summary>
    public int CallIntMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, int>)_functions[51])(Pointer, obj, method, args);

    public long CallLongMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, long>)_functions[54])(Pointer, obj, method, args);

    public float CallFloatMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, float>)_functions[57])(Pointer, obj, method, args);

    public double CallDoubleMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, double>)_functions[60])(Pointer, obj, method, args);

    public void CallVoidMethodA(IntPtr obj, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, void>)_functions[63])(Pointer, obj, method, args);

    public IntPtr GetStaticMethodID(IntPtr type, byte* name, byte* signature) =>
        ((delegate* unmanaged<IntPtr, IntPtr, byte*, byte*, IntPtr>)_functions[113])(Pointer, type, name, signature);

    /// <summary>
    /// The static calls repeat the three-slot pattern from 114, and take the class where instance
    /// calls take the object.
    /// </summary>
    public IntPtr CallStaticObjectMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, IntPtr>)_functions[116])(Pointer, type, method, args);

    public bool CallStaticBooleanMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, byte>)_functions[119])(Pointer, type, method, args) != 0;

    public int CallStaticIntMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, int>)_functions[131])(Pointer, type, method, args);

    public long CallStaticLongMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, long>)_functions[134])(Pointer, type, method, args);

    public float CallStaticFloatMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, float>)_functions[137])(Pointer, type, method, args);

    public double CallStaticDoubleMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, double>)_functions[140])(Pointer, type, method, args);

    public void CallStaticVoidMethodA(IntPtr type, IntPtr method, JValue* args) =>
        ((delegate* unmanaged<IntPtr, IntPtr, IntPtr, JValue*, void>)_functions[143])(Pointer, type, method, args);

    /// <summary>
    /// The length counts UTF-16 units, so the text needs no terminating zero.
    /// </summary>
    public IntPtr NewString(char* chars, int length) =>
        ((delegate* unmanaged<IntPtr, char*, int, IntPtr>)_functions[163])(Pointer, chars, length);

    public int GetStringLength(IntPtr text) =>
        ((delegate* unmanaged<IntPtr, IntPtr, int>)_functions[164])(Pointer, text);

    public int GetArrayLength(IntPtr array) =>
        ((delegate* unmanaged<IntPtr, IntPtr, int>)_functions[171])(Pointer, array);

    /// <summary>
    /// Each non-null element comes back as a new local reference, which a loop should delete as it
    /// goes.
    /// </summary>
    public IntPtr GetObjectArrayElement(IntPtr array, int index) =>
        ((delegate* unmanaged<IntPtr, IntPtr, int, IntPtr>)_functions[173])(Pointer, array, index);

    /// <summary>
    /// Returns zero on success. Jvm pins the name and signature bytes only for the duration of this
    /// call.
    /// </summary>
    public int RegisterNatives(IntPtr type, JniNativeMethod* methods, int count) =>
        ((delegate* unmanaged<IntPtr, IntPtr, JniNativeMethod*, int, int>)_functions[215])(Pointer, type, methods, count);

    /// <summary>
    /// Start and length count UTF-16 units; the buffer must hold that many chars, and no terminator
    /// should be relied on.
    /// </summary>
    public void GetStringRegion(IntPtr text, int start, int length, char* buffer) =>
        ((delegate* unmanaged<IntPtr, IntPtr, int, int, char*, void>)_functions[220])(Pointer, text, start, length, buffer);

    /// <summary>
    /// Creates no reference, unlike ExceptionOccurred, and may be called while an exception is
    /// pending.
    /// </summary>
    public bool ExceptionCheck() =>
        ((delegate* unmanaged<IntPtr, byte>)_functions[228])(Pointer) != 0;
}
