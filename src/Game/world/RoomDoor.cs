using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.World;

/// <summary>
/// A solid door between two rooms. When the hero walks into it, the door takes control, glides the camera to
/// itself, opens, walks the hero to the far side's checker, closes and hands control back.
/// </summary>
public sealed class RoomDoor : Component
{
    public const string OpenDoorState = "OpenDoor";
    public const string CloseDoorState = "CloseDoor";

    private const float BeforeCameraGlide = 0.2f;
    private const float BeforeWalkThrough = 0.4f;
    private const float BeforeControlReturns = 0.6f;

    public RoomDoorType roomDoorType = RoomDoorType.Right;
    public ColorId doorColor = ColorId.Blue;
    public CameraController? camera;
    public Animator? animator;
    public RoomDoorState roomDoorState = RoomDoorState.Idle;
    public RoomDoorPlayerChecker? roomDoorPlayerA;
    public RoomDoorPlayerChecker? roomDoorPlayerB;
    public AudioClip? sfxOpenDoor;
    public AudioClip? sfxCloseDoor;
    public bool active = true;

    private Collider? doorCollider;

    protected override void Awake() => doorCollider = GetComponent<Collider>();

    public void Activate() => active = true;

    public void Desactive() => active = false;

    public void SetRoomDoorColor(ColorId colorId) => doorColor = colorId;

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (other.Tag != WorldTags.Player || roomDoorState != RoomDoorState.Idle || !active)
            return;
        roomDoorState = RoomDoorState.PlayerIsAtTheDoor;
        FlowRoles.Hero?.SetIsControlable(false);
        camera = Find.First<CameraController>();
        StartRoutine(Approach());
    }

    /// <summary>Acts only in <see cref="RoomDoorState.OpenDoor"/>: the door opens and lets the hero through.</summary>
    public void OpenDoor()
    {
        if (roomDoorState != RoomDoorState.OpenDoor)
            return;
        AudioManager.instance.PlaySfx(sfxOpenDoor);
        SetSolid(false);
        animator?.Play(OpenDoorState);
        StartRoutine(DoorWasOpened());
    }

    /// <summary>Walks the hero from the side it came from to the other side.</summary>
    public IEnumerator DoorWasOpened()
    {
        yield return Wait.Seconds(BeforeWalkThrough);
        if (roomDoorPlayerA?.wasActivated == true && roomDoorPlayerB is not null && FlowRoles.Hero is { } towardB)
            yield return towardB.MoveToTarget(PositionOf(roomDoorPlayerB));
        if (roomDoorPlayerB?.wasActivated == true && roomDoorPlayerA is not null && FlowRoles.Hero is { } towardA)
            yield return towardA.MoveToTarget(PositionOf(roomDoorPlayerA));
        roomDoorState = RoomDoorState.CloseDoor;
        CloseDoor();
    }

    /// <summary>Acts only in <see cref="RoomDoorState.CloseDoor"/>: the door shuts and control returns.</summary>
    public void CloseDoor()
    {
        if (roomDoorState != RoomDoorState.CloseDoor)
            return;
        SetSolid(true);
        animator?.Play(CloseDoorState);
        StartRoutine(Closing());
    }

    private IEnumerator Approach()
    {
        yield return Wait.Seconds(BeforeCameraGlide);
        roomDoorState = RoomDoorState.MoveCameraInMiddle;
        if (camera is not null)
            yield return camera.StartMoveCameraToTarget(PositionOf(this));
        roomDoorState = RoomDoorState.OpenDoor;
        OpenDoor();
    }

    private IEnumerator Closing()
    {
        yield return Wait.Seconds(BeforeControlReturns);
        roomDoorState = RoomDoorState.MoveCameraToNextRoom;
        AudioManager.instance.PlaySfx(sfxCloseDoor);
        roomDoorState = RoomDoorState.ReturnControlToPlayer;
        FlowRoles.Hero?.SetIsControlable(true);
        roomDoorPlayerA?.ResetDoorChecker();
        roomDoorPlayerB?.ResetDoorChecker();
        camera?.StopMoveCamera();
        roomDoorState = RoomDoorState.Idle;
    }

    private void SetSolid(bool solid)
    {
        if (doorCollider is not null)
            doorCollider.Enabled = solid;
    }

    private static Vector2 PositionOf(Component component) =>
        new(component.Transform.Position.X, component.Transform.Position.Y);
}
