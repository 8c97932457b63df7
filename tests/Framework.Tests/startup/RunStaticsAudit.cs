using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Engine;

namespace Framework.Tests.Startup;

/// <summary>
/// Finds the statics of some assemblies that carry state from one engine run into the next: every static field
/// that is neither readonly nor const, the backing fields of static auto-properties and of field-like static
/// events included, that a new run does not put back and that no allow-list entry explains.
/// </summary>
/// <remarks>
/// <para>
/// A field counts as reset by what a new run does to it, not by a list of names that could drift from the reset
/// code: the field is given a value of its type that it does not hold at the start of a run, a new run starts
/// (<see cref="Runtime.Reset"/>, which calls every reset registered with <see cref="RunStatics"/>), and the
/// field must have let go of that value. A static that no reset names and a reset that names the wrong field
/// fail alike. Fields are checked one at a time, so a reset that throws on an odd value spoils the check of
/// that field only, and a field that failed is put back so that the tests after this one see a clean process.
/// </para>
/// <para>
/// The values are made without running a constructor (an uninitialised object, an interface proxy, a compiled
/// delegate, the next number): the constructor of a component or a store may act on the run, and the check
/// needs nothing but a value the field cannot already hold. Allow-listed fields are never written, which is
/// what keeps the run itself (<c>Runtime._world</c>) and the process-wide stores out of harm.
/// </para>
/// </remarks>
internal static class RunStaticsAudit
{
    private const string Marker = "left over from the run before";

    /// <summary>What fails: each offending static on its own line, and how to fix it; empty when all is well.</summary>
    /// <param name="allowList">"Type.Field" of the statics that rightly live for the whole process, each with its reason.</param>
    public static string Check(IEnumerable<Assembly> assemblies, IReadOnlyDictionary<string, string> allowList)
    {
        var kept = new List<string>();
        var uncheckable = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach ((FieldInfo field, string name) in Candidates(assemblies))
        {
            seen.Add(name);
            if (allowList.ContainsKey(name))
            {
                continue;
            }

            if (field.DeclaringType!.ContainsGenericParameters)
            {
                uncheckable.Add(name + " (a static of a generic type: each instantiation has its own)");
                continue;
            }

            string? problem = CheckOne(field, out bool checkable);
            if (problem is not null)
            {
                (checkable ? kept : uncheckable).Add(name + problem);
            }
        }

        var stale = allowList.Keys.Where(name => !seen.Contains(name)).OrderBy(name => name, StringComparer.Ordinal).ToList();
        var unexplained = allowList.Where(entry => string.IsNullOrWhiteSpace(entry.Value)).Select(entry => entry.Key).ToList();
        if (kept.Count == 0 && uncheckable.Count == 0 && stale.Count == 0 && unexplained.Count == 0)
        {
            return string.Empty;
        }

        var message = new StringBuilder();
        if (kept.Count > 0)
        {
            message.AppendLine(kept.Count + " static(s) keep their value from one run into the next:");
            kept.ForEach(line => message.AppendLine("  " + line));
            message.AppendLine("Reset each where its assembly resets its run statics (FrameworkRunStatics.Reset, GameRunStatics.Reset, or a reset")
                .AppendLine("given to RunStatics.Register), or, if it rightly lives for the whole process, add \"Type.Field\" and a one-line")
                .AppendLine("reason to the allow-list of this test.");
        }

        if (uncheckable.Count > 0)
        {
            message.AppendLine(uncheckable.Count + " static(s) could not be checked:");
            uncheckable.ForEach(line => message.AppendLine("  " + line));
            message.AppendLine("Make them readonly, or allow-list each with a one-line reason that says who resets it or why it lives for the process.");
        }

        if (stale.Count > 0)
        {
            message.AppendLine(stale.Count + " allow-list entries name no mutable static (remove them):");
            stale.ForEach(line => message.AppendLine("  " + line));
        }

        if (unexplained.Count > 0)
        {
            message.AppendLine(unexplained.Count + " allow-list entries give no reason:");
            unexplained.ForEach(line => message.AppendLine("  " + line));
        }

        return message.ToString();
    }

