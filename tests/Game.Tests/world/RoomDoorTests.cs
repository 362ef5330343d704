using System.Numerics;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

public class RoomDoorTests
{
    private const float CheckerDistance = 2.5f;
    private const float TouchingFromB = 0.5f + 0.3f;

    /// <summary>Two rooms 20 units wide either side of a door at x 0, each with its area; the hero walks into the door.</summary>
    private sealed class TwoRooms : IDisposable
    {
        public readonly WorldStage Stage = new();
        public readonly WalkingHero Hero;
        public readonly CameraController Camera;
        public readonly RoomDoor Door;
        public readonly AreaManager AreaA;
        public readonly AreaManager AreaB;
        public readonly List<(RoomDoorState State, float HeroX, float CameraX)> Trace = new();

        public TwoRooms(float heroX)
        {
            Hero = WalkingHero.Create(new Vector2(heroX, 0f));
            WorldStage.Ground(-20f, 20f, 0f);
            Camera = WorldStage.Camera(Vector2.Zero);
            AreaA = WorldStage.Area(new Vector2(-20f, -2f), new Vector2(0f, 10f));
            AreaB = WorldStage.Area(new Vector2(0f, -2f), new Vector2(20f, 10f));
            Door = WorldStage.Door(Vector2.Zero);
            Stage.StepSeconds(0.3f);
        }

        /// <summary>Walks the hero into the door and lets go of the stick once the door has it; steps until control is back.</summary>
        public void WalkThrough(float direction)
        {
            Hero.walkInput = direction;
            Stage.StepUntil(() => Door.roomDoorState != RoomDoorState.Idle, 600);
            Hero.walkInput = 0f;
            for (int frame = 0; frame < 1200 && Door.roomDoorState != RoomDoorState.Idle; frame++)
            {
                Stage.Step();
                Trace.Add((Door.roomDoorState, Hero.Transform.Position.X, Camera.Transform.Position.X));
            }
            Assert.Equal(RoomDoorState.Idle, Door.roomDoorState);
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    // From side A: walked to B.
    [InlineData(-6f, 1f, false, CheckerDistance, CheckerDistance)]
    // From side B: walked to A, never further right than where it touched the door.
    [InlineData(6f, -1f, false, -CheckerDistance, TouchingFromB)]
    // B's mark is left from an earlier pass: the hero is on A's side, so it is walked to B only.
    [InlineData(-6f, 1f, true, CheckerDistance, CheckerDistance)]
    public void TheDoorWalksTheHeroAwayFromTheSideItCameFrom(float startX, float direction, bool staleMarkOnB, float endX, float farthestRight)
    {
        using var rooms = new TwoRooms(startX);
        if (staleMarkOnB)
            rooms.Door.roomDoorPlayerB!.wasActivated = true;

        rooms.WalkThrough(direction);

        Assert.Equal(endX, rooms.Hero.Transform.Position.X, 0.1f);
        Assert.Equal(farthestRight, rooms.Trace.Max(f => f.HeroX), 0.15f);
        Assert.True(rooms.Hero.isControlable);
        Assert.False(rooms.Door.roomDoorPlayerA!.wasActivated || rooms.Door.roomDoorPlayerB!.wasActivated);
        Assert.Equal(
            [RoomDoorState.PlayerIsAtTheDoor, RoomDoorState.MoveCameraInMiddle, RoomDoorState.OpenDoor, RoomDoorState.CloseDoor, RoomDoorState.Idle],
            rooms.Trace.Select(f => f.State).Distinct());
    }

    [Fact]
    public void TheCameraGlidesToTheDoorHoldsThereAndGlidesIntoTheNextRoomWhenTheDoorCloses()
    {
        using var rooms = new TwoRooms(-6f);
        Assert.Equal(-10f, rooms.Camera.Transform.Position.X, 4);

        rooms.WalkThrough(1f);
        var glideEnd = rooms.Trace.Find(f => f.State == RoomDoorState.OpenDoor);
        var held = rooms.Trace.Where(f => f.State is RoomDoorState.OpenDoor or RoomDoorState.CloseDoor).Select(f => f.CameraX);
        Assert.InRange(MathF.Abs(glideEnd.CameraX), 0.01f, 0.1f);
        Assert.All(held, x => Assert.Equal(glideEnd.CameraX, x));
        Assert.Equal(glideEnd.CameraX, rooms.Camera.Transform.Position.X);

        // A quarter of a second into the new room, never a cut: each frame moves a small share of the way.
        var glide = new List<float>();
        for (int frame = 0; frame < 20; frame++)
        {
            rooms.Stage.Step();
            glide.Add(rooms.Camera.Transform.Position.X);
        }
        int arrived = glide.FindIndex(x => MathF.Abs(x - 10f) < 1e-3f);
        Assert.InRange(arrived, 13, 15);
        Assert.All(glide.Zip(glide.Skip(1)), step => Assert.InRange(step.Second - step.First, 0f, 1.6f));
        Assert.True(rooms.Camera.BoundariesUpdated(rooms.AreaB.boundariesInCamera!));
    }

    [Fact]
    public void ComingBackFromTheFarSideWalksTheHeroBack()
    {
        using var rooms = new TwoRooms(-6f);
        rooms.WalkThrough(1f);
        rooms.Hero.walkInput = 1f;
        rooms.Stage.StepSeconds(0.5f);

        rooms.WalkThrough(-1f);

        Assert.Equal(-CheckerDistance, rooms.Hero.Transform.Position.X, 0.1f);
        rooms.Stage.StepSeconds(CameraController.HandBackGlide);
        Assert.Equal(-10f, rooms.Camera.Transform.Position.X, 4);
    }

    [Fact]
    public void WithNeitherSideMarkedTheDoorOpensAndClosesWithoutMovingTheHero()
    {
        using var rooms = new TwoRooms(-1f);
        rooms.WalkThrough(1f);

        Assert.InRange(rooms.Trace.Max(f => f.HeroX), -1f, -0.5f);
        Assert.True(rooms.Hero.isControlable);
    }

    [Fact]
    public void ADeactivatedDoorStaysSolidAndClosed()
    {
        using var rooms = new TwoRooms(-6f);
        rooms.Door.Desactive();

        rooms.Hero.walkInput = 1f;
        rooms.Stage.StepSeconds(4f);

        Assert.Equal(RoomDoorState.Idle, rooms.Door.roomDoorState);
        Assert.InRange(rooms.Hero.Transform.Position.X, -1f, -0.7f);
        Assert.Equal("Idle", rooms.Door.animator!.CurrentStateName);
    }
}
