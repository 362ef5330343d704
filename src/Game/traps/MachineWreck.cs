using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.World;
using System.Numerics;

namespace Nightspire.Game.Traps;

/// <summary>The end shared by the machines that blow up: the explosion left where they were and the camera's jolt.</summary>
internal static class MachineWreck
{
    public static void Explode(Transform at, Template? explosionEffect)
    {
        explosionEffect?.Instantiate(at.Position, Quaternion.Identity);
        Find.First<ICameraShaker>()?.ShakeVerticalCameraSmooth();
    }
}
