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

    public string ClassName { get; }

    public string Name { get; }

    public string Signature => Parsed.Text;

    internal JniSignature Parsed { get; }

    /// <summary>The emulated class, or none for a method of the real VM.</summary>
    internal JavaClassDefinition? Owner { get; }

    internal JavaMethod? Method { get; }

    internal IntPtr JniId { get; }

    public override string ToString() => ClassName + "." + Name + Signature;
}
