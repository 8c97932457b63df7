using System;
using System.Collections.Generic;
using Engine.Java;
using VornLogging;

namespace VornUtils;

/// <summary>
/// The calling side of one Java class of the native plug-in: the class handle, static calls with String, int and
/// boolean arguments, calls that take a java.util.HashMap built from a text map, and the release of every Java
/// object a call makes. The Android bridges of the event hub and of the analytics both call through it.
/// </summary>
/// <remarks>
/// No call throws: a failure, a missing class or method included, goes to the owner's tagged logger as an exception
/// and the call answers its fallback. The owner chooses whether a call opens a handle that is still none
/// (<c>opensOnCall</c>) or is skipped; a call with a map never opens it. The arguments go on as the caller's own
/// params array and the handle is kept, so a call allocates no more than the engine's call itself. Main thread.
/// </remarks>
internal sealed class JavaPluginClass
{
    private const string HashMapClass = "java.util.HashMap";
    private const string StringClass = "java.lang.String";
    private const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    private readonly VornLogger _logger;
    private readonly bool _opensOnCall;

    /// <param name="className">The Java class, such as "com.qorvik.events.Event".</param>
    /// <param name="logger">Where failures are logged.</param>
    /// <param name="opensOnCall">A call opens a handle that is still none (a missing class is then that call's failure); otherwise it is skipped.</param>
    public JavaPluginClass(string className, VornLogger logger, bool opensOnCall)
    {
        ClassName = className;
        _logger = logger;
        _opensOnCall = opensOnCall;
    }

    public string ClassName { get; }

    /// <summary>The open handle, or none. Set directly only to forget it (the handle is then not disposed).</summary>
    public JavaClass? Handle { get; set; }

    /// <summary>Opens a new handle on the class and keeps it in place of the earlier one, which is disposed.</summary>
    /// <exception cref="JavaException">The class is not there; the earlier handle stays.</exception>
    public JavaClass Open()
    {
        JavaClass opened = new(ClassName);
        Handle?.Dispose();
        Handle = opened;
        return opened;
    }

    /// <summary><see cref="Open"/>, with a failure logged instead of thrown.</summary>
    public void Reopen()
    {
        try
        {
            Open();
        }
        catch (Exception e)
        {
            _logger.LogException(e);
        }
    }

    /// <summary>The handle a call goes to: the open one, one opened now when the owner wants that, or none (skip).</summary>
    /// <exception cref="JavaException">Opening it failed.</exception>
    public JavaClass? ForCall() => Handle ?? (_opensOnCall ? Open() : null);

    /// <summary>Calls a static method that returns nothing.</summary>
    public void Call(string method, params object?[] args)
    {
        try
        {
            ForCall()?.CallStatic(method, args);
        }
        catch (Exception e)
        {
            _logger.LogException(e);
        }
    }

    /// <summary>Calls a static method and answers its result, or <paramref name="fallback"/> when skipped, failed or null.</summary>
    public T CallResult<T>(string method, T fallback, params object?[] args)
        where T : notnull
    {
        try
        {
            return ForCall() is { } handle ? handle.CallStatic<T>(method, args) ?? fallback : fallback;
        }
        catch (Exception e)
        {
            _logger.LogException(e);
            return fallback;
        }
    }

    /// <summary>
    /// Calls a static method whose last argument is <paramref name="entries"/> as a java.util.HashMap filled in the
    /// map's order, preceded by <paramref name="first"/> when there is one; the map is released after the call.
    /// Skipped while no handle is open.
    /// </summary>
    public void CallWithMap(string method, string? first, IEnumerable<KeyValuePair<string, string>> entries)
    {
        if (Handle is not { } handle)
        {
            return;
        }

        JavaObject? map = null;
        try
        {
            map = new JavaObject(HashMapClass);
            Fill(map, entries);
            if (first is null)
            {
                handle.CallStatic(method, map);
            }
            else
            {
                handle.CallStatic(method, first, map);
            }
        }
        catch (Exception e)
        {
            _logger.LogException(e);
        }
        finally
        {
            map?.Release();
        }
    }

    /// <summary>Logs a failure of a call the owner made on <see cref="ForCall"/> itself.</summary>
    public void LogFailure(Exception e) => _logger.LogException(e);

    private static void Fill(JavaObject map, IEnumerable<KeyValuePair<string, string>> entries)
    {
        JavaMethodId put = map.GetMethodId("put", PutSignature);

        // The analytics' ordered maps are walked with their own enumerator, which needs no box.
        if (entries is OrderedDictionary<string, string> ordered)
        {
            foreach (KeyValuePair<string, string> entry in ordered)
            {
                Put(map, put, entry.Key, entry.Value);
            }
        }
        else
        {
            foreach (KeyValuePair<string, string> entry in entries)
            {
                Put(map, put, entry.Key, entry.Value);
            }
        }
    }

    private static void Put(JavaObject map, JavaMethodId put, string key, string value)
    {
        JavaObject? javaKey = null;
        JavaObject? javaValue = null;
        try
        {
            javaKey = new JavaObject(StringClass, key);
            javaValue = new JavaObject(StringClass, value);

            // The previous value comes back as a handle of its own; it is not needed.
            (map.Call(put, javaKey, javaValue) as JavaObject)?.Release();
        }
        finally
        {
            javaKey?.Release();
            javaValue?.Release();
        }
    }
}
