using System.Numerics;
using Nightspire.Engine.Rendering;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.World;

/// <summary>Puts the main camera and the hero at an area's starting spot (for scene events).</summary>
public static class AreaStart
{
    private static readonly Vector3 CameraDepthOffset = new(0f, 0f, -12f);

    public static void MoveTo(Vector3 spot)
    {
        if (Camera.Main is { } main)
            main.Transform.Position = spot + CameraDepthOffset;
        if (FlowRoles.Hero is { } hero)
            hero.Transform.Position = new Vector3(spot.X, spot.Y, 0f);
    }

    public static CameraController? MainCameraController() => Camera.Main?.GetComponent<CameraController>();
}
