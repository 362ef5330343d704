using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.Tests.World;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Player;

/// <summary>The real hero taken over by the game's room doors and scene portals, from their templates.</summary>
public class HeroHeldByDoorsTests
{
    private static readonly Vector2 DoorPlace = new(3f, 0f);

    public enum Holder { RoomDoor, ExitPortal }

    // A hit as the door or portal takes the hero: the knock-back ends while the hero is still held, and the
    // player pushing the other way gets nothing until the holder hands control back: for a portal, once the
    // next floor's portal has closed behind the hero.
    [Theory]
    [InlineData(Holder.RoomDoor)]
    [InlineData(Holder.ExitPortal)]
    public void TheRecoveryFromAHitLeavesControlWithTheDoorThatTookIt(Holder holder)
    {
        RoomDoor? door = null;
        ScenePortal? portal = null;
        using var floor = new HeroFloor(() =>
        {
            if (SceneLoader.ActiveName != nameof(SceneId.Floor1)) return;
            if (holder == Holder.RoomDoor) door = HeroFloor.Place<RoomDoor>("World/RoomDoor", DoorPlace);
            else portal = HeroFloor.Place<ScenePortal>("World/ScenePortal", DoorPlace);
        }, gamePortal: true);
        bool Held() => door is not null
            ? door.roomDoorState != RoomDoorState.Idle
            : !(SceneLoader.ActiveName == nameof(SceneId.Floor2) && floor.Flow.Manager.gameState == GameState.InGame);
        if (door is not null)
        {
            floor.Axis(1f);
            floor.StepUntil(() => door.roomDoorState != RoomDoorState.Idle);
        }

        floor.Hero.TakeDamage(1f);
        portal?.OpenDoor();
        floor.Axis(-1f);
        for (int frame = 0; frame < 1200 && Held(); frame++)
        {
            floor.Step();
            Assert.False(floor.Hero.isControlable && Held(), $"control came back at {floor.Now:0.00} s while the {holder} held the hero");
        }

        Assert.False(Held());
        Assert.Equal(9f, floor.Hero.health);
        Assert.True(floor.Hero.isControlable);
        if (door is not null)
            Assert.Equal(door.roomDoorPlayerB!.Transform.Position.X, floor.Position.X, 0.2f);
    }

    public enum HitAt { JustAfterTheOpening, DuringTheArrival }

    [Theory]
    [InlineData(HitAt.JustAfterTheOpening)]
    [InlineData(HitAt.DuringTheArrival)]
    public void AHeroThatAPortalHasTakenIgnoresHitsUntilItHasArrived(HitAt when)
    {
        ScenePortal? portal = null;
        using var floor = new HeroFloor(() =>
        {
            if (SceneLoader.ActiveName == nameof(SceneId.Floor1))
                portal = HeroFloor.Place<ScenePortal>("World/ScenePortal", DoorPlace);
        });
        floor.Hero.health = 1f;
        floor.Axis(1f);
        floor.StepUntil(() => portal!.doorIsOpen);
        floor.Axis(0f);
        if (when == HitAt.JustAfterTheOpening)
            floor.StepSeconds(0.1f);
        else
            floor.StepUntil(() => SceneLoader.ActiveName == nameof(SceneId.Floor2) && floor.SpriteAlpha is > 0.05f and < 0.9f, 1200);

        floor.Hero.TakeDamage(5f);

        Assert.False(floor.Hero.DamageWasTaken());
        floor.StepUntil(() => SceneLoader.ActiveName == nameof(SceneId.Floor2) && floor.Flow.Manager.gameState == GameState.InGame, 1200);
        Assert.False(floor.Hero.playerIsDead);
        Assert.Equal(1f, floor.Hero.health);
        Assert.True(floor.Hero.isControlable);
        Assert.Equal(0f, floor.Flow.Manager.GetDeathsNumber());
    }

