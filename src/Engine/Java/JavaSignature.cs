using System;
using System.Text;

namespace Engine.Java;

/// <summary>JNI descriptors derived from C# values, as the bridge derives a call's signature.</summary>
/// <remarks>
/// Arguments: string is Ljava/lang/String;, int I, bool Z, long J, float F, double D, a
/// <see cref="JavaObject"/> L plus its class name with slashes, and null Ljava/lang/Object;
/// (a Java null fits any reference parameter). Results: the same, with void V and a
/// <see cref="JavaObject"/> result Ljava/lang/Object;. Thread-safe.
/// </remarks>
public static class JavaSignature
{
    /// <summary>The descriptor of java.lang.String.</summary>
    public const string StringDescriptor = "Ljava/lang/String;";
    /// <summary>The descriptor of java.lang.Object, which a Java null and a <see cref="JavaObject"/> result are
    /// described by.</summary>
    public const string ObjectDescriptor = "Ljava/lang/Object;";
    internal const string CharSequenceDescriptor = "Ljava/lang/CharSequence;";

    /// <summary>The descriptor of one call argument.</summary>
    /// <exception cref="ArgumentException">The value has no Java counterpart.</exception>
    /// <exception cref="ObjectDisposedException">The argument is a released Java object.</exception>
    public static string DescribeArgument(object? argument) => argument switch
    {
        null => ObjectDescriptor,
        string => StringDescriptor,
        int => "I",
        bool => "Z",
        long => "J",
        float => "F",
        double => "D",
        JavaObject javaObject => javaObject.Descriptor,
        _ => throw new ArgumentException("A " + argument.GetType().FullName + " cannot be passed to Java.", nameof(argument)),
    };

    /// <summary>The descriptor of a requested result type.</summary>
    /// <exception cref="ArgumentException">The type has no Java counterpart.</exception>
    public static string DescribeResult(Type resultType)
    {
        ArgumentNullException.ThrowIfNull(resultType);
        if (resultType == typeof(void))
        {
            return "V";
        }

        if (resultType == typeof(bool))
        {
            return "Z";
        }

        if (resultType == typeof(int))
        {
            return "I";
        }

        if (resultType == typeof(long))
        {
            return "J";
        }

        if (resultType == typeof(float))
        {
            return "F";
        }

        if (resultType == typeof(double))
        {
            return "D";
        }

        if (resultType == typeof(string))
        {
            return StringDescriptor;
        }

        if (resultType == typeof(JavaObject))
        {
            return ObjectDescriptor;
        }

        throw new ArgumentException("A Java call cannot return a " + resultType.FullName + ".", nameof(resultType));
    }

    /// <summary>The signature of a call with these arguments and this result type, "(...)R".</summary>
    public static string ForCall(Type resultType, params object?[] arguments) =>
        ForCall(DescribeResult(resultType), JavaArguments.Normalize(arguments));

    /// <summary>"com.qorvik.events.Event" becomes "Lcom/qorvik/events/Event;".</summary>
    public static string ClassDescriptor(string className)
    {
        ArgumentNullException.ThrowIfNull(className);
        return "L" + className.Replace('.', '/') + ";";
    }

    internal static string ForCall(string resultDescriptor, object?[] arguments)
    {
        if (arguments.Length == 0 && WithoutArguments(resultDescriptor) is { } known)
        {
            return known;
        }

        var text = new StringBuilder("(");
        for (int i = 0; i < arguments.Length; i++)
        {
            text.Append(DescribeArgument(arguments[i]));
        }

        return text.Append(')').Append(resultDescriptor).ToString();
    }

    // The common signatures of calls without arguments, made once.
    private static string? WithoutArguments(string resultDescriptor) => resultDescriptor switch
    {
        "V" => "()V",
        "Z" => "()Z",
        "I" => "()I",
        "J" => "()J",
        "F" => "()F",
        "D" => "()D",
        StringDescriptor => "()" + StringDescriptor,
        _ => null,
    };

    internal static bool IsReference(string descriptor) => descriptor[0] is 'L' or '[';

    /// <summary>Whether a C# argument may be passed for a parameter with this descriptor.</summary>
    internal static bool Accepts(string parameter, object? argument) => argument switch
    {
        null => IsReference(parameter),
        string => parameter is StringDescriptor or ObjectDescriptor or CharSequenceDescriptor,
        int => parameter == "I",
        bool => parameter == "Z",
        long => parameter == "J",
        float => parameter == "F",
        double => parameter == "D",
        JavaObject javaObject => javaObject.Instance.Class.IsAssignableTo(parameter),
        _ => false,
    };

    /// <summary>Whether a method declared with this result serves a call asking for that one.</summary>
    internal static bool ResultFits(string declared, string requested) =>
        declared == requested || (requested == ObjectDescriptor && IsReference(declared));
}
