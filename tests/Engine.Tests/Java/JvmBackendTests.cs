/*
 * Runs JavaObject and JavaClass against a real VM and skips each test when TestJvm reports that
 * none is available. Most tests take the VM through TestJvm.Use, note how many lines it has
 * printed, make their calls, and then check the count of live local references and the warnings
 * printed since, so a leak or a JNI misuse fails a test whose answer was right. The two theories
 * take their calls as delegates from tables, with Static and Void fitting them to one shape. One
 * test provokes a warning on purpose, and the last one goes through JavaBridge's own start instead
 * of Use.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Threading;
using Engine.Java;
using Engine.Java.Jni;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Java;

/// <summary>The Java bridge over the real VM: objects, static calls, failures as the VM reports them, references.</summary>
public sealed class JvmBackendTests
{
    [SkippableFact]
    public void StringsAndMaps_RoundTripThroughTheVm_AndEveryLocalReferenceIsReleased()
    {
        Skip.If(TestJvm.Unavailable is not null, TestJvm.Unavailable);
        using var vm = TestJvm.Use();
        int printed = Jvm.Output.LineCount;
        // Taken before any Java object exists, so the later counts are compared with whatever was
        // already live.
        int before = Jvm.LiveLocalReferences;

        using (var text = new JavaObject("java.lang.String", "Привет, 안녕 🐟"))
        {
            Assert.Equal(JavaBackend.Jvm, text.Backend);
            Assert.Equal("Привет, 안녕 🐟", text.ReadString());
            // Java counts UTF-16 units: six Cyrillic letters, comma, space and two Hangul
            // syllables make 10; the space and the fish, a surrogate pair, make 3 more.
            Assert.Equal(10 + 3, text.Call<int>(text.GetMethodId("length", "()I")));
            // Only the string itself is still held; what ReadString and Call needed on the way has
            // been released.
            Assert.Equal(before + 1, Jvm.LiveLocalReferences);
        }

        using (var map = new JavaObject("java.util.HashMap"))
        {
            JavaMethodId put = map.GetMethodId("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;");
            // HashMap.put returns the value it replaced, so a new key gives Java null, which
            // arrives as a .NET null and not as a wrapper.
            Assert.Null(map.Call(put, "a", "1"));
            // An Object result comes back as a JavaObject that owns a reference; left undisposed,
            // it would make the final count one too high.
            using (var previous = Assert.IsType<JavaObject>(map.Call(put, "a", "2")))
            {
                Assert.Equal("1", previous.ReadString());
            }

            Assert.Null(map.Call(put, "b", "3"));
            Assert.Equal(2, map.Call<int>(map.GetMethodId("size", "()I")));
            Assert.Equal(
                new Dictionary<string, string> { ["a"] = "2", ["b"] = "3" },
                new Dictionary<string, string>(map.ReadMapEntries()));
        }

        Assert.Equal(before, Jvm.LiveLocalReferences);
        Assert.Empty(Jvm.Output.WarningsSince(printed));
    }

    /// <summary>
    /// Each row holds a class, a call on it and the expected answer. The type argument gives the
    /// result part of the signature and the arguments give the rest:
    /// CallStatic&lt;int&gt;("parseInt", "42") looks for (Ljava/lang/String;)I. 9000000000 does not
    /// fit in 32 bits, so a long cut to an int would show, and 2.25 has the exact root 1.5, so no
    /// tolerance is needed.
    /// </summary>
    public static TheoryData<string, Func<JavaClass, object?>, object?> StaticCalls => new()
    {
        { "java.lang.Integer", c => c.CallStatic<int>("parseInt", "42"), 42 },
        { "java.lang.String", c => c.CallStatic<string>("valueOf", true), "true" },
        { "java.lang.Math", c => c.CallStatic<double>("sqrt", 2.25), 1.5 },
        { "java.lang.Long", c => c.CallStatic<long>("parseLong", "9000000000"), 9000000000L },
        { "java.lang.Boolean", c => c.CallStatic<bool>("parseBoolean", "TRUE"), true },
        { "java.lang.Float", c => c.CallStatic<float>("parseFloat", "0.5"), 0.5f },
        { "java.lang.System", c => Void(() => c.CallStatic("gc")), null },
    };

    [SkippableTheory]
    [MemberData(nameof(StaticCalls))]
    public void StaticCall_BySignatureDerivedFromArgumentsAndResult_ReturnsTheJavaAnswer(string className, Func<JavaClass, object?> call, object? expected)
    {
        Skip.If(TestJvm.Unavailable is not null, TestJvm.Unavailable);
        using var vm = TestJvm.Use();
        int printed = Jvm.Output.LineCount;
        using var type = new JavaClass(className);
        Assert.Equal(JavaBackend.Jvm, type.Backend);
        Assert.Equal(expected, call(type));
        // Zero although type is still open: an open class does not count as a live local
        // reference.
        Assert.Equal(0, Jvm.LiveLocalReferences);
        Assert.Empty(Jvm.Output.WarningsSince(printed));
    }

    /// <summary>
    /// Each row holds a label, a failing call, the Java exception class and a piece of its detail.
    /// The wrong result type fails as a missing method because the result is part of the signature:
    /// bool asks for a parseInt returning Z, and Integer only has one returning I. Constructors go
    /// by the name &lt;init&gt; in JNI, hence that detail in the last row.
    /// </summary>
    public static TheoryData<string, Func<object?>, string, string> Failures => new()
    {
        { "missing class", () => new JavaClass("com.qorvik.NoSuchClass"), "java.lang.ClassNotFoundException", "com.qorvik.NoSuchClass" },
        { "wrong result type", () => Static("java.lang.Integer", c => c.CallStatic<bool>("parseInt", "42")), "java.lang.NoSuchMethodError", "parseInt" },
        { "missing method", () => Static("java.lang.Integer", c => c.CallStatic<int>("parseNumber", "42")), "java.lang.NoSuchMethodError", "parseNumber" },
        { "exception inside Java", () => Static("java.lang.Integer", c => c.CallStatic<int>("parseInt", "fish")), "java.lang.NumberFormatException", "For input string: \"fish\"" },
        { "missing constructor", () => new JavaObject("java.util.HashMap", "no such constructor"), "java.lang.NoSuchMethodError", "<init>" },
    };

    [SkippableTheory]
    [MemberData(nameof(Failures))]
    public void Failure_IsTheVmsOwnException_ClearedAndWithoutLeaks(string what, Func<object?> call, string javaClass, string detail)
    {
        Skip.If(TestJvm.Unavailable is not null, TestJvm.Unavailable);
        using var vm = TestJvm.Use();
        int printed = Jvm.Output.LineCount;
        JavaException e = Assert.Throws<JavaException>(call);
        // Assert.True instead of Equal, so that a failure names the case and carries the
        // exception's own message.
        Assert.True(e.JavaClassName == javaClass, what + ": " + e.Message);
        Assert.Contains(detail, e.Detail, StringComparison.Ordinal);

        // The exception was cleared: the next call works.
        using var integer = new JavaClass("java.lang.Integer");
        Assert.Equal(7, integer.CallStatic<int>("parseInt", "7"));
        Assert.Equal(0, Jvm.LiveLocalReferences);
        Assert.Empty(Jvm.Output.WarningsSince(printed));
    }

    [SkippableFact]
    public void OtherThreads_AttachAndDetach_AndDotNetFaultsStillWorkBesideTheVm()
    {
        Skip.If(TestJvm.Unavailable is not null, TestJvm.Unavailable);
        using var vm = TestJvm.Use();
        // Opened on this thread but used by all four below. JNI local references are valid only on
        // the thread that made them, so the class has to be held in a form that other threads can
        // use.
        using var integer = new JavaClass("java.lang.Integer");
        var results = new int[4];
        var threads = new Thread[results.Length];
        for (int i = 0; i < threads.Length; i++)
        {
            // The lambda would otherwise capture the loop variable itself, and a thread that
            // started late could read a later index, even 4, past the end of results.
            int index = i;
            threads[i] = new Thread(() =>
            {
                results[index] = integer.CallStatic<int>("parseInt", (index * 11).ToString(System.Globalization.CultureInfo.InvariantCulture));
                // Has to run on the attached thread itself, before it ends: JNI requires a native
                // thread to detach before it exits.
                TestJvm.Vm.DetachCurrentThread();
            });
            threads[i].Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }

        Assert.Equal(new[] { 0, 11, 22, 33 }, results);

        // The VM's fault handlers sit in front of the runtime's; a null dereference must still be a .NET exception.
        object? nothing = null;
        Assert.Throws<NullReferenceException>(() => nothing!.ToString());
    }

    [SkippableFact]
    public unsafe void CheckJni_ReportsAMisuse_SoItsSilenceMeansSomething()
    {
        Skip.If(TestJvm.Unavailable is not null, TestJvm.Unavailable);
        using var vm = TestJvm.Use();
        int printed = Jvm.Output.LineCount;
        JniEnv env = TestJvm.Vm.Env;
        fixed (byte* missing = Jvm.Utf8Z("no/Such/Class"), known = Jvm.Utf8Z("java/lang/String"))
        {
            // Called on the raw environment, so nothing turns the failure into a JavaException or
            // clears it; the exception stays pending for the next call.
            Assert.Equal(IntPtr.Zero, env.FindClass(missing));

            // A JNI call with the exception still pending, which -Xcheck:jni reports.
            IntPtr type = env.FindClass(known);
            // Clears the exception and frees the class reference by hand, since no wrapper owns
            // either, so that the thread is left as it was found.
            env.ExceptionClear();
            env.DeleteLocalRef(type);
        }

        Assert.NotEmpty(Jvm.Output.WarningsSince(printed));
    }

    [SkippableFact]
    public void StartJvm_ACallMadeWhileItStarts_WaitsAndReachesTheVm()
    {
        Skip.If(TestJvm.Unavailable is not null, TestJvm.Unavailable);
        Jvm vm = TestJvm.Vm;
        // Starts from the emulation, so reaching the VM below can only be the work of StartJvm.
        JavaBridge.UseEmulation();
        try
        {
            JavaBridge.StartJvm(vm.Options);

            // On the emulation java.lang.Integer does not exist, so this only works once the start is waited for.
            using var integer = new JavaClass("java.lang.Integer");
            Assert.Equal(JavaBackend.Jvm, integer.Backend);
            Assert.Equal(5, integer.CallStatic<int>("parseInt", "5"));
            // An answered call implies that the start is over, so the flag must already be down.
            Assert.False(JavaBridge.IsStarting);
        }
        finally
        {
            // The bridge's backend is static, so it is put back even when an assertion fails;
            // otherwise later tests would run on the VM.
            JavaBridge.UseEmulation();
        }
    }

    /// <summary>
    /// Opens the class just for the one call; using disposes it even when the call throws, as the
    /// failure rows expect it to.
    /// </summary>
    private static object? Static(string className, Func<JavaClass, object?> call)
    {
        using var type = new JavaClass(className);
        return call(type);
    }

    /// <summary>
    /// Wraps a call without a result so that it fits the table's Func, with null as the answer to
    /// compare.
    /// </summary>
    private static object? Void(Action call)
    {
        call();
        return null;
    }
}
