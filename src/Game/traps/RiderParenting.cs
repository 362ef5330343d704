using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// Riding on something that moves: the rider becomes its child, so it moves with it frame for frame. A rider that
/// was kept across loads (the hero) is kept again when it steps off, also when it stepped from one carrier
/// straight onto another.
/// </summary>
public static class RiderParenting
{
    public static void Board(SceneObject rider, Transform carrier)
    {
        if (rider.Transform.Parent == carrier) return;
        if (rider.Transform.Parent is null && rider.Scene == Runtime.Current.Scenes.KeptScene && rider.GetComponent<KeptRider>() is null)
            rider.AddComponent<KeptRider>();
        rider.Transform.SetParent(carrier);
    }

    public static void StepOff(SceneObject rider)
    {
        rider.Transform.SetParent(null);
        if (rider.GetComponent<KeptRider>() is not { } kept) return;
        Component.Destroy(kept);
        rider.KeepAcrossLoads();
    }

    /// <summary>The carrier is going: riders that outlive it step off first.</summary>
    public static void DropKept(Transform carrier)
    {
        for (int i = carrier.ChildCount - 1; i >= 0; i--)
        {
            var child = carrier.GetChild(i).GameObject;
            if (child.GetComponent<KeptRider>() is not null) StepOff(child);
        }
    }
}
