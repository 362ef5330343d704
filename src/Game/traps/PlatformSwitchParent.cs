using Nightspire.Engine.Hosting;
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
        if (!layerMaskTarget.Contains(other.Layer) || other.Transform.Parent == Transform) return;
        if (other.Transform.Parent is null && other.Scene == Runtime.Current.Scenes.KeptScene && other.GetComponent<KeptRider>() is null)
            other.AddComponent<KeptRider>();
        other.Transform.SetParent(Transform);
    }

    protected override void OnCollisionEnd(SceneObject other)
    {
        if (other.Transform.Parent == Transform) Detach(other);
    }

    // The floor is going: riders that outlive it step off first.
    protected override void OnDestroy()
    {
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.GetComponent<KeptRider>() is not null) Detach(child);
        }
    }

    private static void Detach(SceneObject rider)
    {
        rider.Transform.SetParent(null);
        if (rider.GetComponent<KeptRider>() is not { } kept) return;
        Destroy(kept);
        rider.KeepAcrossLoads();
    }
}
