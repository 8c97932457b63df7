using System;
using System.Runtime.InteropServices;
using System.Threading;
using Engine;

namespace Desktop;

/// <summary>
/// Ends the process at once from wherever a run cannot go on (an unhandled exception on another thread, a lost
/// display), with the run's files complete: the analytics events file closed after the event being written,
/// preferences written if a write is still owed, the engine log closed.
/// </summary>
/// <remarks>
/// No scene is torn down and no window closed: the cause may be the window library itself, or a thread that
/// holds what the teardown needs. On Unix the process ends with _exit, so nothing registered by native libraries
/// (the GL driver, the X library) runs on the way out and talks to a display that is gone. One ending at a time:
/// a second thread that gets here waits for the first to end the process.
/// </remarks>
internal static class EmergencyExit
{
    private static int _mainThreadId = -1;
    private static int _endingThreadId;

    /// <summary>The thread that runs the engine, the one whose preferences store may be written.</summary>
    public static void BindMainThread() => Volatile.Write(ref _mainThreadId, Environment.CurrentManagedThreadId);

    /// <summary>Whether the calling thread is the one that runs the engine.</summary>
    public static bool OnMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThreadId);

    /// <summary>
    /// Claims the ending for the calling thread. False when it is already claimed by this thread (a failure
    /// while ending: the caller ends at once); a thread that finds it claimed by another never returns.
    /// </summary>
    public static bool Claim()
    {
        int self = Environment.CurrentManagedThreadId;
        int owner = Interlocked.CompareExchange(ref _endingThreadId, self, 0);
        if (owner == 0)
        {
            return true;
        }

        if (owner == self)
        {
            return false;
        }

        Thread.Sleep(Timeout.Infinite);
        return false;
    }

    /// <summary>Completes the run's files; any thread.</summary>
    public static void CloseFiles()
    {
        Try(global::Plugin.DesktopPlugin.CloseFiles);
        if (OnMainThread)
        {
            Try(() => Preferences.Save());
        }

        Try(EngineLog.CloseFile);
    }

    /// <summary>Completes the run's files and ends the process with <paramref name="status"/>.</summary>
    public static void Exit(int status)
    {
        CloseFiles();
        Now(status);
    }

    /// <summary>Ends the process with <paramref name="status"/> without another step.</summary>
    public static void Now(int status)
    {
        try
        {
            Console.Error.Flush();
            Console.Out.Flush();
        }
        catch (Exception)
        {
            // A terminal that is gone has nothing left to show.
        }

        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            _exit(status);
        }

        Environment.Exit(status);
    }

    // What is left to complete is completed as far as it goes: one file that fails spoils neither of the others.
    private static void Try(Action step)
    {
        try
        {
            step();
        }
        catch (Exception)
        {
        }
    }

    [DllImport("libc")]
    private static extern void _exit(int status);
}
