using System;
using System.Threading;
using Engine;
using Engine.Java;

namespace Desktop;

/// <summary>
/// Makes a run crash on purpose, on a thread of a chosen kind, so that tests can follow a crash from the
/// exception to its report, its terminal line and its exit status in the real process.
/// </summary>
/// <remarks>
/// Armed only by the environment variable <see cref="Variable"/> (main, worker, timer or java), which a test
/// sets for the process it starts; it has no command-line option and no line in --help, since a player has no use
/// for it. Unarmed, the input source passes through untouched. It sits on the run's input source because the
/// frame's input poll is the one call on the main thread that the engine does not catch for itself: an exception
/// in a component's call is logged and the frame goes on, by design.
/// </remarks>
internal sealed class CrashDrill : IInputSource
{
    /// <summary>The variable that arms the drill, with the kind of thread to crash on.</summary>
    public const string Variable = "VORN_CRASH_DRILL";

    // Late enough that the run is under way (the first scene up, the log open), early enough to keep tests quick.
    private const int FireFrame = 30;

    // Kept alive until it fires: a timer nobody holds may be collected before its due time.
    private static Timer? _timer;

    private readonly IInputSource? _inner;
    private readonly string _kind;
    private int _frames;

    private CrashDrill(IInputSource? inner, string kind)
    {
        _inner = inner;
        _kind = kind;
    }

    /// <summary>The run's input source: <paramref name="inner"/> itself unless the drill is armed.</summary>
    public static IInputSource? Wrap(IInputSource? inner)
    {
        string? kind = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(kind))
        {
            return inner;
        }

        if (kind is not ("main" or "worker" or "timer" or "java"))
        {
            EngineLog.LogWarning(Variable + "=" + kind + " is not a kind of thread the crash drill knows (main, worker, timer, java); it stays unarmed.");
            return inner;
        }

        return new CrashDrill(inner, kind);
    }

    public void Poll(InputState state)
    {
        _inner?.Poll(state);
        if (++_frames == FireFrame)
        {
            Fire();
        }
    }

    private void Fire()
    {
        EngineLog.Log("Crash drill: an unhandled exception on " + Where() + " follows.");
        switch (_kind)
        {
            case "main":
                Throw();
                break;
            case "worker":
                new Thread(Throw) { IsBackground = true, Name = "Crash drill worker" }.Start();
                break;
            case "timer":
                _timer = new Timer(_ => Throw(), null, 10, Timeout.Infinite);
                break;
            case "java":
                if (JavaBridge.Backend != JavaBackend.Jvm && !JavaBridge.IsStarting)
                {
                    EngineLog.LogWarning("Crash drill: this run has no Java VM (" + (JavaBridge.FailureReason ?? "the bridge runs on its emulation") + ").");
                    return;
                }

                JavaBridge.WhenJvmReady(vm => vm.StartThread("Crash drill (Java)", Throw));
                break;
        }
    }

    private void Throw() => throw new InvalidOperationException("Crash drill: thrown on " + Where());

    private string Where() => _kind switch
    {
        "main" => "the main thread",
        "worker" => "a worker thread",
        "timer" => "a timer's thread",
        _ => "a Java VM thread",
    };
}
