using System;

namespace Engine.Java;

/// <summary>Conversions between the C# values of a call and the Java side.</summary>
internal static class JavaArguments
{
    private static readonly object?[] NoArguments = Array.Empty<object?>();

    /// <summary>
    /// A lone null passed to a params parameter arrives as a null array; it means one Java null,
    /// never "no arguments".
    /// </summary>
    public static object?[] Normalize(object?[]? arguments) => arguments ?? new object?[] { null };

    /// <summary>
    /// The values a C# implementation of a static method receives: Java strings as C# strings,
    /// other objects as the caller's own handles, primitives as they are.
    /// </summary>
    public static object?[] ForImplementation(object?[] arguments)
    {
        if (arguments.Length == 0)
        {
            return NoArguments;
        }

        var values = new object?[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            values[i] = arguments[i] is JavaObject javaObject && javaObject.Instance.Text is { } text ? text : arguments[i];
        }

        return values;
    }

    /// <summary>
    /// The Java-side values of built-in classes: every reference as a <see cref="JavaInstance"/>.
    /// A C# string becomes a fresh String that no handle points at, so it never counts as live.
    /// </summary>
    public static object?[] ToJava(object?[] arguments)
    {
        if (arguments.Length == 0)
        {
            return NoArguments;
        }

        var values = new object?[arguments.Length];
        for (int i = 0; i < arguments.Length; i++)
        {
            values[i] = arguments[i] switch
            {
                string text => JavaInstance.String(text),
                JavaObject javaObject => javaObject.Instance,
                var other => other,
            };
        }

        return values;
    }

    /// <summary>Checks what a static implementation returned against its declared result.</summary>
    public static object? CheckStaticResult(JavaClassDefinition owner, JavaMethod method, object? result)
    {
        string declared = method.Signature.Result;
        if (declared == "V")
        {
            return null;
        }

        bool fits = declared switch
        {
            "Z" => result is bool,
            "B" => result is sbyte,
            "C" => result is char,
            "S" => result is short,
            "I" => result is int,
            "J" => result is long,
            "F" => result is float,
            "D" => result is double,
            JavaSignature.StringDescriptor => result is null or string,
            _ => result is null or JavaObject || (result is string && JavaSignature.Accepts(declared, result)),
        };

        if (!fits)
        {
            // A broken fake class, not a Java failure: say so plainly instead of wrapping it.
            throw new InvalidOperationException(
                owner.Name + "." + method.Name + method.Signature.Text + " returned "
                + (result is null ? "null" : "a " + result.GetType().FullName) + ", which does not fit its declared result " + declared + ".");
        }

        return result;
    }

    /// <summary>A static result as the caller asked for it; a returned handle passes to the caller.</summary>
    public static T? StaticResultAs<T>(object? result)
    {
        if (result is string text && typeof(T) == typeof(JavaObject))
        {
            return (T)(object)new JavaObject(JavaInstance.String(text));
        }

        return (T?)result;
    }

    /// <summary>A Java-side value handed to C#: a String instance as text when the method declares a String.</summary>
    public static object? ToCaller(object? value, string declared)
    {
        if (value is JavaInstance instance)
        {
            if (declared == JavaSignature.StringDescriptor && instance.Text is { } text)
            {
                return text;
            }

            return new JavaObject(instance);
        }

        return value;
    }

    /// <summary>A Java-side value as the requested C# type; a String read as string makes no handle.</summary>
    public static T? ToCallerAs<T>(object? value, string methodName)
    {
        if (value is JavaInstance instance)
        {
            if (typeof(T) == typeof(string) && instance.Text is { } text)
            {
                return (T)(object)text;
            }

            if (typeof(T) == typeof(JavaObject) || typeof(T) == typeof(object))
            {
                return (T)(object)new JavaObject(instance);
            }

            throw new InvalidOperationException(methodName + " returned an object of class " + instance.Class.Name + ", not a " + typeof(T).Name + ".");
        }

        if (value is null)
        {
            if (default(T) is not null)
            {
                throw new InvalidOperationException(methodName + " returned null, not a " + typeof(T).Name + ".");
            }

            return default;
        }

        if (value is T typed)
        {
            return typed;
        }

        throw new InvalidOperationException(methodName + " returned a " + value.GetType().Name + ", not a " + typeof(T).Name + ".");
    }
}
