using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Effects;

/// <summary>
/// A list of named animations to choose from. It only selects the entry: the pictures are the animation player's
/// work, so its own timer changes no sprite.
/// </summary>
public sealed class SpriteAnimatorController : Component
{
    public List<AnimationData> animations = new();

    private AnimationData? current;

    private float timer;

    /// <summary>The entry <see cref="PlayAnimation"/> chose last; none before the first or when no entry has the id.</summary>
    public AnimationData? Current => current;

    /// <summary>Seconds since the entry was chosen.</summary>
    public float Elapsed => timer;

    public void PlayAnimation(AnimationId animationId)
    {
        current = null;
        foreach (var animation in animations)
        {
            if (animation.animationId != animationId) continue;
            current = animation;
            break;
        }
        timer = 0f;
    }

    protected override void Update() => timer += Time.DeltaTime;
}
