using System.Collections;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.World;

/// <summary>
/// A solid door between two rooms. When the hero walks into it, the door takes control, glides the camera to
/// itself, opens, walks the hero to the far side's checker, closes and hands control back. A hero that dies or
/// restarts meanwhile ends the sequence at once: the door is closed, solid and idle, and the camera follows again.
/// </summary>
public sealed class RoomDoor : Component, IGameStateReporter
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

    // The hero the running sequence holds.
    private IHero? hero;

    protected override void Awake() => doorCollider = GetComponent<Collider>();

    public void Activate() => active = true;

    public void Desactive() => active = false;

    public void SetRoomDoorColor(ColorId colorId) => doorColor = colorId;

    protected override void OnCollisionBegin(SceneObject other)
    {
        if (other.Tag != WorldTags.Player || roomDoorState != RoomDoorState.Idle || !active)
            return;
        roomDoorState = RoomDoorState.PlayerIsAtTheDoor;
        hero = FlowRoles.Hero;
        if (hero is not null)
            ForgetMarkBehind(hero);
        hero?.SetIsControlable(false);
        camera = Find.First<CameraController>();
        StartRoutine(Approach());
    }

    protected override void Update()
    {
        if (roomDoorState != RoomDoorState.Idle && hero is { playerIsDead: true })
            Abort();
    }

    /// <summary>The restart takes the hero back to the floor's spawn point: a sequence under way ends.</summary>
    public void GameRestarted()
    {
        if (roomDoorState != RoomDoorState.Idle)
            Abort();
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
        if (roomDoorPlayerA?.wasActivated == true && roomDoorPlayerB is not null && hero is not null)
            yield return hero.MoveToTarget(PositionOf(roomDoorPlayerB));
        if (roomDoorPlayerB?.wasActivated == true && roomDoorPlayerA is not null && hero is not null)
            yield return hero.MoveToTarget(PositionOf(roomDoorPlayerA));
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
        hero?.SetIsControlable(true);
        EndSequence();
    }

    // Control is not handed back: the hero is dead or the restart holds it, and the restart gives it back.
    private void Abort()
    {
        StopAllRoutines();
        SetSolid(true);
        if (roomDoorState == RoomDoorState.OpenDoor)
            animator?.Play(CloseDoorState);
        EndSequence();
    }

    // A mark on the side the hero is not on was left by an earlier pass or a life before a restart: only the
    // checker on the hero's own side tells where it came from.
    private void ForgetMarkBehind(IHero arriving)
    {
        float heroSide = SideOf(arriving.Transform);
        if (roomDoorPlayerA is not null && SideOf(roomDoorPlayerA.Transform) != heroSide)
            roomDoorPlayerA.ResetDoorChecker();
        if (roomDoorPlayerB is not null && SideOf(roomDoorPlayerB.Transform) != heroSide)
            roomDoorPlayerB.ResetDoorChecker();
    }

    private float SideOf(Transform other) => MathF.Sign(other.Position.X - Transform.Position.X);

    // The door is idle again: both checkers forget the pass and the camera goes back to following the hero.
    private void EndSequence()
    {
        ResetCheckers();
        camera?.StopMoveCamera();
        roomDoorState = RoomDoorState.Idle;
        hero = null;
    }

    private void ResetCheckers()
    {
        roomDoorPlayerA?.ResetDoorChecker();
        roomDoorPlayerB?.ResetDoorChecker();
    }

    private void SetSolid(bool solid)
    {
        if (doorCollider is not null)
            doorCollider.Enabled = solid;
    }

    private static Vector2 PositionOf(Component component) =>
        new(component.Transform.Position.X, component.Transform.Position.Y);
}
