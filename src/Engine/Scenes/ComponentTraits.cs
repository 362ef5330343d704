using System.Reflection;

namespace Nightspire.Engine.Scenes;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTraits
{
    private ComponentTraits(Type type)
    {
        Type = type;
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasContactCallbacks = Overrides(type, nameof(Component.OnTriggerBegin), typeof(SceneObject))
            || Overrides(type, nameof(Component.OnTriggerEnd), typeof(SceneObject))
            || Overrides(type, nameof(Component.OnCollisionBegin), typeof(SceneObject))
            || Overrides(type, nameof(Component.OnCollisionEnd), typeof(SceneObject));
        var keys = new List<Type>();
        for (var t = type; t is not null && t != typeof(EngineObject); t = t.BaseType) keys.Add(t);
        keys.AddRange(type.GetInterfaces());
        IndexKeys = keys.ToArray();
        if (type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"Component type {type.Name} needs a public parameterless constructor");
        // The runtime's cached constructor call: a constructor invoked through reflection compiles a stub of its own.
        Create = () => (Component)Activator.CreateInstance(type)!;
    }

    public Type Type { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    /// <summary>Whether the type reacts to contacts; physics skips the others when it delivers them.</summary>
    public bool HasContactCallbacks { get; }

    /// <summary>The class, its base classes and its interfaces: every type a lookup may ask for.</summary>
    public Type[] IndexKeys { get; }

    public Func<Component> Create { get; }

    public static ComponentTraits For(Type type, Dictionary<Type, ComponentTraits> cache)
    {
        if (!cache.TryGetValue(type, out var traits))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.Name} is not a concrete component type");
            traits = new ComponentTraits(type);
            cache[type] = traits;
        }
        return traits;
    }

    private static bool Overrides(Type type, string method, params Type[] parameters) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, parameters)!.DeclaringType != typeof(Component);
}
