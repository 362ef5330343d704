using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.World;

/// <summary>
/// The main camera's follower. Horizontally it sits on the hero; vertically on the height the hero last stood
/// or climbed at, so jumps leave the view still. Its centre is clamped so the view stays inside the current
/// area's rectangle. Doors and the title take it over with glides, during which following stops.
/// </summary>
public sealed class CameraController : Component, ICameraShaker
{
    private const float FirstMeasureDelay = 0.1f;
    private const float AxisLockSpan = 1f;
    private const float ArrivalDistance = 0.1f;
    private const float DoorGlideSmoothing = 0.4f;
    private const float FreeGlideSmoothing = 1f;
    private const float PresetShakeDuration = 0.4f;

    /// <summary>How long the camera takes to glide into its following place once a door or the title hands it back.</summary>
    public const float HandBackGlide = 0.25f;

    public bool freezeCameraX;
    public bool freezeCameraY;
    public Vector2 separation;
    public float minLimitClampX;
    public float maxLimitClampX;
    public float minLimitClampY;
    public float maxLimitClampY;
    public BoundaryData? boundaryData;
    public float offSetZ = -10f;
    public CameraSize? cameraSize;
    public Vector3 targetPosition;
    public bool movingCamera;
    public Vector3 vel;
    public float lastPositionGroundY;
    public Vector3 shakeVector;
    public bool shake;
    public bool smallShake;
    public bool mediumShake;
    public bool heavyShake;
    public bool cameraIsShaking;
    public Vector2 shakeFactor;
    public float shakeDuration;
    public float shakeSpeed;
    public float shakeAmplitude;
    public Vector2 initialPos;

    private Vector3 handBackFrom;
    private float handBackLeft;
    private Transform? heroSeen;
    private SpriteRenderer? heroSprite;

    protected override void Awake()
    {
        shakeVector = Vector3.Zero;
        initialPos = new Vector2(Transform.Position.X, Transform.Position.Y);
    }

    protected override void Start() => StartRoutine(MeasureAndMeetTheHero());

    /// <summary>Makes the record the current area (world coordinates) and measures the view again.</summary>
    public void SetBoundaries(BoundaryData boundaryData)
    {
        this.boundaryData = boundaryData;
        GetCameraSize();
    }

    /// <summary>Whether the camera holds this very record; another record with equal ranges does not count.</summary>
    public bool BoundariesUpdated(BoundaryData boundaryData) => ReferenceEquals(this.boundaryData, boundaryData);

    /// <summary>Measures the main camera's view from its viewport corners, relative to this object.</summary>
    public void GetCameraSize()
    {
        var view = Camera.Main;
        if (view is null)
        {
            cameraSize = null;
            return;
        }
        var position = Transform.Position;
        var bottomLeft = view.ViewportToWorldPoint(new Vector3(0f, 0f, 0f));
        var bottomRight = view.ViewportToWorldPoint(new Vector3(1f, 0f, 0f));
        var topLeft = view.ViewportToWorldPoint(new Vector3(0f, 1f, 0f));
        cameraSize = new CameraSize
        {
            boundaryX = new BoundaryRange(bottomLeft.X - position.X, bottomRight.X - position.X),
            boundaryY = new BoundaryRange(bottomLeft.Y - position.Y, topLeft.Y - position.Y),
        };
    }

    public void SetInPosition(Vector2 position) => Transform.Position = new Vector3(position, offSetZ);

