using System;

namespace Engine.Java;

/// <summary>An exception on the Java side of the bridge, named after the Java exception class.</summary>
/// <remarks>
/// The message reads as the Java side would print it: the Java class name, a colon and the detail
/// ("java.lang.ClassNotFoundException: com.qorvik.events.Event"). A C# implementation of a Java
/// method may throw one itself to choose the Java class; any other exception it throws is wrapped
/// into a "java.lang.RuntimeException" that keeps it as the inner exception.
/// </remarks>
public sealed class JavaException : Exception
{
    /// <summary>An exception of the Java class <paramref name="javaClassName"/> (such as "java.lang.NoSuchMethodError")
    /// with <paramref name="detail"/> as its message.</summary>
    public JavaException(string javaClassName, string detail, Exception? innerException = null)
        : base(javaClassName + ": " + detail, innerException)
    {
        JavaClassName = javaClassName;
        Detail = detail;
    }

    /// <summary>The Java exception class, such as "java.lang.NoSuchMethodError".</summary>
    public string JavaClassName { get; }

    /// <summary>The message without the class name.</summary>
    public string Detail { get; }

    internal const string ClassNotFound = "java.lang.ClassNotFoundException";
    internal const string NoSuchMethod = "java.lang.NoSuchMethodError";
    internal const string NullPointer = "java.lang.NullPointerException";
    internal const string Runtime = "java.lang.RuntimeException";

    /// <summary>The real VM could not be loaded, started or attached to.</summary>
    internal const string VmUnavailable = "java.lang.UnsatisfiedLinkError";

    /// <summary>Wraps what a C# implementation threw, so callers only ever see Java failures.</summary>
    internal static JavaException FromImplementation(Exception thrown) =>
        thrown as JavaException ?? new JavaException(Runtime, thrown.Message, thrown);
}
