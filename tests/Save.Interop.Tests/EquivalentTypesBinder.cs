/*
 * Lets the platform's formatter load a payload that names the game's classes without touching
 * those classes, by rewriting namespace and library names before the type lookup.
 */
using System.Runtime.Serialization;

namespace Nightspire.Save.Interop.Tests;

/// <summary>Resolves the game's save classes, named in a payload, to the look-alike classes of this project.</summary>
internal sealed class EquivalentTypesBinder : SerializationBinder
{
    private const string GameNamespace = "Nightspire.Game.Core.";
    private const string GameLibrary = "Nightspire.Game,";
    private static readonly string EquivalentNamespace = typeof(Equivalents.SceneData).Namespace + ".";
    private static readonly string EquivalentLibrary = typeof(Equivalents.SceneData).Assembly.GetName().Name + ",";

    public override Type BindToType(string assemblyName, string typeName)
    {
        // A generic list carries its element's library inside the type name, so both replacements
        // are needed even when the list itself belongs to the platform.
        string mapped = typeName.Replace(GameNamespace, EquivalentNamespace).Replace(GameLibrary, EquivalentLibrary);
        var type = assemblyName.StartsWith(GameLibrary, StringComparison.Ordinal)
            ? typeof(Equivalents.SceneData).Assembly.GetType(mapped)
            : Type.GetType(mapped);
        return type ?? throw new SerializationException($"no equivalent for {typeName} in {assemblyName}");
    }
}
