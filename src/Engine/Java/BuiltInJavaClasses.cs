/*
 * Builds two class definitions once, when the type is initialised, and freezes each before anyone
 * can read it from its field. The constructor lambdas return the value behind a new object: text
 * for a string, an ordered dictionary for a map. The map's methods then reach that dictionary
 * through Entries.
 */
using System.Collections.Generic;

namespace Engine.Java;

/// <summary>The Java classes every run has: java.lang.String and java.util.HashMap.</summary>
internal static class BuiltInJavaClasses
{
    public const string StringName = "java.lang.String";
    public const string HashMapName = "java.util.HashMap";

    public static readonly JavaClassDefinition String = CreateString();
    public static readonly JavaClassDefinition HashMap = CreateHashMap();

    private static JavaClassDefinition CreateString()
    {
        // The argument arrives as a JavaInstance; a null one, or one without Text, raises the null
        // pointer exception.
        var type = new JavaClassDefinition(StringName)
            .AddSupertype(JavaSignature.CharSequenceDescriptor)
            .AddConstructor("(Ljava/lang/String;)V", arguments =>
                ((JavaInstance?)arguments[0])?.Text ?? throw new JavaException(JavaException.NullPointer, "new String(null)"));
        type.Freeze();
        return type;
    }

    // Entries keep insertion order, so whoever reads a map sees the order in which it was filled.
    private static JavaClassDefinition CreateHashMap()
    {
        // A null result from get means either an absent key or a stored null.
        var type = new JavaClassDefinition(HashMapName)
            .AddSupertype("Ljava/util/Map;")
            .AddSupertype("Ljava/util/AbstractMap;")
            .AddConstructor("()V", _ => new OrderedDictionary<JavaMapKey, JavaInstance?>())
            .AddMethod("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;", (self, arguments) =>
            {
                var entries = Entries(self);
                var key = new JavaMapKey((JavaInstance?)arguments[0]);
                // Read before the overwrite, since put returns the old value: a first put gives
                // null, a second with an equal key gives the first value and size stays 1.
                entries.TryGetValue(key, out JavaInstance? previous);
                entries[key] = (JavaInstance?)arguments[1];
                return previous;
            })
            .AddMethod("get", "(Ljava/lang/Object;)Ljava/lang/Object;", (self, arguments) =>
                Entries(self).TryGetValue(new JavaMapKey((JavaInstance?)arguments[0]), out JavaInstance? value) ? value : null)
            .AddMethod("size", "()I", (self, _) => Entries(self).Count);
        type.Freeze();
        return type;
    }

    /// <summary>
    /// Only for instances made by the map constructor; any other non-null state fails the cast.
    /// </summary>
    public static OrderedDictionary<JavaMapKey, JavaInstance?> Entries(JavaInstance map) =>
        (OrderedDictionary<JavaMapKey, JavaInstance?>)map.State!;
}
