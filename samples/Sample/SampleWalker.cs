using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Sample;

/// <summary>Walks between two x positions, turning round (a half turn about y) at each end.</summary>
public sealed class SampleWalker : Component
{
    public float speed = 1.5f;
    public float minX = -8f;
    public float maxX = 8f;

    protected override void Update()
    {
        bool facingLeft = Transform.LocalEulerAngles.Y == 180f;
        var position = Transform.LocalPosition;
        position.X += (facingLeft ? -speed : speed) * Time.DeltaTime;
        Transform.LocalPosition = position;
        if (!facingLeft && position.X >= maxX) Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        else if (facingLeft && position.X <= minX) Transform.LocalEulerAngles = Vector3.Zero;
    }
}
