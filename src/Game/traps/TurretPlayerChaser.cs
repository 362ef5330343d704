using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using System.Numerics;

namespace Nightspire.Game.Traps;

/// <summary>
/// Turns its turret after the hero, within [<see cref="minRotatation"/>, <see cref="maxRotatation"/>] degrees when
/// both limits are set (-1 means unset), after <see cref="activationDelay"/>. The shooting is a
/// <see cref="TurretController"/>'s on the same object.
/// </summary>
public sealed class TurretPlayerChaser : Component, IGameStateReporter
{
    public const float NoLimit = -1f;

    public float speed = 1f;
    public float activationDelay = 1f;
    public float minRotatation = NoLimit;
    public float maxRotatation = NoLimit;
    public float initialRotation = 270f;
    public bool active;

    protected override void Awake()
    {
        StartRoutine(_Activate());
        initialRotation = Transform.EulerAngles.Z;
    }

    protected override void Update()
    {
        if (!active || PlayerController.instance is not { } hero || !hero) return;
        float angle = TurretAim.AngleTo(Transform, hero.Transform.Position);
        if (minRotatation != NoLimit && maxRotatation != NoLimit) angle = Math.Clamp(angle, minRotatation, maxRotatation);
        TurretAim.TurnToward(Transform, angle, speed * Time.DeltaTime);
    }

    public void GameRestarted()
    {
        StopAllRoutines();
        StartRoutine(_Activate());
        Transform.EulerAngles = new Vector3(0f, 0f, initialRotation);
    }

    private IEnumerator _Activate()
    {
        active = false;
        yield return Wait.Seconds(activationDelay);
        active = true;
    }
}
