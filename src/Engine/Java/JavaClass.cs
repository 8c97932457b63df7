using System;
using Engine.Java.Jni;

namespace Engine.Java;

/// <summary>A handle on a registered Java class, for calling its static methods.</summary>
/// <remarks>
/// The signature of a call is derived from the C# arguments and the requested result
/// (<see cref="JavaSignature"/>) and the method is looked up by name and signature: exactly first,
/// then the first overload that accepts the arguments, so a HashMap fits a Map or Object parameter.
/// C# strings are converted for the call and need no release. Class handles are not Java objects
/// and do not count in <see cref="JavaVm.LiveObjectCount"/>. Over the real VM (<see cref="JavaBridge"/>) the handle
/// is a global reference and the VM looks the method up by the derived signature exactly, as JNI does; the
/// handle then works from any thread. Main thread, as the bridges use it.
/// </remarks>
public sealed class JavaClass : IDisposable
{
    private readonly JavaClassDefinition? _definition;
    private readonly Jvm? _vm;
    private IntPtr _global;
    private bool _disposed;

    /// <exception cref="JavaException">java.lang.ClassNotFoundException when the class is not there.</exception>
    public JavaClass(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        _vm = JavaBridge.CurrentVm;
        if (_vm is null)
        {
            _definition = JavaVm.FindClass(className);
            ClassName = _definition.Name;
        }
        else
        {
            _global = _vm.FindClassGlobal(className);
            ClassName = className.Replace('/', '.');
        }
    }

    /// <summary>The class name with dots, such as "com.qorvik.events.Event".</summary>
    public string ClassName { get; }

    /// <summary>The backend this handle was opened on.</summary>
    public JavaBackend Backend => _vm is null ? JavaBackend.Emulated : JavaBackend.Jvm;

    /// <summary>Whether <see cref="Dispose"/> has been called; a disposed handle cannot call methods.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>Calls a static method that returns nothing (signature ending in V).</summary>
    /// <exception cref="JavaException">A missing method, no overload with the derived signature, or a failure on the Java side.</exception>
    /// <exception cref="ArgumentException">An argument has no Java counterpart.</exception>
    public void CallStatic(string method, params object?[] args) =>
        Invoke(method, "V", JavaArguments.Normalize(args));

    /// <summary>Calls a static method with a result of type bool, int, long, float, double, string or <see cref="JavaObject"/>.</summary>
    /// <remarks>A returned <see cref="JavaObject"/> belongs to the caller, who releases it.</remarks>
    /// <exception cref="JavaException">A missing method, no overload with the derived signature, or a failure on the Java side.</exception>
    /// <exception cref="ArgumentException">An argument or the result type has no Java counterpart.</exception>
    public T? CallStatic<T>(string method, params object?[] args)
    {
        object? result = Invoke(method, JavaSignature.DescribeResult(typeof(T)), JavaArguments.Normalize(args));
        return JavaArguments.StaticResultAs<T>(result);
    }

    /// <summary>Closes the handle (over the real VM, deletes its global reference); later calls do nothing.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _vm?.DeleteGlobal(_global);
        _global = IntPtr.Zero;
    }

    private object? Invoke(string methodName, string requestedResult, object?[] arguments)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(methodName);
        if (_vm is not null)
        {
            return _vm.CallStatic(_global, methodName, requestedResult, arguments);
        }

        string signature = JavaSignature.ForCall(requestedResult, arguments);
        JavaMethod method = _definition!.FindStatic(methodName, signature, requestedResult, arguments)
            ?? throw NotFound(methodName, signature);

        object?[] values = JavaArguments.ForImplementation(arguments);
        object? result;
        try
        {
            result = method.StaticBody!(values);
        }
        catch (Exception thrown)
        {
            throw JavaException.FromImplementation(thrown);
        }

        return JavaArguments.CheckStaticResult(_definition!, method, result);
    }

    private JavaException NotFound(string methodName, string signature)
    {
        // A wrong signature names the signature asked for, so it reads differently from a missing name.
        string detail = _definition!.HasStatic(methodName)
            ? "no static method with name='" + methodName + "' signature='" + signature + "' in class " + _definition.Descriptor
            : "no static method with name='" + methodName + "' in class " + _definition.Descriptor;
        return new JavaException(JavaException.NoSuchMethod, detail);
    }
}
