using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// A turret that sweeps its laser from one aiming point to the next in a loop, speeding up toward each, pausing
/// there and switching the laser by the entry it moves on to. Angles are compared plainly from 0 to 360 degrees, so
/// level data keep a sweep off the 0° seam (<see cref="CrossesSeam"/>; the content checks refuse one that crosses).
/// </summary>
public sealed class TurretHalfMoon : Component
{
    /// <summary>How close, in degrees, counts as pointing at a target.</summary>
    public const float ReachTolerance = 2f;

    public LaserController? laserController;
    public List<TurretStateRotation> states = new();
    public TurretStateRotation? currentState;
    public bool reachedTarget;
    public bool active = true;
    public bool activeState;
    public float currentSpeed;
    public int index;

    protected override void Start()
    {
        if (states.Count < 2) throw new InvalidOperationException($"TurretHalfMoon '{GameObject.Name}' needs at least two states, has {states.Count}");
        laserController?.Activate();
        index = 0;
        currentState = states[0];
        activeState = true;
        SwitchLaser(states[1].active);
        Transform.EulerAngles = new Vector3(0f, 0f, TargetAngle(currentState));
        reachedTarget = true;
        StartRoutine(_Sweep());
    }

    protected override void Update()
    {
        if (!activeState || currentState is null) return;
        float target = TargetAngle(currentState);
        TurretAim.TurnToward(Transform, target, currentSpeed * Time.DeltaTime);
        if (MathF.Abs(Transform.EulerAngles.Z - target) < ReachTolerance) reachedTarget = true;
    }

    /// <summary>
    /// True when turning between two consecutive aiming points (the short way round, as the turn goes) would pass
    /// through 0°, where the plain comparison could never see the target reached.
    /// </summary>
    public static bool CrossesSeam(Vector3 turret, IReadOnlyList<Vector3> targets)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            float a = Angle(turret, targets[i]), b = Angle(turret, targets[(i + 1) % targets.Count]);
            if (MathF.Abs(a - b) > 180f || a < ReachTolerance || a > 360f - ReachTolerance) return true;
        }
        return false;
    }

    private static float Angle(Vector3 from, Vector3 to)
    {
        float degrees = MathF.Atan2(to.Y - from.Y, to.X - from.X) * 180f / MathF.PI;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    private IEnumerator _Sweep()
    {
        if (!active) yield break;
        currentSpeed = 0f;
        while (true)
        {
            if (reachedTarget)
            {
                activeState = false;
                index = (index + 1) % states.Count;
                currentState = states[index];
                SwitchLaser(currentState.active);
                yield return Wait.Seconds(currentState.delayDuration);
                activeState = true;
                reachedTarget = false;
                currentSpeed = 0f;
            }
            else if (currentSpeed < currentState!.speed)
            {
                currentSpeed += currentState.aceleration;
                yield return Wait.LastFrameDuration();
            }
            else yield return Wait.NextFrame;
        }
    }

    private float TargetAngle(TurretStateRotation state) => state.target is { } target
        ? TurretAim.AngleTo(Transform, target.Transform.Position)
        : throw new InvalidOperationException($"TurretHalfMoon '{GameObject.Name}' has a state with no target");

    private void SwitchLaser(bool on)
    {
        if (laserController is null) return;
        if (on) laserController.Activate();
        else laserController.Desactivate();
    }
}
