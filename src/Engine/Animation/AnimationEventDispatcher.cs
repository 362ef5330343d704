/*
 * Delivers an animation event by reflection. Send walks the target's components, has Find look up
 * a method by the event's name and parameter, and invokes it with the event's value. A receiver
 * that throws is logged and the remaining ones are still called; an event that finds no receiver
 * is logged with its place in the content.
 */
using System.Reflection;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Animation;

/// <summary>
/// Calls an animation event's method on every component of an object that has it with the event's parameter
/// (none, string or float). Lookups are remembered per component type.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    private const BindingFlags Methods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private readonly Dictionary<(Type, string, AnimationEventParameter), MethodInfo?> lookups = new();

    public void Send(SceneObject target, AnimationClip clip, AnimationEvent animationEvent)
    {
        var log = target.Runtime.Log;
        // Works on a copy, so a called method may add or remove components without disturbing the
        // loop.
        var components = target.Components.ToArray();
        object?[]? arguments = null;
        int receivers = 0;
        foreach (var component in components)
        {
            if (component.IsDestroyed) continue;
            var method = Find(component.GetType(), animationEvent);
            if (method is null) continue;
            receivers++;
            try
            {
                // Reflection wraps whatever the method throws, so the catch below reports the
                // inner exception.
                method.Invoke(component, arguments ??= animationEvent.Arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException is { } inner)
            {
                log.WriteError($"{inner.GetType().Name} in {component} during animation event '{animationEvent.Call}': {inner.Message}\n{inner.StackTrace}");
            }
        }
        if (receivers == 0)
            log.WriteError($"content/{clip.SetPath}: state '{clip.Name}' frame {animationEvent.Frame} calls {Describe(animationEvent)}, " +
                $"which no component on '{target.Name}' has");
    }

    private MethodInfo? Find(Type type, AnimationEvent animationEvent)
    {
        var key = (type, animationEvent.Call, animationEvent.Parameter);
        if (lookups.TryGetValue(key, out var method)) return method;
        var parameters = animationEvent.ParameterTypes;
        // DeclaredOnly limits each lookup to one type, so the walk up the base types takes the
        // most derived match and also reaches private methods of base classes.
        for (var t = type; t is not null && method is null; t = t.BaseType)
            method = t.GetMethod(animationEvent.Call, Methods, null, parameters, null);
        // A miss is stored as null too, so it is searched for once.
        lookups[key] = method;
        return method;
    }

    private static string Describe(AnimationEvent e) => e.Parameter switch
    {
        AnimationEventParameter.String => $"{e.Call}(string)",
        AnimationEventParameter.Float => $"{e.Call}(float)",
        _ => $"{e.Call}()",
    };
}
