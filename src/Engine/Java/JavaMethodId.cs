namespace Engine.Java;

/// <summary>An instance method found by <see cref="JavaObject.GetMethodId"/>, callable on objects of its class.</summary>
public sealed class JavaMethodId
{
    internal JavaMethodId(JavaClassDefinition owner, JavaMethod method)
    {
        Owner = owner;
        Method = method;
    }

    public string ClassName => Owner.Name;

    public string Name => Method.Name;

    public string Signature => Method.Signature.Text;

    internal JavaClassDefinition Owner { get; }

    internal JavaMethod Method { get; }

    public override string ToString() => ClassName + "." + Name + Signature;
}
