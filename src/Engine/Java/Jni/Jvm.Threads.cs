using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;

namespace Engine.Java.Jni;

/// <summary>Threads of the VM's own that run .NET code, as a plug-in's Java threads call into the game.</summary>
public sealed unsafe partial class Jvm
{
    // A class with no Java code at all: its run() is native, and its objects are made without a constructor.
    private const string NativeRunnableName = "vorn/engine/NativeRunnable";

    private readonly ConcurrentQueue<(string Name, Action Body)> _threadBodies = new();
    private IntPtr _nativeRunnable;

    /// <summary>
    /// Starts a java.lang.Thread (a daemon, named <paramref name="name"/>) whose run() calls <paramref name="body"/>
    /// on that thread.
    /// </summary>
    /// <remarks>The body runs with nothing around it, as a native callback of a plug-in does: an exception it
    /// lets out is an unhandled exception of the process on a Java thread. The VM attaches and detaches the
    /// thread itself.</remarks>
    /// <exception cref="JavaException">The VM refused the class or the thread.</exception>
    public void StartThread(string name, Action body)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(body);
        JniEnv env = Env;
        IntPtr type = NativeRunnable(env);
        IntPtr runnable = env.AllocObject(type);
        Took(runnable);
        IntPtr threadName = IntPtr.Zero;
        IntPtr threadType = IntPtr.Zero;
        IntPtr thread = IntPtr.Zero;
        try
        {
            Check(env);
            threadName = NewString(env, name);
            threadType = FindClassLocal(env, "java.lang.Thread");
            JValue* values = stackalloc JValue[2];
            values[0].L = runnable;
            values[1].L = threadName;
            thread = env.NewObjectA(threadType, MethodId(env, threadType, "<init>", "(Ljava/lang/Runnable;Ljava/lang/String;)V"), values);
            Took(thread);
            Check(env);
            values[0] = default;
            values[0].Z = 1;
            env.CallVoidMethodA(thread, MethodId(env, threadType, "setDaemon", "(Z)V"), values);
            Check(env);
            _threadBodies.Enqueue((name, body));
            env.CallVoidMethodA(thread, MethodId(env, threadType, "start", "()V"), null);
            Check(env);
        }
        finally
        {
            DeleteLocal(env, thread);
            DeleteLocal(env, threadType);
            DeleteLocal(env, threadName);
            DeleteLocal(env, runnable);
        }
    }

    private IntPtr MethodId(JniEnv env, IntPtr type, string name, string signature)
    {
        IntPtr id;
        fixed (byte* n = Utf8Z(name), s = Utf8Z(signature))
        {
            id = env.GetMethodID(type, n, s);
        }

        Check(env);
        return id;
    }

    private IntPtr NativeRunnable(JniEnv env)
    {
        lock (_classGate)
        {
            if (_nativeRunnable != IntPtr.Zero)
            {
                return _nativeRunnable;
            }

            byte[] classFile = NativeRunnableClassFile();
            IntPtr local;
            fixed (byte* name = Utf8Z(NativeRunnableName), bytes = classFile)
            {
                local = env.DefineClass(name, IntPtr.Zero, bytes, classFile.Length);
            }

            Took(local);
            try
            {
                Check(env);
                fixed (byte* n = Utf8Z("run"), s = Utf8Z("()V"))
                {
                    var method = new JniNativeMethod { Name = n, Signature = s, Function = (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, void>)&RunBody };
                    env.RegisterNatives(local, &method, 1);
                }

                Check(env);
                _nativeRunnable = env.NewGlobalRef(local);
                return _nativeRunnable;
            }
            finally
            {
                DeleteLocal(env, local);
            }
        }
    }

    [UnmanagedCallersOnly]
    private static void RunBody(IntPtr env, IntPtr self)
    {
        // Bodies are queued in start order; a thread that starts late may take a later one, which is the same work.
        if (_instance is not { } vm || !vm._threadBodies.TryDequeue(out (string Name, Action Body) next))
        {
            return;
        }

        Thread.CurrentThread.Name ??= next.Name;
        next.Body();
    }

    /// <summary>"public final class vorn.engine.NativeRunnable implements Runnable { public native void run(); }"
    /// as a class file of Java 8's format (a class without code needs no stack maps).</summary>
    private static byte[] NativeRunnableClassFile()
    {
        var file = new List<byte>(160);
        void U2(int value)
        {
            file.Add((byte)(value >> 8));
            file.Add((byte)value);
        }

        void Utf8(string text)
        {
            file.Add(1);
            U2(text.Length);
            file.AddRange(Encoding.ASCII.GetBytes(text));
        }

        void ClassRef(int nameIndex)
        {
            file.Add(7);
            U2(nameIndex);
        }

        file.AddRange([0xCA, 0xFE, 0xBA, 0xBE]);
        U2(0);
        U2(52);
        U2(9); // constant pool entries 1 to 8
        Utf8(NativeRunnableName); // 1
        ClassRef(1); // 2
        Utf8("java/lang/Object"); // 3
        ClassRef(3); // 4
        Utf8("java/lang/Runnable"); // 5
        ClassRef(5); // 6
        Utf8("run"); // 7
        Utf8("()V"); // 8
        U2(0x0031); // public final super
        U2(2);
        U2(4);
        U2(1);
        U2(6);
        U2(0); // fields
        U2(1); // methods
        U2(0x0101); // public native
        U2(7);
        U2(8);
        U2(0); // the method's attributes
        U2(0); // the class's attributes
        return file.ToArray();
    }
}
