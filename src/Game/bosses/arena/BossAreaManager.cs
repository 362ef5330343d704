using Nightspire.Engine;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.World;

namespace Nightspire.Game.Bosses.Arena;

/// <summary>
/// A boss room as two rectangles about the component's position, tested every frame. Walking into the outer one
/// (the boss area) fades the level music out, disables the room's door and clamps the camera to the area, again
/// on every return; walking into the inner one (the battle area) clamps the camera to it and starts the boss
/// music, once per scene. While the hero stays in the area, a camera taken by someone else is taken back.
/// </summary>
public sealed class BossAreaManager : Component
{
    public const string NoDoorLine = "there is not door";

    public RoomDoor? roomDoor;
    public Transform? initialPosition;
    public BoundaryData boundaryData = new();
    public BoundaryData boundaryBossData = new();
    public BoundaryData? boundariesInCamera;
    public LayerMask targetMask = LayerMask.None;
    public bool inBossBattle;
    public bool isTouching;
    public bool isBattleAreaTouching;
    public bool boundariesUpdated;

    // Kept for the map's view; the game never reads them.
    public EnemyGameObject? boss;
    public Color areaColor = Color.Clear;
    public Color bossAreaColor = Color.Clear;

    /// <summary>Puts the main camera and the hero at the area's starting spot (for scene events).</summary>
    public void SetCurrentArea()
    {
        if (initialPosition is not null)
            AreaStart.MoveTo(initialPosition.Position);
    }

    protected override void LateUpdate()
    {
        var origin = Transform.Position;
        isTouching = boundaryData.IsTouched(origin, targetMask);
        isBattleAreaTouching = boundaryBossData.IsTouched(origin, targetMask);
        if (!inBossBattle && isBattleAreaTouching)
        {
            inBossBattle = true;
            GiveCamera(boundaryBossData);
            Find.First<LevelManager>()?.StartBossBattle();
        }
        if (isTouching && !boundariesUpdated)
        {
            boundariesUpdated = true;
            EnterArea();
        }
        if (isTouching)
        {
            if (boundariesUpdated && AreaStart.MainCameraController() is { } camera
                && !camera.BoundariesUpdated(boundariesInCamera!))
                GiveCamera(boundaryData);
        }
        else if (boundariesUpdated)
            boundariesUpdated = false;
    }

    private void EnterArea()
    {
        Find.First<LevelManager>()?.InBossArea();
        if (roomDoor is not null)
            roomDoor.Desactive();
        else
            Debug.LogError(NoDoorLine);
        GiveCamera(boundaryData);
    }

    private void GiveCamera(BoundaryData offsets)
    {
        boundariesInCamera = offsets.Around(Transform.Position);
        AreaStart.MainCameraController()?.SetBoundaries(boundariesInCamera);
    }
}