    /// <summary>Every static that can hold state, named as its code names it ("Type.Field", "Type.Property", "Type.Event").</summary>
    public static IEnumerable<(FieldInfo Field, string Name)> Candidates(IEnumerable<Assembly> assemblies)
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in assembly.GetTypes())
            {
                foreach (FieldInfo field in type.GetFields(statics))
                {
                    if (field.IsLiteral || field.IsInitOnly || IsDelegateCache(field))
                    {
                        continue;
                    }

                    yield return (field, TypeName(type) + "." + MemberName(field));
                }
            }
        }
    }

    // The caches the compiler fills on first use with a delegate made from code alone: the "<>9__" fields of a
    // lambda class "<>c" (it holds only lambdas that capture nothing; a capturing one lives in an instance of a
    // display class) and the fields of "<>O" (a static method passed as a method group). The delegate is the same
    // in every run, so keeping it shares nothing between runs. Any other static of a compiler-made type (an
    // auto-property's or event's backing field sits in the user's type, not in one of these) is still checked.
    private static bool IsDelegateCache(FieldInfo field)
    {
        Type type = field.DeclaringType!;
        if (!type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
        {
            return false;
        }

        return type.Name.StartsWith("<>O", StringComparison.Ordinal)
            || (type.Name.StartsWith("<>c", StringComparison.Ordinal) && field.Name.StartsWith("<>9__", StringComparison.Ordinal));
    }

    private static string TypeName(Type type) => (type.FullName ?? type.Name).Replace('+', '.');

    // "<Current>k__BackingField" is the property Current; a field-like event's field already has the event's name.
    private static string MemberName(FieldInfo field)
    {
        string name = field.Name;
        const string suffix = ">k__BackingField";
        return name.StartsWith('<') && name.EndsWith(suffix, StringComparison.Ordinal) ? name[1..^suffix.Length] : name;
    }

    // Null when the field is reset; otherwise what went wrong, with checkable false when no value could be made.
    private static string? CheckOne(FieldInfo field, out bool checkable)
    {
        object? start = field.GetValue(null);

        // A second read: a struct's marker is made by changing a boxed copy, which must not be the start's box.
        checkable = TryMakeOther(field.FieldType, field.GetValue(null), out object? marker);
        if (!checkable)
        {
            return " (no value of " + field.FieldType.Name + " could be made to check it)";
        }

        field.SetValue(null, marker);
        string resetError = NewRun();
        object? after = field.GetValue(null);

        // Values compare by value: the field must be back at its start. An object compares by identity: the field
        // must no longer hold the one planted, whatever fresh object or nothing the reset put in its place.
        bool reset = field.FieldType.IsValueType || field.FieldType == typeof(string)
            ? Equals(after, start)
            : !ReferenceEquals(after, marker);
        if (reset)
        {
            return null;
        }

        field.SetValue(null, start);
        return resetError.Length == 0 ? string.Empty : " (a reset failed: " + resetError + ")";
    }

    // Starts a new run and returns the first error or exception the resets logged, if any.
    private static string NewRun()
    {
        TextWriter standardError = Console.Error;
        bool echo = EngineLog.EchoToStandardError;
        bool verbose = EngineLog.Verbose;
        var lines = new StringWriter(CultureInfo.InvariantCulture);
        try
        {
            Console.SetError(lines);
            EngineLog.EchoToStandardError = true;
            EngineLog.Verbose = false;
            Runtime.Reset();
        }
        finally
        {
            EngineLog.EchoToStandardError = echo;
            EngineLog.Verbose = verbose;
            Console.SetError(standardError);
        }

        foreach (string line in lines.ToString().Split('\n'))
        {
            if (line.StartsWith("[error] ", StringComparison.Ordinal) || line.StartsWith("[exception] ", StringComparison.Ordinal))
            {
                return line.TrimEnd('\r');
            }
        }

        return string.Empty;
    }

    /// <summary>A value of <paramref name="type"/> that is not <paramref name="current"/>.</summary>
    private static bool TryMakeOther(Type type, object? current, out object? value)
    {
        value = null;
        try
        {
            if (Nullable.GetUnderlyingType(type) is { } inner)
            {
                return TryMakeOther(inner, current ?? Activator.CreateInstance(inner), out value);
            }

            if (type == typeof(bool))
            {
                value = !(bool)current!;
            }
            else if (type == typeof(string))
            {
                value = Marker.Equals(current) ? Marker + "!" : Marker;
            }
            else if (type.IsEnum)
            {
                Type underlying = Enum.GetUnderlyingType(type);
                value = Enum.ToObject(type, OtherNumber(underlying, Convert.ChangeType(current!, underlying, CultureInfo.InvariantCulture)));
            }
            else if (type.IsPrimitive || type == typeof(decimal))
            {
                value = OtherNumber(type, current!);
            }
            else if (type.IsValueType)
            {
                return TryChangeStruct(type, current!, out value);
            }
            else if (type.IsArray)
            {
                value = Array.CreateInstance(type.GetElementType()!, Enumerable.Repeat(1, type.GetArrayRank()).ToArray());
            }
            else if (typeof(Delegate).IsAssignableFrom(type))
            {
                value = MakeDelegate(type);
            }
            else if (type.IsInterface)
            {
                value = DispatchProxy.Create(type, typeof(DefaultAnswers));
            }
            else if (type == typeof(object))
            {
                value = new object();
            }
            else
            {
                Type? concrete = type.IsAbstract ? ConcreteSubclass(type) : type;
                if (concrete is null)
                {
                    return false;
                }

                value = RuntimeHelpers.GetUninitializedObject(concrete);

                // A finalizer run on an object no constructor set up could bring the test process down.
                GC.SuppressFinalize(value);
            }

            return value is not null || current is not null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or MemberAccessException or InvalidCastException or TypeLoadException)
        {
            return false;
        }
    }

    private static object OtherNumber(Type type, object current)
    {
        if (type == typeof(nint))
        {
            return (nint)current == 1 ? (nint)2 : (nint)1;
        }

        if (type == typeof(nuint))
        {
            return (nuint)current == 1 ? (nuint)2 : (nuint)1;
        }

        object one = Convert.ChangeType(1, type, CultureInfo.InvariantCulture);
        return one.Equals(current) ? Convert.ChangeType(2, type, CultureInfo.InvariantCulture) : one;
    }

    // The same struct with its first field that can change changed (a boxed copy, so the field itself is untouched).
    private static bool TryChangeStruct(Type type, object current, out object? value)
    {
        value = current;
        foreach (FieldInfo part in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (TryMakeOther(part.FieldType, part.GetValue(current), out object? changed))
            {
                part.SetValue(current, changed);
                return true;
            }
        }

        return false;
    }

    // A delegate that does nothing and returns the default of its return type.
    private static Delegate MakeDelegate(Type type)
    {
        MethodInfo invoke = type.GetMethod("Invoke") ?? throw new NotSupportedException(type + " has no Invoke");
        ParameterExpression[] parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType, p.Name)).ToArray();
        Expression body = invoke.ReturnType == typeof(void) ? Expression.Empty() : Expression.Default(invoke.ReturnType);
        return Expression.Lambda(type, body, parameters).Compile();
    }

    private static Type? ConcreteSubclass(Type type)
    {
        Type[] types;
        try
        {
            types = type.Assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t is not null).ToArray()!;
        }

        return types.FirstOrDefault(t => !t.IsAbstract && !t.ContainsGenericParameters && type.IsAssignableFrom(t));
    }

    /// <summary>Stands for an interface: every call does nothing and answers the default of its return type.</summary>
    public class DefaultAnswers : DispatchProxy
    {
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType: { IsValueType: true } returnType } && returnType != typeof(void)
                ? Activator.CreateInstance(returnType)
                : null;
    }
}
