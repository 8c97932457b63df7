/*
 * Checks handles on Java objects through what callers can see: results, exception types with their
 * exact messages, and the static count of live handles. Tests follow one path: construct a
 * JavaObject, look up a JavaMethodId by name and signature, call through the id, then release the
 * handle. Releasing a handle lowers the count but leaves the Java object in any map that holds it.
 * The count is shared static state, so Runtime.Reset must run around each test for the exact
 * numbers to hold.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using Engine.Java;
using Xunit;

namespace Engine.Tests.Java;

public sealed class JavaObjectTests : IDisposable
{
    /// <summary>
    /// The JNI descriptor for two Object parameters and an Object result. Lookup matches it
    /// exactly, so strings are passed under this signature and not under one that names String.
    /// </summary>
    private const string PutSignature = "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;";

    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before every test and the one
    /// in Dispose after it. Without it, a handle left over from one test would shift the next
    /// test's count.
    /// </summary>
    public JavaObjectTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    [Fact]
    public void HashMap_PutGetSize_KeepsInsertionOrderAndReplacesInPlace()
    {
        using var map = new JavaObject("java.util.HashMap");
        JavaMethodId put = map.GetMethodId("put", PutSignature);
        JavaMethodId get = map.GetMethodId("get", "(Ljava/lang/Object;)Ljava/lang/Object;");
        JavaMethodId size = map.GetMethodId("size", "()I");

        // Java's put returns the value previously stored under the key, so a new key gives null.
        Assert.Null(map.Call(put, "level", "3"));
        using (var key = new JavaObject("java.lang.String", "mode"))
        using (var value = new JavaObject("java.lang.String", "hard"))
        {
            Assert.Null(map.Call(put, key, value));
        }

        // Strings compare by text, so a C# key finds the entry made with Java String objects.
        Assert.Equal("3", map.Call<string>(put, "level", "4"));
        // Three puts leave two entries, because the second put on "level" replaced "3" with "4"
        // without moving the entry to the end.
        Assert.Equal(2, map.Call<int>(size));
        Assert.Equal("hard", map.Call<string>(get, "mode"));
        Assert.Null(map.Call<string>(get, "missing"));
        Assert.Equal(
            new[] { new KeyValuePair<string, string>("level", "4"), new KeyValuePair<string, string>("mode", "hard") },
            map.ReadMapEntries());
        // Reading results as strings made no handles; only the map is live.
        Assert.Equal(1, JavaVm.LiveObjectCount);
    }

    [Fact]
    public void Call_ObjectResult_IsNewHandleOnSameJavaObject()
    {
        using var map = new JavaObject("java.util.HashMap");
        JavaMethodId put = map.GetMethodId("put", PutSignature);
        JavaMethodId get = map.GetMethodId("get", "(Ljava/lang/Object;)Ljava/lang/Object;");
        map.Call(put, "k", "v");

        // Without a type argument the result comes back as a handle the caller must release. The
        // count below is therefore 2, the map and this value, where Call<string> would have left
        // it at 1.
        var value = Assert.IsType<JavaObject>(map.Call(get, "k"));

        Assert.Equal("java.lang.String", value.ClassName);
        Assert.Equal("v", value.ReadString());
        Assert.Equal(2, JavaVm.LiveObjectCount);
        value.Release();
        Assert.Equal(1, JavaVm.LiveObjectCount);
        // The entry is still in the map, so releasing the result gave up only the handle.
        Assert.Equal(1, map.Call<int>(map.GetMethodId("size", "()I")));
    }

    [Fact]
    public void LiveObjectCount_UpOnConstructionBackToZeroAfterRelease_DoubleReleaseHarmless()
    {
        var key = new JavaObject("java.lang.String", "k");
        var value = new JavaObject("java.lang.String", "v");
        var map = new JavaObject("java.util.HashMap");
        Assert.Equal(3, JavaVm.LiveObjectCount);

        // The key is new, so put returns null and no fourth handle appears. Of the three live
        // handles, key and value go next, which leaves 1.
        map.Call(map.GetMethodId("put", PutSignature), key, value);
        key.Release();
        value.Dispose();
        // The handle was already disposed one step earlier. If Release counted again, the total
        // would be 0 here and not 1.
        value.Release();
        Assert.Equal(1, JavaVm.LiveObjectCount);
        // Releasing the handles did not take the strings out of the map.
        Assert.Equal("k", map.ReadMapEntries()[0].Key);

        map.Dispose();
        map.Dispose();
        Assert.Equal(0, JavaVm.LiveObjectCount);
        Assert.True(key.IsReleased && value.IsReleased && map.IsReleased);
    }

    [Fact]
    public void LiveObjectCount_FailedConstructionAndCStringArguments_DoNotCount()
    {
        // The cast types the null as a string argument. The failure comes from the Java side as a
        // NullPointerException, not as a .NET argument exception.
        var error = Assert.Throws<JavaException>(() => new JavaObject("java.lang.String", (string?)null));
        Assert.Equal("java.lang.NullPointerException", error.JavaClassName);

        using var map = new JavaObject("java.util.HashMap");
        map.Call(map.GetMethodId("put", PutSignature), "a", "b");

        // The map alone is counted: neither the construction that threw nor the plain strings "a"
        // and "b" added a handle.
        Assert.Equal(1, JavaVm.LiveObjectCount);
    }

    [Fact]
    public void Reset_ZeroesCount_LaterReleaseOfOldHandleDoesNotGoNegative()
    {
        var stale = new JavaObject("java.util.HashMap");
        // The count drops to 0 while stale is still unreleased. The later release must therefore
        // be ignored: counted, it would take the 1 that belongs to fresh down to 0.
        Runtime.Reset();
        Assert.Equal(0, JavaVm.LiveObjectCount);

        using var fresh = new JavaObject("java.util.HashMap");
        stale.Release();

        Assert.Equal(1, JavaVm.LiveObjectCount);
    }

    [Fact]
    public void ShareSequence_LikeTheBridge_DeliversEntriesInOrderAndReleasesEverything()
    {
        FakeEventClass fake = FakeEventClass.Register();
        using var events = new JavaClass(FakeEventClass.Name);
        var parameters = new Dictionary<string, string> { ["text"] = "I caught a fish", ["url"] = "https://example.org" };

        // The second pass uses an empty dictionary, so the inner loop does not run and share
        // receives a map without entries.
        foreach (Dictionary<string, string> entries in new[] { parameters, new Dictionary<string, string>() })
        {
            var map = new JavaObject("java.util.HashMap");
            try
            {
                JavaMethodId put = map.GetMethodId("put", PutSignature);
                foreach (KeyValuePair<string, string> entry in entries)
                {
                    var key = new JavaObject("java.lang.String", entry.Key);
                    var value = new JavaObject("java.lang.String", entry.Value);
                    map.Call(put, key, value);
                    // Key and value can go as soon as put returns, since the map keeps the
                    // strings. Live handles thus stay at three or fewer, however many entries
                    // there are.
                    key.Release();
                    value.Release();
                }

                events.CallStatic("share", "twitter", map);
            }
            finally
            {
                // In the finally block, so the map is released even when share throws. The entries
                // the fake recorded are read after this point and must not depend on the handle.
                map.Release();
            }
        }

        Assert.Equal(0, JavaVm.LiveObjectCount);
        Assert.Equal(new[] { "text=I caught a fish", "url=https://example.org" }, fake.SharedMaps[0].Select(e => e.Key + "=" + e.Value));
        Assert.Empty(fake.SharedMaps[1]);
    }

    [Fact]
    public void ReleasedObject_AnyUse_ThrowsObjectDisposed()
    {
        FakeEventClass.Register();
        using var events = new JavaClass(FakeEventClass.Name);
        var map = new JavaObject("java.util.HashMap");
        // The id is fetched while the map is live, because GetMethodId itself throws once the map
        // is released. That lets Call(size) be checked separately.
        JavaMethodId size = map.GetMethodId("size", "()I");
        var text = new JavaObject("java.lang.String", "x");
        map.Release();
        text.Release();

        Assert.Throws<ObjectDisposedException>(() => map.GetMethodId("size", "()I"));
        Assert.Throws<ObjectDisposedException>(() => map.Call(size));
        Assert.Throws<ObjectDisposedException>(() => map.ReadMapEntries());
        Assert.Throws<ObjectDisposedException>(() => text.ReadString());
        // A released object is refused as an argument too, for static calls here and for instance
        // calls below, where the target itself is still live.
        Assert.Throws<ObjectDisposedException>(() => events.CallStatic("share", "twitter", map));
        using var live = new JavaObject("java.util.HashMap");
        Assert.Throws<ObjectDisposedException>(() => live.Call(live.GetMethodId("put", PutSignature), text, "v"));
    }

    /// <summary>
    /// Rows hold the method name, the signature and the full message. An unknown name is reported
    /// without the signature, while a known name with the wrong signature is reported with it.
    /// </summary>
    public static TheoryData<string, string, string> MethodLookupFailures => new()
    {
        { "remove", "(Ljava/lang/Object;)Ljava/lang/Object;", "java.lang.NoSuchMethodError: no method with name='remove' in class Ljava/util/HashMap;" },
        { "put", "(Ljava/lang/String;Ljava/lang/String;)V", "java.lang.NoSuchMethodError: no method with name='put' signature='(Ljava/lang/String;Ljava/lang/String;)V' in class Ljava/util/HashMap;" },
        // Lookup by id is exact: no widening of a compatible signature.
        { "size", "()J", "java.lang.NoSuchMethodError: no method with name='size' signature='()J' in class Ljava/util/HashMap;" },
    };

    [Theory]
    [MemberData(nameof(MethodLookupFailures))]
    public void GetMethodId_MissingNameOrWrongSignature_ThrowsDistinctNoSuchMethodError(string name, string signature, string expected)
    {
        using var map = new JavaObject("java.util.HashMap");

        var error = Assert.Throws<JavaException>(() => map.GetMethodId(name, signature));

        Assert.Equal(expected, error.Message);
    }

    [Fact]
    public void Construct_MissingClassOrConstructor_ThrowsAndCountsNothing()
    {
        var missingClass = Assert.Throws<JavaException>(() => new JavaObject("java.util.TreeMap"));
        // The constructor signature is derived from the arguments: one string gives
        // (Ljava/lang/String;)V, and no arguments give ()V in the next case.
        var missingConstructor = Assert.Throws<JavaException>(() => new JavaObject("java.util.HashMap", "x"));
        var classWithoutConstructors = Assert.Throws<JavaException>(() => new JavaObject(FakeEventClass.Register().Definition.Name));

        Assert.Equal("java.lang.ClassNotFoundException: java.util.TreeMap", missingClass.Message);
        Assert.Equal("java.lang.NoSuchMethodError: no constructor with signature='(Ljava/lang/String;)V' in class Ljava/util/HashMap;", missingConstructor.Message);
        Assert.Equal("java.lang.NoSuchMethodError: no constructor with signature='()V' in class Lcom/qorvik/events/Event;", classWithoutConstructors.Message);
        Assert.Equal(0, JavaVm.LiveObjectCount);
    }

    [Fact]
    public void Call_ArgumentsNotFittingOrMethodOfOtherClass_ThrowsArgumentException()
    {
        using var map = new JavaObject("java.util.HashMap");
        using var text = new JavaObject("java.lang.String", "x");
        JavaMethodId put = map.GetMethodId("put", PutSignature);
        JavaMethodId size = map.GetMethodId("size", "()I");

        // Two kinds of failure are kept apart. An argument of the wrong type, too few arguments or
        // an id from another class gives ArgumentException. Reading a result or an object as
        // something it is not gives InvalidOperationException.
        Assert.Throws<ArgumentException>(() => map.Call(put, 1, "v"));
        Assert.Throws<ArgumentException>(() => map.Call(put, "only key"));
        Assert.Throws<ArgumentException>(() => text.Call(size));
        Assert.Throws<InvalidOperationException>(() => map.Call<string>(size));
        Assert.Throws<InvalidOperationException>(() => text.ReadMapEntries());
        Assert.Throws<InvalidOperationException>(() => map.ReadString());
    }

    [Fact]
    public void LiveObjectCount_ObjectsMadeAndReleasedOnManyThreads_StaysExact()
    {
        const int Threads = 4;
        const int PerThread = 500;
        // Each thread fills only its own row, so the array needs no lock and the count is the only
        // state the threads compete for.
        var made = new JavaObject[Threads][];
        RunOnThreads(Threads, t =>
        {
            made[t] = new JavaObject[PerThread];
            for (int i = 0; i < PerThread; i++)
            {
                made[t][i] = new JavaObject("java.util.HashMap");
            }
        });
        Assert.Equal(Threads * PerThread, JavaVm.LiveObjectCount);

        // Every handle released twice, from two threads at once: each must count down exactly once.
        RunOnThreads(Threads * 2, t =>
        {
            // Eight threads share four rows: threads 1 and 5, for example, both walk row 1. That
            // is 4000 releases for 2000 handles, and the count must still end at exactly 0.
            foreach (JavaObject javaObject in made[t % Threads])
            {
                javaObject.Release();
            }
        });
        Assert.Equal(0, JavaVm.LiveObjectCount);
    }

    /// <summary>
    /// Runs the body once per index, each on its own thread, and returns only after joining them
    /// all, so callers can assert on the final state.
    /// </summary>
    private static void RunOnThreads(int count, Action<int> body)
    {
        var threads = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            // A for loop has one variable for all its rounds. Without this copy a thread could
            // start late and read an index that has already moved on.
            int index = t;
            threads[t] = new Thread(() => body(index));
            threads[t].Start();
        }

        foreach (Thread thread in threads)
        {
            thread.Join();
        }
    }
}
