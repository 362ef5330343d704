using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>
/// Grows its object from no height, <see cref="delta"/> at a time, <see cref="delay"/> seconds apart, from its
/// first frame. The last step may pass <see cref="maxScaleY"/> and is kept.
/// </summary>
public sealed class GrowUpEffect : Component
{
    public float maxScaleY = 1f;

    /// <summary>Height scale added per step.</summary>
    public float delta = 0.23f;

    /// <summary>Seconds between steps.</summary>
    public float delay = 0.5f;

    protected override void Start() => StartRoutine(Grow());

    private IEnumerator Grow()
    {
        var scale = Transform.LocalScale with { Y = 0f };
        Transform.LocalScale = scale;
        while (scale.Y < maxScaleY)
        {
            scale.Y += delta;
            Transform.LocalScale = scale;
            yield return Wait.Seconds(delay);
        }
    }
}
