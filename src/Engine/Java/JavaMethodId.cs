using System;

namespace Engine.Java;

/// <summary>An instance method found by <see cref="JavaObject.GetMethodId"/>, callable on objects of its class.</summary>
public sealed class JavaMethodId
{
    internal JavaMethodId(JavaClassDefinition owner, JavaMethod method)
    {
        Owner = owner;
        Method = method;
        ClassName = owner.Name;
        Name = method.Name;
        Parsed = method.Signature;
    }

    /// <summary>A method id of the real VM, valid for objects of <paramref name="className"/> and its subclasses.</summary>
    internal JavaMethodId(string className, string name, JniSignature signature, IntPtr id)
    {
        ClassName = className;
        Name = name;
        Parsed = signature;
        JniId = id;
    }

    /// <summary>The class name with dots of the class the method was found on.</summary>
    public string ClassName { get; }

    /// <summary>The method's name.</summary>
    public string Name { get; }

    /// <summary>The method's JNI signature, such as "(Ljava/lang/String;)V".</summary>
    public string Signature => Parsed.Text;

    internal JniSignature Parsed { get; }

    /// <summary>The emulated class, or none for a method of the real VM.</summary>
    internal JavaClassDefinition? Owner { get; }

    internal JavaMethod? Method { get; }

    internal IntPtr JniId { get; }

    /// <summary>The class, name and signature, as "java.util.HashMap.size()I".</summary>
    public override string ToString() => ClassName + "." + Name + Signature;
}
