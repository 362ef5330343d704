using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Player;

/// <summary>
/// The book's flight: it moves out along its spinning pivot's x axis at <see cref="speed"/> until <see cref="maxRadius"/>,
/// blinks for <see cref="BlinkTime"/> seconds and vanishes with its pivot. Only then can it be thrown again.
/// </summary>
public sealed class BookController : Component
{
    public const float BlinkTime = 4f;

    /// <summary>The pivot follows the hero's chest, not its feet.</summary>
    public const float HeroCentreHeight = 0.9f;

    public DamageFeedbackEffect? damageFeedbackEffect;
    public float maxRadius = 2f;
    public float speed = 1f;
    public bool finishTask = true;
    public Vector3 localPos;
    public bool reachedMaxRadius;

    public void ResetBook()
    {
        Transform.LocalPosition = Vector3.Zero;
        localPos = Vector3.Zero;
        reachedMaxRadius = false;
        finishTask = false;
    }

    public bool GetFinishTask() => finishTask;

    protected override void Update()
    {
        var pivot = Transform.Parent;
        if (pivot is null) return;
        if (PlayerController.instance is { } hero)
            pivot.Position = hero.Transform.Position + new Vector3(0f, HeroCentreHeight, 0f);
        if (reachedMaxRadius) return;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pivot.EulerAngles.Z * (MathF.PI / 180f));
        localPos.X += Time.DeltaTime * speed;
        Transform.LocalPosition = localPos;
        if (localPos.X <= maxRadius) return;
        reachedMaxRadius = true;
        StartRoutine(_Vanish());
    }

    private IEnumerator _Vanish()
    {
        damageFeedbackEffect?.PlayBlinkDamageEffect();
        yield return Wait.Seconds(BlinkTime);
        damageFeedbackEffect?.StopBlinkDamageEffect();
        Transform.Parent?.GameObject.SetActive(false);
        finishTask = true;
    }
}
