using System;
using System.Collections.Generic;
using System.IO;
using System.Runtime.InteropServices;
using System.Text;
using System.Threading;

namespace Engine.Java.Jni;

/// <summary>The process's real Java VM over JNI: created once, threads attached on first use.</summary>
/// <remarks>
/// A VM cannot be created twice in one process, so <see cref="Create"/> hands back the one VM on later calls
/// (its options are the first caller's). Every JNI call that can raise a Java exception is checked at once;
/// the exception is cleared and thrown as a <see cref="JavaException"/> named after the Java class. Each local
/// reference this type takes is counted per thread (<see cref="LiveLocalReferences"/>) and deleted when done,
/// apart from those handed to a <see cref="JavaObject"/>, which its release deletes. Threads are attached as
/// daemons, so an attached thread never keeps the process alive; a thread that ends calls
/// <see cref="DetachCurrentThread"/>. The VM is created with -Xrs, so the .NET runtime keeps its own handling
/// of SIGINT, SIGTERM and SIGQUIT; faults outside Java code are chained to the runtime's handler.
/// </remarks>
public sealed unsafe partial class Jvm
{
    private const int JniVersion = 0x00010008;
    private const int JniOk = 0;
    private const int JniDetached = -2;

    private static readonly object CreateGate = new();
    private static Jvm? _instance;

    [ThreadStatic]
    private static IntPtr t_env;

    [ThreadStatic]
    private static int t_localReferences;

    private readonly IntPtr _vm;
    private readonly IntPtr* _invoke;
    private readonly JniCache _cache;

    private Jvm(IntPtr vm, JvmOptions options, string libraryPath)
    {
        _vm = vm;
        _invoke = *(IntPtr**)vm;
        Options = options;
        LibraryPath = libraryPath;
        _cache = new JniCache(this);
    }

    /// <summary>The VM of this process, or none before <see cref="Create"/> succeeded.</summary>
    public static Jvm? Current => Volatile.Read(ref _instance);

    /// <summary>The options the VM was created with (the first caller's).</summary>
    public JvmOptions Options { get; }

    /// <summary>The path of the library the VM was loaded from.</summary>
    public string LibraryPath { get; }

    /// <summary>Everything the VM printed, by line (-Xcheck:jni warnings among it).</summary>
    public static JvmOutput Output { get; } = new();

    /// <summary>Local references taken on this thread through this type and not deleted yet.</summary>
    public static int LiveLocalReferences => t_localReferences;

    /// <summary>Creates the process's VM, or returns the one created before.</summary>
    /// <exception cref="JavaException">No VM library, or the VM refused to start; the detail says which.</exception>
    public static Jvm Create(JvmOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        lock (CreateGate)
        {
            if (_instance is { } existing)
            {
                return existing;
            }

            string library = options.LibraryPath ?? JvmLibrary.Find()
                ?? throw new JavaException(JavaException.VmUnavailable, "no " + JvmLibrary.LibraryName + " under JAVA_HOME or in " + JvmLibrary.InstalledFolders);
            IntPtr handle;
            try
            {
                handle = NativeLibrary.Load(library);
            }
            catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
            {
                throw new JavaException(JavaException.VmUnavailable, "cannot load " + library + ": " + e.Message, e);
            }

            IntPtr vm = ExistingVm(handle) ?? StartVm(handle, options);
            var jvm = new Jvm(vm, options, library);
            jvm._cache.Load(jvm.Env);
            Volatile.Write(ref _instance, jvm);
            return jvm;
        }
    }

    /// <summary>Detaches the calling thread if it is attached; a thread attached by the VM itself stays.</summary>
    public void DetachCurrentThread()
    {
        if (t_env == IntPtr.Zero)
        {
            return;
        }

        t_env = IntPtr.Zero;
        ((delegate* unmanaged<IntPtr, int>)_invoke[5])(_vm);
    }

    /// <summary>This thread's JNIEnv, attaching the thread on its first call.</summary>
    internal JniEnv Env
    {
        get
        {
            if (t_env != IntPtr.Zero)
            {
                return new JniEnv(t_env);
            }

            IntPtr env;
            int status = ((delegate* unmanaged<IntPtr, IntPtr*, int, int>)_invoke[6])(_vm, &env, JniVersion);
            if (status == JniDetached)
            {
                status = ((delegate* unmanaged<IntPtr, IntPtr*, IntPtr, int>)_invoke[7])(_vm, &env, IntPtr.Zero);
            }

            if (status != JniOk)
            {
                throw new JavaException(JavaException.VmUnavailable, "cannot attach thread '" + Thread.CurrentThread.Name + "' to the Java VM (" + status + ")");
            }

            t_env = env;
            return new JniEnv(env);
        }
    }

    private static IntPtr? ExistingVm(IntPtr library)
    {
        var getCreated = (delegate* unmanaged<IntPtr*, int, int*, int>)NativeLibrary.GetExport(library, "JNI_GetCreatedJavaVMs");
        IntPtr vm;
        int count;
        return getCreated(&vm, 1, &count) == JniOk && count > 0 ? vm : null;
    }

