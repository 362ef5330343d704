using System.Globalization;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Player;

/// <summary>
/// Plays a character's animation states by <see cref="AnimationId"/>, pauses them, moves its own object on request of
/// animation events and passes the attack and power-up moments on to the character.
/// </summary>
public sealed class AnimatorController : Component
{
    /// <summary>The id last played through <see cref="PlayAnimation(AnimationId)"/>.</summary>
    public AnimationId currentAnimation = AnimationId.Idle;

    private Animator? animator;
    private IAnimatorController? animatorController;
    private NumberFormatInfo? cultureInfo;

    protected override void Awake() => animator = GetComponent<Animator>();

    public void Initialize(IAnimatorController animatorController) => this.animatorController = animatorController;

    /// <summary>Plays the state named after <paramref name="animationId"/> unless it is the one last played; the state is not restarted.</summary>
    public void PlayAnimation(AnimationId animationId)
    {
        if (animationId == currentAnimation) return;
        // A state missing from the set is an error line from the animation player; the id is remembered all the same.
        Player()?.Play(animationId.ToString());
        currentAnimation = animationId;
    }

    /// <summary>Plays the state named after the clip; <see cref="currentAnimation"/> stays as it was.</summary>
    public void PlayAnimation(AnimationClip? animation)
    {
        if (animation is null) return;
        Player()?.Play(animation.Name);
    }

    public void PauseAnimation() => SetSpeed(0f);

    public void UnpauseAnimation() => SetSpeed(1f);

    /// <summary>Animation event at the attack moment.</summary>
    public void Attack()
    {
        if (animatorController.IsAlive()) animatorController!.OnAnimationAttack();
    }

    /// <summary>Animation event at the power-up release moment.</summary>
    public void UsePowerUp()
    {
        if (animatorController.IsAlive()) animatorController!.OnUsePowerUp();
    }

    /// <summary>Animation event: moves the object to "x,y". Malformed text leaves it where it is.</summary>
    public void ChangeLocalPosition(string position)
    {
        var parts = position.Split(',');
        if (parts.Length < 2) return;
        cultureInfo ??= PointDecimalFormat();
        if (float.TryParse(parts[0], NumberStyles.Any, cultureInfo, out float x)
            && float.TryParse(parts[1], NumberStyles.Any, cultureInfo, out float y))
            Transform.LocalPosition = new Vector3(x, y, 0f);
    }

    public void ChangeLocalPositionX(float x) => Transform.LocalPosition = new Vector3(x, Transform.LocalPosition.Y, 0f);

    public void ChangeLocalPositionY(float y) => Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, y, 0f);

    // Animation data writes "." whatever the device's language. Parsing with currency allowed tries the currency
    // separator first and then the number separator, so "." and the culture's own decimal point both read.
    private static NumberFormatInfo PointDecimalFormat()
    {
        var format = (NumberFormatInfo)CultureInfo.CurrentCulture.NumberFormat.Clone();
        format.CurrencyDecimalSeparator = ".";
        return format;
    }

    private Animator? Player()
    {
        if (!animator) animator = GetComponent<Animator>();
        return animator;
    }

    private void SetSpeed(float speed)
    {
        var player = Player();
        if (player is not null) player.Speed = speed;
    }
}
