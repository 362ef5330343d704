using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// A ball of lava thrown up out of its tank: it rises a whole <see cref="upSpeed"/> a frame until it is
/// <see cref="maxDistance"/> above its start, hangs a moment, turns head down and falls <see cref="downSpeed"/> a
/// frame back. A fall step that would carry it past its start puts it on the start, so every throw ends.
/// </summary>
public sealed class LavaBallController : Component
{
    /// <summary>The fall ends this close to the start.</summary>
    public const float LandingWindow = 0.1f;
    public const float HangTime = 0.1f;

    /// <summary>Height of the throw above the start, units.</summary>
    public float maxDistance = 10f;

    /// <summary>Rise per frame, units.</summary>
    public float upSpeed = 8f;

    /// <summary>Fall per frame, units.</summary>
    public float downSpeed = 10f;

    /// <summary>Where it was made: the surface of the lava.</summary>
    public Vector2 iniPosition;

    protected override void Awake() => iniPosition = new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>One throw, up and back down.</summary>
    public IEnumerator LaunchBall()
    {
        Turn(0f);
        while (Height < maxDistance)
        {
            Transform.Translate(new Vector3(0f, upSpeed, 0f), Space.World);
            yield return Wait.LastFrameDuration();
        }
        yield return Wait.Seconds(HangTime);
        Turn(180f);
        while (MathF.Abs(Height) > LandingWindow)
        {
            if (Height - downSpeed < 0f) Transform.Position = new Vector3(iniPosition, Transform.Position.Z);
            else Transform.Translate(new Vector3(0f, -downSpeed, 0f), Space.World);
            yield return Wait.LastFrameDuration();
        }
        yield return Wait.NextFrame;
    }

    private float Height => Transform.Position.Y - iniPosition.Y;

    private void Turn(float degrees) => Transform.EulerAngles = new Vector3(0f, 0f, degrees);
}