    // A new game: the first floor brings the hero, hidden until the arrival portal fades it in. A player holding
    // a direction all through the load finds the hero where it came out of the portal, not walked off unseen, and
    // unhurt by a hit while it waited there.
    [Fact]
    public void TheLoadOfAFloorHoldsTheHeroOutOfHarmUntilItHasArrived()
    {
        using var flow = new FlowHost();
        flow.RebuildFloor(SceneId.Floor1, () =>
        {
            HeroFloor.Box("Ground", "Ground", "Ground", new Vector2(0f, -0.5f), new Vector2(60f, 1f));
            new Nightspire.Engine.Scenes.SceneObject("ArrivalPortal").AddComponent<HeroArrivalPortal>(p => p.spawnPosition = HeroFloor.Spawn);
            HeroFloor.Place<Nightspire.Game.Player.PlayerController>(HeroFloor.HeroTemplate, HeroFloor.Start);
        });
        flow.Start(nameof(SceneId.MainScreen), withHero: false);
        flow.Manager.StartNewGame();
        SceneHelper.instance.LoadScene(SceneId.Floor1);
        flow.Host.Input.SetAxis("Horizontal", 1f);
        flow.Host.StepUntil(() => Nightspire.Game.Player.PlayerController.instance is { } placed
            && MathF.Abs(placed.Transform.Position.X - HeroFloor.Spawn.X) < 0.01f, 1200);
        var hero = Nightspire.Game.Player.PlayerController.instance!;
        hero.TakeDamage(5f);

        flow.Host.StepUntil(() => flow.Manager.gameState == GameState.InGame && SceneLoader.ActiveName == nameof(SceneId.Floor1), 1200);

        Assert.Equal(HeroFloor.Spawn.X, hero.Transform.Position.X, 0.05f);
        Assert.Equal(10f, hero.health);
        Assert.True(hero.isControlable);
    }

    // Two rooms either side of a door; the hero starts at the spawn point in the first.
    private const float DoorX = -1f;

    private sealed class TwoRooms : IDisposable
    {
        public readonly HeroFloor Floor;
        public RoomDoor Door = null!;
        public CameraController Camera = null!;

        public TwoRooms() => Floor = new HeroFloor(() =>
        {
            if (SceneLoader.ActiveName != nameof(SceneId.Floor1)) return;
            WorldStage.Area(new Vector2(-30f, -2f), new Vector2(DoorX, 10f));
            WorldStage.Area(new Vector2(DoorX, -2f), new Vector2(30f, 10f));
            Door = WorldStage.Door(new Vector2(DoorX, 0f));
            Camera = WorldStage.Camera(HeroFloor.Spawn);
        }, start: HeroFloor.Spawn);

        public float FarSideX => Door.roomDoorPlayerB!.Transform.Position.X;

        public bool DoorIsSolid => Door.GetComponent<Nightspire.Engine.Physics.Collider>()!.Enabled;

        /// <summary>Walks into the door and lets go once the door has the hero.</summary>
        public void WalkIntoTheDoor()
        {
            Floor.Axis(1f);
            Floor.StepUntil(() => Door.roomDoorState != RoomDoorState.Idle);
            Floor.Axis(0f);
        }

        public void StepUntilTheDoorIsIdle() => Floor.StepUntil(() => Door.roomDoorState == RoomDoorState.Idle, 1200);

        public void StepUntilTheRestartHasEnded() =>
            Floor.StepUntil(() => Floor.Flow.Manager.gameState == GameState.InGame && Floor.Hero.isControlable, 1200);

        public void Dispose() => Floor.Dispose();
    }

    // However the last life ended beyond the door, the first door after the restart takes the hero through once.
    [Theory]
    [InlineData(1f)]    // dies further on in the next room
    [InlineData(0f)]    // dies where the door left it, inside the far side's checker
    public void AfterADeathBeyondTheDoorTheRestartedHeroIsWalkedThroughOnly(float walkOnSeconds)
    {
        using var rooms = new TwoRooms();
        rooms.WalkIntoTheDoor();
        rooms.StepUntilTheDoorIsIdle();
        Assert.Equal(rooms.FarSideX, rooms.Floor.Position.X, 0.2f);
        rooms.Floor.Axis(1f);
        rooms.Floor.StepSeconds(walkOnSeconds);
        rooms.Floor.Axis(0f);
        rooms.Floor.Hero.TakeDamage(100f);
        rooms.Floor.Step(10);

        rooms.Floor.Flow.Manager.RestartGame();
        rooms.StepUntilTheRestartHasEnded();
        rooms.WalkIntoTheDoor();
        rooms.StepUntilTheDoorIsIdle();

        Assert.Equal(rooms.FarSideX, rooms.Floor.Position.X, 0.2f);
    }

