using System.Numerics;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.World;

/// <summary>
/// A room's rectangle. While a collider of <see cref="targetMask"/> (the hero) is inside it, the area hands the
/// rectangle to the main camera, and takes the camera back whenever another area has taken it since.
/// Drawn as a rectangle in a map, the rectangle is the room.
/// </summary>
public sealed class AreaManager : Component, IRectangleReceiver, IFinalBossStateReporter
{
    public Transform? initialPosition;
    public Color areaColor = Color.Clear;
    public BoundaryData boundaryData = new();
    public BoundaryData? boundariesInCamera;
    public LayerMask targetMask = LayerMask.None;
    public bool isTouching;
    public bool boundariesUpdated;

    /// <summary>The rectangle centred on the area's position.</summary>
    public void ReceiveRectangle(Vector2 size)
    {
        boundaryData = new BoundaryData
        {
            boundaryX = new BoundaryRange(-size.X / 2f, size.X / 2f),
            boundaryY = new BoundaryRange(-size.Y / 2f, size.Y / 2f),
        };
    }

    /// <summary>Puts the main camera and the hero at the area's starting spot.</summary>
    public void SetCurrentArea()
    {
        if (initialPosition is not null)
            AreaStart.MoveTo(initialPosition.Position);
    }

    /// <summary>The final boss reports its end to every listener; an area has nothing to do with it.</summary>
    public void FinalBossWasDestroyed() { }

    protected override void LateUpdate()
    {
        isTouching = boundaryData.IsTouched(Transform.Position, targetMask);
        if (!isTouching)
        {
            boundariesUpdated = false;
            return;
        }
        if (!boundariesUpdated)
        {
            boundariesUpdated = true;
            HandOver();
        }
        else if (AreaStart.MainCameraController() is { } camera && !camera.BoundariesUpdated(boundariesInCamera!))
            HandOver();
    }

    private void HandOver()
    {
        boundariesInCamera = boundaryData.Around(Transform.Position);
        AreaStart.MainCameraController()?.SetBoundaries(boundariesInCamera);
    }
}
