using System.Numerics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>
/// A backdrop layer that follows the camera by a fraction of its movement: each frame it moves by the change of the
/// camera's position scaled by <see cref="factor"/> and <see cref="speedCoefficient"/>. A factor of (1, 1) keeps the
/// layer fixed on screen, (0, 0) fixed in the world, and values between put it at a depth.
/// </summary>
public sealed class ParallaxController : Component
{
    public Vector3 factor;
    public float speedCoefficient;

    /// <summary>How far behind its placed depth the layer sits; applied once, on the first frame.</summary>
    public float offsetZ;

    public Vector3 lastpos;
    public ParallaxType parallaxType = ParallaxType.X;
    public float speed = 1f;
    public float damp = 0.4f;

    protected override void Start()
    {
        if (offsetZ != 0f)
            Transform.LocalPosition += new Vector3(0f, 0f, offsetZ);
    }

    // After all updates, so that the layer sees where the camera ends the frame, routines' glides included.
    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera)
            return;
        var position = camera.Transform.Position;
        var scaled = new Vector3(position.X * factor.X, position.Y * factor.Y, 0f);
        var step = (scaled - lastpos) * speedCoefficient;
        Transform.Position += new Vector3(step.X, step.Y, 0f);
        lastpos = scaled;
    }
}
