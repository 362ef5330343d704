using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// Carries what touches a moving platform: an object on one of <see cref="layerMaskTarget"/>'s layers becomes the
/// platform's child while their contact lasts, so it moves with it frame for frame, and a top-level object again
/// when the contact ends. A rider that was kept across loads (the hero) is kept again when it steps off, also
/// when it stepped from one platform straight onto another.
/// </summary>
public sealed class PlatformSwitchParent : Component
{
    public LayerMask layerMaskTarget;

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (layerMaskTarget.Contains(other.Layer)) RiderParenting.Board(other, Transform);
    }

    protected override void OnCollisionEnd(SceneObject other)
    {
        if (other.Transform.Parent == Transform) RiderParenting.StepOff(other);
    }

    // The floor is going: riders that outlive it step off first.
    protected override void OnDestroy() => RiderParenting.DropKept(Transform);
}
