using System;

namespace Engine.Java;

/// <summary>One declared method, constructor or static method of a Java class.</summary>
internal sealed class JavaMethod
{
    /// <summary>The JNI name of constructors.</summary>
    public const string ConstructorName = "<init>";

    private JavaMethod(string name, JniSignature signature, Func<object?[], object?>? staticBody, Func<JavaInstance, object?[], object?>? instanceBody)
    {
        Name = name;
        Signature = signature;
        StaticBody = staticBody;
        InstanceBody = instanceBody;
    }

    public string Name { get; }

    public JniSignature Signature { get; }

    /// <summary>Static methods and constructors: receives the arguments, returns the result (a constructor: the new object's state).</summary>
    public Func<object?[], object?>? StaticBody { get; }

    /// <summary>Instance methods: receives the object and the arguments as Java-side values.</summary>
    public Func<JavaInstance, object?[], object?>? InstanceBody { get; }

    public static JavaMethod Static(string name, JniSignature signature, Func<object?[], object?> body) => new(name, signature, body, null);

    public static JavaMethod Instance(string name, JniSignature signature, Func<JavaInstance, object?[], object?> body) => new(name, signature, null, body);

    /// <summary>Whether these C# arguments can be passed, parameter by parameter.</summary>
    public bool Accepts(object?[] arguments)
    {
        string[] parameters = Signature.Parameters;
        if (parameters.Length != arguments.Length)
        {
            return false;
        }

        for (int i = 0; i < parameters.Length; i++)
        {
            if (!JavaSignature.Accepts(parameters[i], arguments[i]))
            {
                return false;
            }
        }

        return true;
    }
}
