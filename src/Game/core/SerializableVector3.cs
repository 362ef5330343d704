using System.Numerics;

namespace Nightspire.Game.Core;

/// <summary>A 3D vector in the form save files hold: three private floats.</summary>
[Serializable]
public sealed class SerializableVector3
{
    private readonly float x;
    private readonly float y;
    private readonly float z;

    public SerializableVector3(Vector3 vector)
    {
        x = vector.X;
        y = vector.Y;
        z = vector.Z;
    }

    public Vector3 ToVector3() => new(x, y, z);
}
