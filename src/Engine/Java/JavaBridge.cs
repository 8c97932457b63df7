using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Threading;
using Engine.Java.Jni;

namespace Engine.Java;

/// <summary>Chooses the backend of the Java bridge: the emulation (the default) or the real VM over JNI.</summary>
/// <remarks>
/// <see cref="StartJvm"/> creates the VM on a thread of its own so the first frames do not wait for it; any Java
/// call made meanwhile waits until the VM is up (calls keep their order, since they all come from the main
/// thread). When no VM loads, the bridge stays on the emulation and says so in one log line. Handles are bound to
/// the backend that was current when they were opened. Thread-safe.
/// </remarks>
public static class JavaBridge
{
    private static readonly object Gate = new();
    private static readonly List<Action<Jvm>> ReadyActions = new();
    private static volatile JavaBackend _backend = JavaBackend.Emulated;
    private static ManualResetEventSlim? _started;

    /// <summary>The current backend; while the VM is starting, waits until it is up or has failed.</summary>
    public static JavaBackend Backend
    {
        get
        {
            Volatile.Read(ref _started)?.Wait();
            return _backend;
        }
    }

    /// <summary>Whether a VM start is still under way.</summary>
    public static bool IsStarting => Volatile.Read(ref _started) is { IsSet: false };

    /// <summary>Why the last VM start failed, or none.</summary>
    public static string? FailureReason { get; private set; }

    /// <summary>How long the last VM start took.</summary>
    public static TimeSpan StartTime { get; private set; }

    /// <summary>Back to the emulation for handles opened from now on (the VM, once made, lives on).</summary>
    public static void UseEmulation() => _backend = JavaBackend.Emulated;

    /// <summary>Creates (or reuses) the VM now, on this thread, and makes it the backend.</summary>
    /// <exception cref="JavaException">No VM could be made.</exception>
    public static Jvm UseJvm(JvmOptions options)
    {
        Jvm vm = Jvm.Create(options);
        RunReadyActions(vm);
        _backend = JavaBackend.Jvm;
        return vm;
    }

    /// <summary>Starts the VM in the background; Java calls wait for it. On failure the emulation stays, with one log line.</summary>
    public static void StartJvm(JvmOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var started = new ManualResetEventSlim(false);
        lock (Gate)
        {
            if (_started is { IsSet: false })
            {
                return;
            }

            _started = started;
        }

        // The VM wants a roomy stack on the thread that creates it.
        var thread = new Thread(() => Start(options, started), 4 * 1024 * 1024) { IsBackground = true, Name = "Java VM start" };
        thread.Start();
    }

    /// <summary>
    /// Runs <paramref name="action"/> with the VM once it exists: at once when it does, else on the start thread
    /// before any waiting call goes on (registering native methods, for instance).
    /// </summary>
    public static void WhenJvmReady(Action<Jvm> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Jvm? vm;
        lock (Gate)
        {
            vm = Jvm.Current;
            if (vm is null)
            {
                ReadyActions.Add(action);
                return;
            }
        }

        action(vm);
    }

    /// <summary>The VM for a handle being opened now, or none on the emulation.</summary>
    internal static Jvm? CurrentVm => Backend == JavaBackend.Jvm ? Jvm.Current : null;

    private static void Start(JvmOptions options, ManualResetEventSlim started)
    {
        long begin = Stopwatch.GetTimestamp();
        try
        {
            Jvm vm = Jvm.Create(options);
            RunReadyActions(vm);
            StartTime = Stopwatch.GetElapsedTime(begin);
            _backend = JavaBackend.Jvm;
            FailureReason = null;
            EngineLog.Log("Java: VM up in " + StartTime.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms ("
                + vm.LibraryPath + (options.CheckJni ? ", -Xcheck:jni" : string.Empty) + ").");

            // The start thread was attached by the VM; it ends here.
            vm.DetachCurrentThread();
        }
        catch (Exception e)
        {
            FailureReason = e.Message;
            _backend = JavaBackend.Emulated;
            EngineLog.Log("Java: no VM (" + e.Message + "); the Java bridge runs on its emulation.");
        }
        finally
        {
            started.Set();
        }
    }

    private static void RunReadyActions(Jvm vm)
    {
        Action<Jvm>[] actions;
        lock (Gate)
        {
            actions = ReadyActions.ToArray();
            ReadyActions.Clear();
        }

        foreach (Action<Jvm> action in actions)
        {
            action(vm);
        }
    }
}