    public enum Interruption { DeathDuringTheCameraGlide, DeathDuringTheWalk, RestartDuringTheWalk }

    // A hero lost to the door mid-sequence: the door is idle and solid again, the camera follows again, and after
    // the restart the door takes the hero through as before.
    [Theory]
    [InlineData(Interruption.DeathDuringTheCameraGlide)]
    [InlineData(Interruption.DeathDuringTheWalk)]
    [InlineData(Interruption.RestartDuringTheWalk)]
    public void AHeroLostMidSequenceLeavesTheDoorIdleAndSolidAndTheCameraFollowing(Interruption interruption)
    {
        using var rooms = new TwoRooms();
        rooms.WalkIntoTheDoor();
        if (interruption == Interruption.DeathDuringTheCameraGlide)
            rooms.Floor.StepUntil(() => rooms.Door.roomDoorState == RoomDoorState.MoveCameraInMiddle);
        else
            rooms.Floor.StepUntil(() => rooms.Door.roomDoorState == RoomDoorState.OpenDoor && rooms.Floor.Velocity.X > 1f);

        if (interruption == Interruption.RestartDuringTheWalk)
            rooms.Floor.Flow.Manager.RestartGame();
        else
            rooms.Floor.Hero.TakeDamage(100f);
        rooms.Floor.Step(2);

        Assert.Equal(RoomDoorState.Idle, rooms.Door.roomDoorState);
        Assert.True(rooms.DoorIsSolid);
        Assert.False(rooms.Camera.movingCamera);
        if (interruption != Interruption.RestartDuringTheWalk)
            rooms.Floor.Flow.Manager.RestartGame();
        rooms.StepUntilTheRestartHasEnded();
        rooms.WalkIntoTheDoor();
        rooms.StepUntilTheDoorIsIdle();
        rooms.Floor.Step();

        Assert.Equal(rooms.FarSideX, rooms.Floor.Position.X, 0.2f);
        Assert.True(rooms.DoorIsSolid);
        Assert.True(rooms.Camera.Transform.Position.X > DoorX, $"the camera stayed at x {rooms.Camera.Transform.Position.X}");
    }

    [Fact]
    public void AHeroThrownBackWhileTheDoorHoldsItStopsWhereTheThrowEnds()
    {
        using var rooms = new TwoRooms();
        rooms.WalkIntoTheDoor();

        rooms.Floor.Hero.TakeDamage(1f);
        rooms.Floor.StepSeconds(0.3f);

        Assert.Equal(RoomDoorState.MoveCameraInMiddle, rooms.Door.roomDoorState);
        Assert.Equal(0f, rooms.Floor.Velocity.X, 3);
        rooms.StepUntilTheDoorIsIdle();
        Assert.Equal(rooms.FarSideX, rooms.Floor.Position.X, 0.2f);
    }

    [Fact]
    public void AHitDuringTheWalkThroughStillTakesTheHeroToTheFarSide()
    {
        using var rooms = new TwoRooms();
        rooms.WalkIntoTheDoor();
        rooms.Floor.StepUntil(() => rooms.Door.roomDoorState == RoomDoorState.OpenDoor && rooms.Floor.Velocity.X > 1f);

        rooms.Floor.Hero.TakeDamage(1f);
        rooms.StepUntilTheDoorIsIdle();

        Assert.Equal(RoomDoorState.Idle, rooms.Door.roomDoorState);
        Assert.Equal(rooms.FarSideX, rooms.Floor.Position.X, 0.2f);
        Assert.True(rooms.Floor.Hero.isControlable);
    }
}
