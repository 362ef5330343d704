using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>Turning helpers shared by the aiming turrets.</summary>
internal static class TurretAim
{
    private const float RadiansToDegrees = 180f / MathF.PI;

    /// <summary>Direction from <paramref name="from"/> to <paramref name="to"/> in degrees, 0 to 360.</summary>
    public static float AngleTo(Transform from, Vector3 to)
    {
        float degrees = MathF.Atan2(to.Y - from.Position.Y, to.X - from.Position.X) * RadiansToDegrees;
        return degrees < 0f ? degrees + 360f : degrees;
    }

    /// <summary>Turns by the spherical interpolation <paramref name="fraction"/> toward z = <paramref name="degrees"/>.</summary>
    public static void TurnToward(Transform turret, float degrees, float fraction)
    {
        var target = EulerAngles.ToQuaternion(new Vector3(0f, 0f, degrees));
        turret.Rotation = Mathf.Slerp(turret.Rotation, target, fraction);
    }
}
