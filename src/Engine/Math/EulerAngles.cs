using System.Numerics;

namespace Nightspire.Engine.Math;

/// <summary>
/// Euler degrees to and from quaternions. Rotation order: z first, then x, then y. Conversions run in
/// double precision and snap to 1e-4 degrees, so 0 and 180 read back exactly.
/// </summary>
public static class EulerAngles
{
    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        double halfX = degrees.X * System.Math.PI / 360.0;
        double halfY = degrees.Y * System.Math.PI / 360.0;
        double halfZ = degrees.Z * System.Math.PI / 360.0;
        double sx = Snap(System.Math.Sin(halfX)), cx = Snap(System.Math.Cos(halfX));
        double sy = Snap(System.Math.Sin(halfY)), cy = Snap(System.Math.Cos(halfY));
        double sz = Snap(System.Math.Sin(halfZ)), cz = Snap(System.Math.Cos(halfZ));
        // q = qy * qx * qz
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    public static Vector3 FromQuaternion(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        double sinPitch = 2.0 * (w * x - y * z);
        double pitch, yaw, roll;
        if (System.Math.Abs(sinPitch) >= 0.99999)
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so fold roll into yaw.
            pitch = System.Math.CopySign(System.Math.PI / 2, sinPitch);
            yaw = 2.0 * System.Math.Atan2(y, w);
            roll = 0;
        }
        else
        {
            pitch = System.Math.Asin(sinPitch);
            yaw = System.Math.Atan2(2.0 * (w * y + x * z), 1.0 - 2.0 * (x * x + y * y));
            roll = System.Math.Atan2(2.0 * (w * z + x * y), 1.0 - 2.0 * (x * x + z * z));
        }
        return new Vector3(Degrees(pitch), Degrees(yaw), Degrees(roll));
    }

    private static float Degrees(double radians)
    {
        double degrees = System.Math.Round(radians * 180.0 / System.Math.PI, 4);
        degrees %= 360.0;
        if (degrees < 0) degrees += 360.0;
        return degrees >= 360.0 ? 0f : (float)degrees;
    }

    private static double Snap(double v) => System.Math.Abs(v) < 1e-12 ? 0.0 : v;
}
