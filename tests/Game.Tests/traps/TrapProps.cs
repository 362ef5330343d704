using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Tests.Traps;

/// <summary>The game's trap templates placed as a map places them.</summary>
internal static class TrapProps
{
    /// <summary>
    /// The template's first <typeparamref name="T"/>, set up by <paramref name="properties"/> before anything of it wakes,
    /// as a map's properties are.
    /// </summary>
    public static T Place<T>(string template, Vector2 position, Action<T>? properties = null) where T : Component
    {
        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        var placed = Resources.Load(template).Instantiate(new Vector3(position, 0f), Quaternion.Identity, holder.Transform);
        var component = placed.GetComponentInChildren<T>(includeInactive: true)
            ?? throw new InvalidOperationException($"{template} has no {typeof(T).Name}");
        properties?.Invoke(component);
        placed.Transform.SetParent(null);
        Component.Destroy(holder);
        return component;
    }
}
