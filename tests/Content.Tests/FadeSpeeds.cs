using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Content.Tests;

/// <summary>
/// Every fade of an object tree, and which of them would never end: a fade at speed 0 (or less) leaves whoever
/// waits for it waiting forever, so content must give each one a speed above 0.
/// </summary>
public static class FadeSpeeds
{
    public static IReadOnlyList<string> NotPositive(SceneObject root)
    {
        var problems = new List<string>();
        foreach (var component in root.GetComponentsInChildren<Component>(includeInactive: true))
            foreach (var (field, speed) in SpeedsOf(component))
                if (!(speed > 0f)) problems.Add($"{PathOf(component.GameObject)}: {component.GetType().Name}.{field} is {speed}");
        return problems;
    }

    private static IEnumerable<(string Field, float Speed)> SpeedsOf(Component component)
    {
        switch (component)
        {
            case FadeEffect fade:
                yield return (nameof(fade.fadeSpeed), fade.fadeSpeed);
                break;
            case BlinkEffect blink:
                yield return (nameof(blink.fadeInSpeed), blink.fadeInSpeed);
                yield return (nameof(blink.fadeOutSpeed), blink.fadeOutSpeed);
                break;
        }
    }

    private static string PathOf(SceneObject obj) =>
        obj.Transform.Parent is { } parent ? $"{PathOf(parent.GameObject)}/{obj.Name}" : obj.Name;
}