    private static IntPtr StartVm(IntPtr library, JvmOptions options)
    {
        Output.Echo = options.EchoOutput;
        var texts = new List<string>
        {
            "-Djava.class.path=" + string.Join(Path.PathSeparator, options.ClassPath),

            // The .NET runtime keeps SIGINT, SIGTERM and SIGQUIT; a small, quick VM is all the plug-in needs.
            "-Xrs",
            "-Xmx64m",
            "-XX:+UseSerialGC",
            "-XX:TieredStopAtLevel=1",
            "-XX:-UsePerfData",
        };
        if (options.CheckJni)
        {
            texts.Add("-Xcheck:jni");
        }

        texts.Add("vfprintf");
        var create = (delegate* unmanaged<IntPtr*, IntPtr*, JavaVmInitArgs*, int>)NativeLibrary.GetExport(library, "JNI_CreateJavaVM");
        var strings = new IntPtr[texts.Count];
        JavaVmOption* vmOptions = stackalloc JavaVmOption[texts.Count];
        try
        {
            for (int i = 0; i < texts.Count; i++)
            {
                strings[i] = Marshal.StringToCoTaskMemUTF8(texts[i]);
                vmOptions[i].OptionString = (byte*)strings[i];
                vmOptions[i].ExtraInfo = IntPtr.Zero;
            }

            // The VM prints through this hook, so tests can read its warnings.
            vmOptions[texts.Count - 1].ExtraInfo = (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, int>)&JvmOutput.Print;
            var args = new JavaVmInitArgs { Version = JniVersion, OptionCount = texts.Count, Options = vmOptions, IgnoreUnrecognized = 0 };
            IntPtr vm;
            IntPtr env;
            int status = create(&vm, &env, &args);
            if (status != JniOk)
            {
                throw new JavaException(JavaException.VmUnavailable, "JNI_CreateJavaVM failed (" + status + ")");
            }

            // The creating thread is attached by the VM; whichever thread uses it next attaches through Env.
            t_env = env;
            return vm;
        }
        finally
        {
            foreach (IntPtr text in strings)
            {
                Marshal.FreeCoTaskMem(text);
            }
        }
    }

    internal static void Took(IntPtr localReference)
    {
        if (localReference != IntPtr.Zero)
        {
            t_localReferences++;
        }
    }

    internal static void DeleteLocal(JniEnv env, IntPtr localReference)
    {
        if (localReference != IntPtr.Zero)
        {
            env.DeleteLocalRef(localReference);
            t_localReferences--;
        }
    }

    /// <summary>A local reference handed back to the VM as a native method's result: no longer ours to delete.</summary>
    internal static IntPtr HandOver(IntPtr localReference)
    {
        if (localReference != IntPtr.Zero)
        {
            t_localReferences--;
        }

        return localReference;
    }

    /// <summary>Throws the pending Java exception, if any, as a <see cref="JavaException"/>; the VM's is cleared.</summary>
    internal void Check(JniEnv env)
    {
        if (!env.ExceptionCheck())
        {
            return;
        }

        IntPtr throwable = env.ExceptionOccurred();
        Took(throwable);
        env.ExceptionClear();
        try
        {
            throw Describe(env, throwable);
        }
        finally
        {
            DeleteLocal(env, throwable);
        }
    }

    /// <summary>The Java class name and message of a throwable, as a <see cref="JavaException"/>.</summary>
    internal JavaException Describe(JniEnv env, IntPtr throwable)
    {
        string className = ClassNameOf(env, throwable);
        string message = ReadStringResult(env, env.CallObjectMethodA(throwable, _cache.ThrowableGetMessage, null)) ?? string.Empty;
        return new JavaException(className, message);
    }

    /// <summary>The dotted class name of an object ("java.util.HashMap").</summary>
    internal string ClassNameOf(JniEnv env, IntPtr obj)
    {
        IntPtr type = env.GetObjectClass(obj);
        Took(type);
        try
        {
            return ReadStringResult(env, env.CallObjectMethodA(type, _cache.ClassGetName, null)) ?? string.Empty;
        }
        finally
        {
            DeleteLocal(env, type);
        }
    }

    /// <summary>Reads and deletes a String that a call just returned; checks the call's exception first.</summary>
    private string? ReadStringResult(JniEnv env, IntPtr text)
    {
        Took(text);
        try
        {
            // A failure while describing a failure is not worth a second exception.
            if (env.ExceptionCheck())
            {
                env.ExceptionClear();
                return null;
            }

            return text == IntPtr.Zero ? null : ReadString(env, text);
        }
        finally
        {
            DeleteLocal(env, text);
        }
    }

    internal static string ReadString(JniEnv env, IntPtr text)
    {
        int length = env.GetStringLength(text);
        if (length == 0)
        {
            return string.Empty;
        }

        return string.Create(length, (env, text), static (span, state) =>
        {
            fixed (char* chars = span)
            {
                state.env.GetStringRegion(state.text, 0, span.Length, chars);
            }
        });
    }

    /// <summary>A new local java.lang.String; counted, the caller deletes it.</summary>
    internal IntPtr NewString(JniEnv env, string text)
    {
        IntPtr result;
        fixed (char* chars = text)
        {
            result = env.NewString(chars, text.Length);
        }

        Took(result);
        Check(env);
        return result;
    }

    /// <summary>A NUL-terminated UTF-8 copy of a class, method or signature name, to pin for a call.</summary>
    internal static byte[] Utf8Z(string text)
    {
        byte[] bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    internal JniCache Cache => _cache;
}
