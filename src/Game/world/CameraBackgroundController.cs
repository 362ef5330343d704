using System.Collections;
using System.Numerics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>
/// A backdrop fixed to the main camera: one second into the scene it becomes the camera's child, on the camera's
/// axis at <see cref="offsetZ"/>, and from then on moves with it.
/// </summary>
public sealed class CameraBackgroundController : Component
{
    private const float AttachDelay = 1f;

    public float offsetZ;
    public ParallaxController? parallaxController;

    protected override void Start() => StartRoutine(AttachToCamera());

    private IEnumerator AttachToCamera()
    {
        yield return Wait.Seconds(AttachDelay);
        if (Camera.Main is not { } camera)
            yield break;
        Transform.SetParent(camera.Transform, worldPositionStays: false);
        Transform.LocalPosition = new Vector3(0f, 0f, offsetZ);
    }
}
