/*
 * Maps the simple names of concrete Component classes to their types. Register files the classes
 * of an assembly in byName and records shared names in clashes; TryFind looks in clashes first, so
 * an ambiguous name fails instead of yielding whichever class was registered first.
 */
using System.Reflection;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>Component classes by their simple name, for templates and level data.</summary>
public sealed class ComponentCatalog
{
    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> clashes = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> registered = new();

    public void Register(Assembly assembly)
    {
        // Registering the same assembly again is a no-op.
        if (!registered.Add(assembly)) return;
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(Component).IsAssignableFrom(type)) continue;
            if (byName.TryGetValue(type.Name, out var existing) && existing != type)
            {
                // The first class stays in byName and also seeds the list, so the error can name
                // both; a third class of that name just joins the list.
                if (!clashes.TryGetValue(type.Name, out var list)) clashes[type.Name] = list = new List<Type> { existing };
                list.Add(type);
            }
            else byName[type.Name] = type;
        }
    }

    public bool TryFind(string name, out Type type, out string? problem)
    {
        problem = null;
        if (clashes.TryGetValue(name, out var candidates))
        {
            type = null!;
            problem = $"component name '{name}' is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}";
            return false;
        }
        if (byName.TryGetValue(name, out type!)) return true;
        problem = $"unknown component type '{name}'";
        return false;
    }

    public IEnumerable<Type> All => byName.Values;
}
