/*
 * Runs a gun as two independent routines, one firing bursts and one blinking the laser, each
 * started only if its prefab or laser is set. Start and Activate both launch them through
 * StartWork, and Desactivate ends them. The blink routine keeps the laser's state in
 * laserIsActive, which Start also uses to set the laser, even on a turret that begins inactive.
 */
using System.Collections;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Traps;

/// <summary>
/// A gun: while <see cref="active"/> it fires bursts of <see cref="projectilesNumberPerShoot"/> projectiles along its
/// z rotation (the angle is taken once per burst) and blinks its laser on and off. Switching it off stops both at
/// once; the laser keeps the state it had.
/// </summary>
public sealed class TurretController : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;

    public SceneObject? pivot;
    public Template? projectilePrefab;
    public LaserController? laserGameObject;
    public bool laserIsActive;
    public float activeDuration = 2f;
    public float inactiveDuration = 2f;
    public float shootForce = 2f;
    public float shootRateDelay = 2f;
    public float delayBetweenShoots = 2f;
    public int projectilesNumberPerShoot = 2;
    public bool active = true;

    protected override void Start()
    {
        if (active) StartWork();
        if (laserGameObject is null) return;
        if (laserIsActive) laserGameObject.Activate();
        else laserGameObject.Desactivate();
    }

    public void Activate()
    {
        active = true;
        StartWork();
    }

    public void Desactivate()
    {
        active = false;
        // Ends routines in mid-wait; the flag alone is read only at the top of each loop, so the
        // rest of a burst would still fire.
        StopAllRoutines();
    }

    private void StartWork()
    {
        if (projectilePrefab is not null) StartRoutine(_Shoot());
        if (laserGameObject is not null) StartRoutine(_BlinkLaser());
    }

    private IEnumerator _Shoot()
    {
        while (active)
        {
            // At 90 degrees and a force of 2 the impulse is about (0, 2). Turning during a burst
            // only affects the next one.
            float a = Transform.EulerAngles.Z * DegreesToRadians;
            var impulse = new Vector2(MathF.Cos(a), MathF.Sin(a)) * shootForce;
            for (int i = 0; i < projectilesNumberPerShoot; i++)
            {
                Fire(impulse);
                yield return Wait.Seconds(delayBetweenShoots);
            }
            // Adds to the wait after the last shot: with the defaults, shots leave at about 0, 2,
            // 6 and 8 seconds.
            yield return Wait.Seconds(shootRateDelay);
        }
    }

    private void Fire(Vector2 impulse)
    {
        var at = (pivot ?? GameObject).Transform.Position;
        var shot = projectilePrefab!.Instantiate(at, Quaternion.Identity);
        var projectile = shot.GetComponent<PorjectileGameObject>()
            ?? throw new InvalidOperationException($"Turret '{GameObject.Name}': projectile '{projectilePrefab.Path}' has no projectile component");
        projectile.ApplyForce(impulse);
    }

    private IEnumerator _BlinkLaser()
    {
        while (active)
        {
            // The flag flips before the wait, so a turret stopped while its laser is on switches
            // it off first when restarted.
            if (laserIsActive)
            {
                laserIsActive = false;
                laserGameObject!.Desactivate();
                yield return Wait.Seconds(inactiveDuration);
            }
            else
            {
                laserIsActive = true;
                laserGameObject!.Activate();
                yield return Wait.Seconds(activeDuration);
            }
        }
    }
}
