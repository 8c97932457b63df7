namespace Engine.Java;

/// <summary>
/// An object on the Java side. Handles (<see cref="JavaObject"/>) point at it; releasing a handle
/// does not end the object, so a map keeps the strings put into it after their handles are gone.
/// </summary>
internal sealed class JavaInstance
{
    public JavaInstance(JavaClassDefinition type, object? state)
    {
        Class = type;
        State = state;
    }

    public JavaClassDefinition Class { get; }

    /// <summary>What the class's constructor made: the text of a String, the entries of a HashMap.</summary>
    public object? State { get; }

    public static JavaInstance String(string text) => new(BuiltInJavaClasses.String, text);

    /// <summary>The text of a java.lang.String, or none for any other object.</summary>
    public string? Text => ReferenceEquals(Class, BuiltInJavaClasses.String) ? (string?)State : null;
}
