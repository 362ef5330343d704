using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core;

/// <summary>
/// The one live instance of a service object (a component class, or a role interface that a template's
/// component plays): found among the loaded scenes, else instantiated from its template, then kept across
/// scene loads. An instance that is destroyed or due for destruction is never handed out.
/// </summary>
public static class ServiceObject<T> where T : class
{
    // Per thread, like the engine's runtime, so that hosts on parallel test threads keep their own.
    [ThreadStatic] private static T? held;

    /// <summary>The held instance, or the first one in the loaded scenes, or a new one from <paramref name="templatePath"/>.</summary>
    public static T Get(string templatePath)
    {
        if (!IsLive(held))
        {
            held = Find.First<T>() ?? Instantiate(templatePath);
            SceneObjectOf(held).KeepAcrossLoads();
        }
        return held!;
    }

    /// <summary>The held instance or the first one in the loaded scenes; none is created.</summary>
    public static T? Existing()
    {
        if (!IsLive(held)) held = Find.First<T>();
        return held;
    }

    /// <summary>The held instance or the first one in the loaded scenes, kept across loads once found; none is created.</summary>
    public static T? Found()
    {
        if (!IsLive(held))
        {
            held = Find.First<T>();
            if (held is not null) SceneObjectOf(held).KeepAcrossLoads();
        }
        return held;
    }

    /// <summary>Makes <paramref name="instance"/> the held one (none: the next request looks again).</summary>
    public static void Replace(T? instance) => held = instance;

    /// <summary>
    /// Called on creation: the candidate becomes the service object when none is live, and is kept across
    /// loads; otherwise its scene object is destroyed and false is returned.
    /// </summary>
    public static bool Claim(T candidate)
    {
        if (IsLive(held) && !ReferenceEquals(held, candidate))
        {
            Component.Destroy(SceneObjectOf(candidate));
            return false;
        }
        held = candidate;
        SceneObjectOf(candidate).KeepAcrossLoads();
        return true;
    }

    public static bool IsHeldBy(T candidate) => ReferenceEquals(held, candidate) && IsLive(held);

    private static bool IsLive(T? instance) => instance is Component c && c.IsAlive() && !c.IsPendingDestroy;

    private static T Instantiate(string templatePath)
    {
        var root = Resources.Load(templatePath).Instantiate(Vector3.Zero, Quaternion.Identity);
        return root.GetComponent<T>()
            ?? throw new ContentException($"template '{templatePath}' has no {typeof(T).Name} component on its root object");
    }

    private static SceneObject SceneObjectOf(T instance) =>
        (instance as Component ?? throw new InvalidOperationException($"a {typeof(T).Name} service must be a component")).GameObject;
}
