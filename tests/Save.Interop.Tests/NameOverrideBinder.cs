using System.Runtime.Serialization;

namespace Nightspire.Save.Interop.Tests;

/// <summary>Makes the reference formatter write the given classes under names and a library of our choosing.</summary>
internal sealed class NameOverrideBinder(string assemblyName, IReadOnlyDictionary<Type, string> typeNames) : SerializationBinder
{
    public override void BindToName(Type serializedType, out string? assemblyName1, out string? typeName1)
    {
        bool renamed = typeNames.TryGetValue(serializedType, out typeName1);
        assemblyName1 = renamed ? assemblyName : null;
    }

    public override Type BindToType(string assemblyName, string typeName) =>
        throw new NotSupportedException("used for writing only");
}