    /// <summary>Glides horizontally to the target; ends once within 0.1 in x, whatever the height has reached.</summary>
    public IEnumerator StartMoveCameraToTarget(Vector2 target)
    {
        movingCamera = true;
        while (MathF.Abs(target.X - Transform.Position.X) > ArrivalDistance)
        {
            GlideToward(target, DoorGlideSmoothing);
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>Glides in both axes; the target's y must lie inside the vertical range, or the glide never ends.</summary>
    public IEnumerator StartMoveCameraToTargetFree(Vector2 target)
    {
        movingCamera = true;
        while (Vector2.Distance(target, new Vector2(Transform.Position.X, Transform.Position.Y)) > ArrivalDistance)
        {
            GlideToward(target, FreeGlideSmoothing);
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>Puts the camera on the hero, clamped inside the given rectangle; its own rectangle stays as it is.</summary>
    public IEnumerator StartMoveCameraToRoomSmoth(BoundaryData boundaryData)
    {
        movingCamera = true;
        if (cameraSize is null)
            yield break;
        SetLimits(boundaryData, cameraSize);
        var target = ClampedHeroPosition();
        while (target is { } place && MathF.Abs(place.X - Transform.Position.X) > ArrivalDistance)
        {
            target = ClampedHeroPosition();
            if (target is { } next)
                Transform.Position = next;
            yield return Wait.NextFrame;
        }
        yield return Wait.NextFrame;
    }

    /// <summary>
    /// Hands the camera back to following from the next frame; the glides never do this themselves. The camera then
    /// glides from where it stands into its following place over <see cref="HandBackGlide"/> instead of cutting.
    /// </summary>
    public void StopMoveCamera()
    {
        if (movingCamera)
        {
            handBackFrom = Transform.Position;
            handBackLeft = HandBackGlide;
        }
        movingCamera = false;
    }

    public void ShakeVerticalCameraSmooth() => ShakeVertically(34f, 0.3f);

    public void ShakeVerticalCameraMedium() => ShakeVertically(110f, 3f);

    public void ShakeVerticalCameraHeavy() => ShakeVertically(120f, 3f);

    protected override void Update()
    {
        var hero = FlowRoles.Hero;
        if (hero is null || movingCamera || boundaryData is null || cameraSize is null)
            return;

        if (cameraIsShaking)
        {
            float wave = MathF.Cos(Time.Now * shakeSpeed) * shakeAmplitude;
            shakeVector = new Vector3(shakeFactor.X * wave, shakeFactor.Y * wave, 0f);
        }
        RunShakeToggles();

        SetLimits(boundaryData, cameraSize);
        var heroPosition = hero.Transform.Position;
        float baseX = maxLimitClampX - minLimitClampX < AxisLockSpan ? minLimitClampX : heroPosition.X;
        float x = Mathf.Clamp(baseX + separation.X, minLimitClampX, maxLimitClampX);
        float baseY = MathF.Abs(minLimitClampY - maxLimitClampY) < AxisLockSpan ? minLimitClampY
            : KeepHeroInView(lastPositionGroundY + separation.Y, hero, cameraSize) - separation.Y;
        float y = Mathf.Clamp(baseY + separation.Y, minLimitClampY, maxLimitClampY);

        targetPosition = new Vector3(x, y, offSetZ);
        if (freezeCameraY)
            targetPosition.Y = initialPos.Y;
        if (freezeCameraX)
            targetPosition.X = initialPos.X;
        Transform.Position = HandingBack(targetPosition) + shakeVector;

        // Recorded after placing, so the camera always uses a height from an earlier frame.
        if (hero.playerIsOnGround || hero.playerIsClimbing)
            lastPositionGroundY = heroPosition.Y;
    }

    // Jumps leave the view still, unless the hero's sprite would leave it: then the view moves just enough.
    private float KeepHeroInView(float y, IHero hero, CameraSize view)
    {
        var (bottom, top) = HeroExtent(hero);
        float lowest = top - view.boundaryY.max;
        float highest = bottom - view.boundaryY.min;
        if (y < lowest) return lowest;
        return y > highest ? highest : y;
    }

    /// <summary>The lowest and highest world y of the hero's sprite, or of its position when it has none.</summary>
    private (float Bottom, float Top) HeroExtent(IHero hero)
    {
        var transform = hero.Transform;
        if (!ReferenceEquals(transform, heroSeen))
        {
            heroSeen = transform;
            heroSprite = transform.GameObject.GetComponentInChildren<SpriteRenderer>();
        }
        float feet = transform.Position.Y;
        if (heroSprite is not { } renderer || !renderer.IsAlive() || renderer.Sprite is not { } sprite)
            return (feet, feet);
        var (min, max) = sprite.LocalBounds;
        float scale = renderer.Transform.LossyScale.Y;
        float origin = renderer.Transform.Position.Y;
        return (origin + MathF.Min(min.Y, max.Y) * scale, origin + MathF.Max(min.Y, max.Y) * scale);
    }

    private Vector3 HandingBack(Vector3 target)
    {
        if (handBackLeft <= 0f)
            return target;
        handBackLeft = MathF.Max(0f, handBackLeft - Time.DeltaTime);
        float t = 1f - handBackLeft / HandBackGlide;
        return Vector3.Lerp(handBackFrom, target, t * t * (3f - 2f * t));
    }

    private void RunShakeToggles()
    {
        if (shake)
        {
            shake = false;
            StartRoutine(Shake(shakeDuration));
        }
        if (smallShake)
        {
            smallShake = false;
            ShakeVerticalCameraSmooth();
        }
        if (mediumShake)
        {
            mediumShake = false;
            ShakeVerticalCameraMedium();
        }
        if (heavyShake)
        {
            heavyShake = false;
            ShakeVerticalCameraHeavy();
        }
    }

    private void ShakeVertically(float speed, float amplitude)
    {
        shakeFactor = new Vector2(0f, 1f);
        shakeDuration = PresetShakeDuration;
        shakeSpeed = speed;
        shakeAmplitude = amplitude;
        StartRoutine(Shake(PresetShakeDuration));
    }

    // Shakes overlap freely: the first to end clears the flag and the offset for all of them.
    private IEnumerator Shake(float duration)
    {
        cameraIsShaking = true;
        yield return Wait.Seconds(duration);
        cameraIsShaking = false;
        shakeVector = Vector3.Zero;
    }

    private IEnumerator MeasureAndMeetTheHero()
    {
        yield return Wait.Seconds(FirstMeasureDelay);
        GetCameraSize();
        if (FlowRoles.Hero is { } hero)
        {
            var heroPosition = hero.Transform.Position;
            Transform.Position = new Vector3(heroPosition.X, heroPosition.Y, Transform.Position.Z);
        }
    }

    private void GlideToward(Vector2 target, float smoothing)
    {
        float y = target.Y;
        if (boundaryData is not null && cameraSize is not null)
        {
            SetLimits(boundaryData, cameraSize);
            y = Mathf.Clamp(target.Y, minLimitClampY, maxLimitClampY);
        }
        Transform.Position = Mathf.SmoothDamp(Transform.Position, new Vector3(target.X, y, offSetZ), ref vel, smoothing, Time.DeltaTime);
    }

    private Vector3? ClampedHeroPosition()
    {
        if (FlowRoles.Hero is not { } hero)
            return null;
        var heroPosition = hero.Transform.Position;
        return new Vector3(Mathf.Clamp(heroPosition.X, minLimitClampX, maxLimitClampX),
            Mathf.Clamp(heroPosition.Y, minLimitClampY, maxLimitClampY), offSetZ);
    }

    private void SetLimits(BoundaryData area, CameraSize view)
    {
        minLimitClampX = area.boundaryX.min - view.boundaryX.min;
        maxLimitClampX = area.boundaryX.max - view.boundaryX.max;
        minLimitClampY = area.boundaryY.min - view.boundaryY.min;
        maxLimitClampY = area.boundaryY.max - view.boundaryY.max;
    }
}
