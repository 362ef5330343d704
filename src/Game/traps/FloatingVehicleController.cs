/*
 * Runs one vehicle from per-frame steps and contact callbacks that share its public fields. Start
 * keeps copies of the editor values, then calls SetUp, which RestartObject calls again after
 * putting those copies back. LateUpdate goes through CheckRider, BalanceStep, Move and FollowPath
 * in that order, so Move flies the heading that FollowPath left on the frame before. Contacts,
 * from the body itself or its child colliders, record the rider and may lower the health.
 * UpdateHealth turns a health level into looks or the _Explode countdown; once Wreck sets
 * destroyed, the four steps are skipped.
 */
using System.Collections;
using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Core;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A hovering deck with two thrusters that the hero rides. It stays put or flies its waypoints (on its own, once
/// boarded, or only while ridden); by its fuel it holds its height, sinks under the hero and climbs back, or sinks
/// and stays down; it tilts toward the end the hero weighs down, within limits set by its balance and weight. A light
/// one that is hit, or a damaged one landed on, burns and explodes a second later. A restart brings it back whole.
/// </summary>
public sealed class FloatingVehicleController : Component, IChildCollisionReporter, IGameStateReporter
{
    public const float ExplosionDelay = 1f;
    public const float TiltSmoothing = 0.3f;
    private const float ArrivalDistance = 0.5f;
    /// <summary>
    /// Sideways share of a unit heading above which the thrusters fire and the facing follows; 0.3
    /// is a heading about 17 degrees off the vertical.
    /// </summary>
    private const float ThrustLean = 0.3f;
    /// <summary>
    /// Dead band around the starting height, so that a climb or descent home ends instead of
    /// stepping back and forth across it.
    /// </summary>
    private const float HomeTolerance = 0.1f;

    public FloatingVehicleType floatingVehicleType = FloatingVehicleType.Static;
    public FuelLevel fuelLevel = FuelLevel.Full;
    public HealthLevel healthLevel = HealthLevel.Full;
    public VehicleWeight vehicleWeight = VehicleWeight.Light;
    public CenterMassType centerMassType = CenterMassType.CentralEasy;
    public bool followPointsInLoop;
    public bool stopOnFinalWayPoint;
    public VehicleSkinId vehicleSkinId = VehicleSkinId.Skin1;
    public VehicleSkin? vehicleSkin;
    /// <summary>
    /// One-shot request: LateUpdate clears it and restarts the vehicle, even when it is a wreck.
    /// </summary>
    public bool restartObject;
    public AnimationColor fireColor = AnimationColor.Blue;
    public DamageFeedbackEffect? damageFeedbackEffect;
    public Template? explosionEffect;
    public VehicleFire? fireDamage;
    public VehicleFire? fireA;
    public VehicleFire? fireB;
    /// <summary>
    /// The underscored copies are overwritten in Start and read back by RestartObject, so a value
    /// set here beforehand is lost.
    /// </summary>
    public FloatingVehicleType _floatingVehicleType = FloatingVehicleType.Static;
    public FuelLevel _fuelLevel = FuelLevel.Full;
    public HealthLevel _healthLevel = HealthLevel.Full;
    public CenterMassType _centerMassType = CenterMassType.CentralEasy;
    public Vector2 _initialPosition;
    public LayerChecker? playerCheckerA;
    public LayerChecker? playerCheckerCentral;
    public LayerChecker? playerCheckerB;
    public float rotationSpeed = 1f;
    /// <summary>
    /// Both limits are worked out again in SetUp from balance and weight, so a value from level
    /// data does not last.
    /// </summary>
    public float maxRotationRight = 20f;
    public float maxRotationLeft = 20f;
    public bool isFacingRight;
    public bool isGoingToExplode;
    public bool destroyed;
    public bool playerIsOnVehicle;
    public bool playerIsTouchingLayer;
    public bool playerCollisionOnVehicle;
    /// <summary>
    /// The tilt asked for, in degrees; it feeds targetRotation.Z, and rotation.Z, the tilt shown,
    /// eases after it.
    /// </summary>
    public float angle;
    public float factor = 1f;
    public Vector3 rotation;
    public Vector3 rotationVel;
    public Vector3 targetRotation;
    public SpriteRenderer? spriteHolder;
    public AudioClip? turbineSfx;
    public AudioClip? damageSfx;
    /// <summary>
    /// More than a sound flag: it marks a landing as already handled. While it is set further enter
    /// contacts are ignored, and an exit counts only if it is set.
    /// </summary>
    public bool damageSfxWasPlayed;
    /// <summary>
    /// Set by the first boarding of a FollowPathActivateByPlayer vehicle and kept until a restart;
    /// activeFollowPoints is the separate gate that holds for all travelling types.
    /// </summary>
    public bool activeToFollowPoints;
    public float delayActivateFollowPoints = 1f;
    public WayPointManager? wayPointManager;
    public float speedFalling = 1f;
    public float moveSpeed = 2f;
    public Vector2 directionPath;
    public Vector2 directionWeight;
    public float distanceTarget;
    public Vector2 currentTargetPoint;
    public Vector2 _currentTargetPoint;
    public bool activeFollowPoints;
    public SceneObject? collisionGameObject;

    private Collider? deck;

    protected override void Start()
    {
        isFacingRight = Transform.EulerAngles.Y == 0f;
        if (!vehicleSkin) vehicleSkin = GetComponentInChildren<VehicleSkin>();
        ChangeSkin();
        if (!spriteHolder) spriteHolder = GetComponentInChildren<SpriteRenderer>();
        deck = GetComponent<Collider>();
        _floatingVehicleType = floatingVehicleType;
        _fuelLevel = fuelLevel;
        _healthLevel = healthLevel;
        _centerMassType = centerMassType;
        if (floatingVehicleType != FloatingVehicleType.Static)
        {
            currentTargetPoint = Path().GetCurrentPoint();
            Transform.Position = new Vector3(currentTargetPoint, 0f);
        }
        // Taken after the jump to the first waypoint, so a restart and the climb home of a
        // half-fuelled vehicle refer to that point and not to where the level placed it.
        _initialPosition = Flat(Transform.Position);
        _currentTargetPoint = currentTargetPoint;
        playerCollisionOnVehicle = false;
        SetUp();
    }

    protected override void LateUpdate()
    {
        if (!destroyed)
        {
            CheckRider();
            BalanceStep();
            Move();
            FollowPath();
        }
        if (!restartObject) return;
        restartObject = false;
        RestartObject();
    }

    public void ChangeSkin() => vehicleSkin?.ChangeSprites(vehicleSkinId);

    public void GameRestarted() => RestartObject();

    public void RestartObject()
    {
        // A countdown under way belongs to the run that ended.
        StopAllRoutines();
        // Stopping the routines can cut _Explode short before it clears this flag; left set, it
        // would keep UpdateHealth from starting another countdown.
        isGoingToExplode = false;
        if (collisionGameObject is { } rider && rider) RiderParenting.StepOff(rider);
        collisionGameObject = null;
        damageSfxWasPlayed = false;
        floatingVehicleType = _floatingVehicleType;
        fuelLevel = _fuelLevel;
        healthLevel = _healthLevel;
        centerMassType = _centerMassType;
        Transform.Position = new Vector3(_initialPosition, 0f);
        wayPointManager?.RestartWayPoints();
        // The old heading has to go too: Move applies it every frame, even while the path waits
        // out its delay.
        directionPath = directionWeight = Vector2.Zero;
        currentTargetPoint = _currentTargetPoint;
        activeToFollowPoints = false;
        playerCollisionOnVehicle = false;
        SetUp();
    }

    public void OnPhysicsEnter(SceneObject collision)
    {
        if (!collision.CompareTag(nameof(TagId.Player)) || damageSfxWasPlayed || destroyed) return;
        if (healthLevel == HealthLevel.Midle)
        {
            // A landing on a damaged vehicle starts the countdown but leaves the path running, so
            // it flies on with the hero until it bursts.
            healthLevel = HealthLevel.AlmostEmpty;
            UpdateHealth();
        }
        damageSfxWasPlayed = true;
        // Whoever is made a child is the recorded rider, so the rider check can always let him go again.
        collisionGameObject = collision;
        playerCollisionOnVehicle = true;
        RiderParenting.Board(collision, Transform);
        if (damageSfx is not null) AudioManager.instance.PlaySfx(damageSfx);
    }

    public void OnPhysicsExit(SceneObject collision)
    {
        // With a probe still touching, the exit is taken as a bounce or a change of collider and
        // the rider stays; CheckRider lets him go once all three probes are clear.
        if (!collision.CompareTag(nameof(TagId.Player)) || !damageSfxWasPlayed || AnyProbeTouches()) return;
        playerCollisionOnVehicle = false;
        if (collision.Transform.Parent == Transform) RiderParenting.StepOff(collision);
        damageSfxWasPlayed = false;
    }

    public void OnTakeDamage()
    {
        // A second hit during the countdown can get past this test, since _Explode sets the health
        // to Empty, but isGoingToExplode then stops UpdateHealth from starting another one.
        if (healthLevel == HealthLevel.AlmostEmpty || vehicleWeight != VehicleWeight.Light || destroyed) return;
        activeFollowPoints = false;
        // Closing the gate makes FollowPath return early without touching the heading, so it is
        // cleared here or Move would carry on along it.
        directionPath = Vector2.Zero;
        healthLevel = HealthLevel.AlmostEmpty;
        UpdateHealth();
    }

    /// <summary>
    /// Solid contacts, triggers and child reports share the same two handlers, so one landing may
    /// arrive several times; damageSfxWasPlayed lets the first one through.
    /// </summary>
    protected override void OnCollisionBegin(SceneObject other) => OnPhysicsEnter(other);

    protected override void OnTriggerBegin(SceneObject other) => OnPhysicsEnter(other);

    protected override void OnCollisionEnd(SceneObject other) => OnPhysicsExit(other);

    protected override void OnTriggerEnd(SceneObject other) => OnPhysicsExit(other);

    protected override void OnDestroy() => RiderParenting.DropKept(Transform);

    /// <summary>The tilt limits (right, left) in degrees of a balance and weight.</summary>
    public static (float right, float left) TiltLimits(CenterMassType centerMass, VehicleWeight weight)
    {
        var (right, left) = centerMass switch
        {
            CenterMassType.CentralEasy => (15f, 15f),
            CenterMassType.CentralNormal => (34f, 34f),
            CenterMassType.CentralHard => (78f, 78f),
            CenterMassType.RightEasy => (20f, 33f),
            CenterMassType.RightNormal => (45f, 57f),
            CenterMassType.RightHard => (60f, 90f),
            CenterMassType.LeftEasy => (33f, 20f),
            CenterMassType.LeftNormal => (57f, 45f),
            _ => (90f, 60f),
        };
        // Weight shrinks both sides alike, so the weaker side stays the weaker: RightNormal at 45
        // and 57 becomes 20.25 and 25.65 for a Middle vehicle.
        float scale = weight switch { VehicleWeight.Middle => 0.45f, VehicleWeight.Heavy => 0.35f, _ => 1f };
        return (right * scale, left * scale);
    }

    /// <summary>
    /// Relies on the enum's numbering, three grades per balance in the order easy, normal, hard:
    /// RightNormal is 4, 4 % 3 is 1, so Big. Reordering CenterMassType would change the flames.
    /// </summary>
    public static AnimationSize FlameSize(CenterMassType centerMass) => ((int)centerMass % 3) switch
    {
        0 => AnimationSize.Normal,
        1 => AnimationSize.Big,
        _ => AnimationSize.VeryBig,
    };

    public static AnimationColor FlameColor(FuelLevel fuel) => fuel switch
    {
        FuelLevel.AlmostEmpty => AnimationColor.Green,
        FuelLevel.Middle => AnimationColor.Purple,
        _ => AnimationColor.Blue,
    };

    // Creation and restart alike: health, balance, flames and the delay before the path.
    private void SetUp()
    {
        UpdateHealth();
        BalanceStep();
        if (turbineSfx is not null) AudioManager.instance.PlaySfx(GameObject, turbineSfx, loop: true);
        (maxRotationRight, maxRotationLeft) = TiltLimits(centerMassType, vehicleWeight);
        // Needs the fresh tilt limits from the line above, because it compares them to choose
        // which thruster burns larger.
        SetUpFlames();
        StartRoutine(_DelayPath());
    }

    private void SetUpFlames()
    {
        // Only the target is levelled; rotation keeps its value, so a tilt left from before a
        // restart eases out over the next frames.
        targetRotation = Vector3.Zero;
        angle = 0f;
        fireColor = FlameColor(fuelLevel);
        var size = FlameSize(centerMassType);
        // The larger flame goes to one end of an uneven vehicle and changes ends with the facing:
        // RightNormal facing right gives A Big and B Small, facing left the reverse. Equal limits
        // give two small flames, whatever the grade.
        var (a, b) = maxRotationRight < maxRotationLeft ? (isFacingRight ? (size, AnimationSize.Small) : (AnimationSize.Small, size))
            : maxRotationRight > maxRotationLeft ? (isFacingRight ? (AnimationSize.Small, size) : (size, AnimationSize.Small))
            : (AnimationSize.Small, AnimationSize.Small);
        fireA?.Play(fireColor, a);
        fireB?.Play(fireColor, b);
    }

    private IEnumerator _DelayPath()
    {
        activeFollowPoints = false;
        yield return Wait.Seconds(delayActivateFollowPoints);
        activeFollowPoints = true;
    }

    private void UpdateHealth()
    {
        // Empty has no case: it is the level held during and after the countdown, when the looks
        // are already set.
        switch (healthLevel)
        {
            case HealthLevel.Full:
                Wreck(false);
                damageFeedbackEffect?.StopBlinkDamageEffect();
                fireDamage?.Hide();
                break;
            case HealthLevel.Midle:
                Wreck(false);
                fireDamage?.Play(AnimationColor.Orange, AnimationSize.Normal);
                break;
            case HealthLevel.AlmostEmpty when !isGoingToExplode:
                isGoingToExplode = true;
                if (spriteHolder) spriteHolder!.GameObject.SetActive(true);
                damageFeedbackEffect?.PlayBlinkDamageEffect();
                fireDamage?.Play(AnimationColor.Orange, AnimationSize.VeryBig);
                StartRoutine(_Explode());
                break;
        }
    }

    private IEnumerator _Explode()
    {
        // During the delay destroyed is still false, so the vehicle keeps moving, tilting and
        // carrying its rider until Wreck runs.
        healthLevel = HealthLevel.Empty;
        yield return Wait.Seconds(ExplosionDelay);
        damageFeedbackEffect?.StopBlinkDamageEffect();
        isGoingToExplode = false;
        Wreck(true);
        if (turbineSfx is not null) AudioManager.instance.StopSfx(GameObject, turbineSfx);
        MachineWreck.Explode(Transform, explosionEffect);
    }

    // A wreck is gone: no picture (hull and model), no flames and nothing left to stand on.
    private void Wreck(bool gone)
    {
        destroyed = gone;
        if (spriteHolder) spriteHolder!.GameObject.SetActive(!gone);
        if (deck) deck!.Enabled = !gone;
        if (!gone) return;
        fireA?.Hide();
        fireB?.Hide();
        fireDamage?.Hide();
        // The rider must be freed here, as LateUpdate no longer runs CheckRider for a wreck, and
        // before the record is cleared, since Rider reads it.
        if (Rider() is { } rider) RiderParenting.StepOff(rider.GameObject);
        collisionGameObject = null;
        playerCollisionOnVehicle = damageSfxWasPlayed = false;
    }

    private void CheckRider()
    {
        bool touching = AnyProbeTouches();
        playerIsTouchingLayer = touching;
        // Needs both a probe contact and a recorded landing, so a hero who merely brushes a probe
        // does not count as riding.
        playerIsOnVehicle = touching && playerCollisionOnVehicle;
        if (!touching && collisionGameObject is { } rider)
        {
            if (rider && rider.Transform.Parent == Transform) RiderParenting.StepOff(rider);
            collisionGameObject = null;
        }
        // The arms are tried in order, so the second is reached only without a rider. Starting at
        // height 5, a Middle vehicle at 3 gets +1 and climbs, and at 5.05 it rests. AlmostEmpty
        // has no way back up, and Full ignores the weight.
        directionWeight = fuelLevel switch
        {
            FuelLevel.Middle when playerIsOnVehicle => -Vector2.UnitY,
            // Back to the height it started at, from below or from above (a lift left at its top comes down).
            FuelLevel.Middle when MathF.Abs(Transform.Position.Y - _initialPosition.Y) > HomeTolerance =>
                new Vector2(0f, MathF.Sign(_initialPosition.Y - Transform.Position.Y)),
            FuelLevel.AlmostEmpty when playerIsOnVehicle => -Vector2.UnitY,
            _ => Vector2.Zero,
        };
    }

    private void BalanceStep()
    {
        factor = 0f;
        // Drops the landing mark once no probe touches, so the next landing counts even if no exit
        // contact cleared it.
        if (damageSfxWasPlayed) damageSfxWasPlayed = AnyProbeTouches();
        if (Touches(playerCheckerA)) factor = -1f;
        // B is tested last and wins when both ends are pressed. With neither pressed the factor
        // stays 0 and the last tilt is held, not levelled.
        if (Touches(playerCheckerB)) factor = 1f;
        if (factor != 0f)
        {
            // The tilt stops at its limit rather than one step past it.
            float up = isFacingRight ? maxRotationLeft : maxRotationRight;
            float down = isFacingRight ? maxRotationRight : maxRotationLeft;
            // rotationSpeed is degrees per call, not per second. With a limit of 15, an angle of
            // 14.5 and a speed of 1 end at 15.
            if (factor > 0f && angle < up) angle = MathF.Min(angle + rotationSpeed, up);
            if (factor < 0f && angle > -down) angle = MathF.Max(angle - rotationSpeed, -down);
            targetRotation.Z = angle;
        }
        targetRotation.Y = isFacingRight ? 0f : 180f;
        float z = Mathf.SmoothDamp(rotation.Z, targetRotation.Z, ref rotationVel.Z, TiltSmoothing, Time.DeltaTime);
        // Yaw flips at once between 0 and 180 while the tilt is eased; the exact comparison works
        // because both sides come from those same two values. The rider's place must be read
        // before the new angles are applied.
        bool turning = rotation.Y != targetRotation.Y;
        rotation = new Vector3(targetRotation.X, targetRotation.Y, z);
        var rider = turning ? Rider() : null;
        var place = rider?.Position;
        Transform.EulerAngles = rotation;
        // Turning about mirrors the children: the rider keeps his place instead of being thrown to the other end.
        if (rider is not null) rider.Position = place!.Value;
    }

    private Transform? Rider() =>
        collisionGameObject is { } rider && rider && rider.Transform.Parent == Transform ? rider.Transform : null;

    private void Move()
    {
        // Sinking and travel add up: over 0.02 s with speeds 1 and 2, a ridden vehicle heading
        // right moves 0.04 across and 0.02 down.
        var step = Time.DeltaTime * (speedFalling * directionWeight + moveSpeed * directionPath);
        Transform.Position += new Vector3(step, 0f);
        if (directionPath == Vector2.Zero) return;
        float x = Vector2.Normalize(directionPath).X;
        // A steep heading such as (0.2, 0.98) keeps the present facing, so near-vertical legs do
        // not flip the deck.
        if (x > ThrustLean) isFacingRight = true;
        else if (x < -ThrustLean) isFacingRight = false;
    }

    private void FollowPath()
    {
        if (!activeFollowPoints) return;
        switch (floatingVehicleType)
        {
            case FloatingVehicleType.FollowPathAutonomous:
                FollowStep();
                break;
            case FloatingVehicleType.FollowPathActivateByPlayer:
                if (playerIsOnVehicle) activeToFollowPoints = true;
                if (activeToFollowPoints) FollowStep();
                break;
            case FloatingVehicleType.FollowPathWithPlayer:
                // Travels only under the hero; once he is off, the heading is cleared or Move
                // would go on with it.
                if (playerIsOnVehicle) FollowStep();
                else directionPath = Vector2.Zero;
                break;
        }
    }

    private void FollowStep()
    {
        var to = currentTargetPoint - Flat(Transform.Position);
        distanceTarget = to.Length();
        // Aims afresh each frame, so sinking or climbing off the line is corrected. From (6, 3) to
        // (10, 0) the distance is 5 and the heading (0.8, -0.6), which fires both thrusters.
        directionPath = distanceTarget > 0f ? to / distanceTarget : Vector2.Zero;
        bool pushing = MathF.Abs(directionPath.X) > ThrustLean;
        Thrust(fireA, pushing);
        Thrust(fireB, pushing);
        if (distanceTarget >= ArrivalDistance) return;
        var path = Path();
        // Asked before GetNextPoint, so that the answer is about the point just reached.
        bool wasLast = path.IsLastPoint();
        currentTargetPoint = path.GetNextPoint();
        if (!wasLast) return;
        if (!followPointsInLoop)
        {
            // Without a loop the vehicle does not fly on from the last point: it is set straight
            // down at the point the path hands out next, with its tilt target levelled.
            angle = targetRotation.Z = 0f;
            Transform.Position = new Vector3(currentTargetPoint, 0f);
        }
        // Comes after the jump, so a vehicle that neither loops nor goes on comes to rest at the
        // new point. The closed gate is opened again by the delay that a restart begins.
        if (!stopOnFinalWayPoint) return;
        directionPath = Vector2.Zero;
        activeFollowPoints = false;
    }

    private static void Thrust(VehicleFire? fire, bool pushing)
    {
        if (pushing) fire?.Go();
        else fire?.Stop();
    }

    private bool AnyProbeTouches() => Touches(playerCheckerA) || Touches(playerCheckerCentral) || Touches(playerCheckerB);

    private static bool Touches(LayerChecker? probe) => probe is not null && probe.isTouching;

    /// <summary>
    /// Throws for a travelling vehicle without waypoints, which shows up in Start; a Static one
    /// never asks for its path.
    /// </summary>
    private WayPointManager Path() => wayPointManager
        ?? throw new InvalidOperationException($"Floating vehicle '{GameObject.Name}' travels ({floatingVehicleType}) but has no wayPointManager");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
