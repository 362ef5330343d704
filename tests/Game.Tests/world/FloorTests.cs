/*
 * Loads the game's floors one by one through the engine and checks that each can be played: its
 * parts are present and agree, its exit needs the double jump, the camera keeps the hero in view,
 * and its edges are closed. Each test builds a LoadedFloor, which starts the scene, reads the same
 * floor's tile map and gathers its areas and portals; disposing it ends the host. Scene objects
 * answer questions about doors, portals and camera, while FloorCells turns the map size into a
 * grid for questions about reach and headroom. Tests that need the hero's measured figures must
 * fetch them before loading a floor.
 */
using System.Numerics;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.World;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>The game's fifty floors as the engine loads them from content/scenes.</summary>
public class FloorTests
{
    /// <summary>
    /// Subtracting the two enum values gives the number of floors, so the data runs from 1 up to
    /// and including the final floor.
    /// </summary>
    public static TheoryData<int> Floors => new(Enumerable.Range(1, SceneHelper.FinalFloor - SceneId.MainScreen));

    /// <summary>
    /// One fewer than Floors: the final floor has no exit portal, and the test using this data
    /// dereferences Exit.
    /// </summary>
    public static TheoryData<int> FloorsWithAnExit => new(Enumerable.Range(1, SceneHelper.FinalFloor - SceneId.MainScreen - 1));

    private sealed class LoadedFloor : IDisposable
    {
        public readonly FlowHost Flow = new(floorsInCode: false);

        /// <summary>
        /// The order matters: the map path needs the running host's content root, and the Find
        /// calls look in the scene that Start has brought up.
        /// </summary>
        public LoadedFloor(int floor)
        {
            Flow.Start("Floor" + floor, withHero: false);
            Map = TiledMapReader.Read(Flow.Host.Runtime.Assets.ContentRoot!, $"scenes/Floor{floor}.tmj");
            Areas = Find.All<AreaManager>();
            Portals = Find.All<ScenePortal>();
        }

        public TiledMap Map { get; }
        public List<AreaManager> Areas { get; }
        public List<ScenePortal> Portals { get; }
        /// <summary>
        /// A portal with a spawn position is the arrival. Single throws unless the floor has
        /// exactly one.
        /// </summary>
        public ScenePortal Arrival => Portals.Single(p => p.HasSpawnPosition());
        /// <summary>
        /// Null when every portal has a spawn position, as on the final floor; more than one exit
        /// throws.
        /// </summary>
        public ScenePortal? Exit => Portals.SingleOrDefault(p => !p.HasSpawnPosition());

        public IEnumerable<AreaManager> AreasHolding(Vector3 point) => Areas.Where(a => Rectangle(a).Contains(point.X, point.Y));

        /// <summary>
        /// An area's boundaries are relative to its own position, so both are added to get world
        /// coordinates: an area at x 30 with boundaryX from -10 to 10 covers 20 to 40.
        /// </summary>
        public static RoomBounds Rectangle(AreaManager area)
        {
            var p = area.Transform.Position;
            var b = area.boundaryData;
            return new RoomBounds(p.X + b.boundaryX.min, p.X + b.boundaryX.max, p.Y + b.boundaryY.min, p.Y + b.boundaryY.max);
        }

        public void Dispose() => Flow.Dispose();
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void EveryFloorHasItsRoomsDoorsPortalsHeroCameraAndLevelManager(int floor)
    {
        using var loaded = new LoadedFloor(floor);

        Assert.InRange(loaded.Areas.Count, FloorPlanner.MinRooms, FloorPlanner.MaxRooms);
        var doors = Find.All<RoomDoor>();
        // One door fewer than rooms is the count that joins them in a single chain: five rooms
        // need four doors.
        Assert.Equal(loaded.Areas.Count - 1, doors.Count);
        foreach (var door in doors)
        {
            // The two player marks stand on either side of the door. A point may lie in several
            // areas, hence arrays; what counts is that each mark is in some area and that no area
            // holds both.
            var sideA = loaded.AreasHolding(door.roomDoorPlayerA!.Transform.Position).ToArray();
            var sideB = loaded.AreasHolding(door.roomDoorPlayerB!.Transform.Position).ToArray();
            Assert.NotEmpty(sideA);
            Assert.NotEmpty(sideB);
            Assert.Empty(sideA.Intersect(sideB));
        }

        var spawn = loaded.Arrival.GetSpawnPosition();
        // The arrival portal names the floor before, so floor 7 shows "Floor 6", and floor 1 shows
        // nothing.
        Assert.Equal(floor == 1 ? "" : $"Floor {floor - 1}", loaded.Arrival.floorText!.Text);
        if (floor == (int)SceneHelper.FinalFloor)
            Assert.Null(loaded.Exit);
        else
            Assert.Equal($"Floor {floor + 1}", loaded.Exit!.floorText!.Text);
        var hero = Find.First<PlayerController>()!;
        Assert.True(Vector2.Distance(spawn, new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y)) < 0.5f);

        // Single also demands that the spawn lies in exactly one area; the camera must already
        // hold that area's world rectangle when the floor has started.
        var firstRoom = LoadedFloor.Rectangle(loaded.AreasHolding(new Vector3(spawn, 0f)).Single());
        var camera = Camera.Main!.GetComponent<CameraController>()!;
        var held = camera.boundaryData!;
        Assert.Equal(firstRoom, new RoomBounds(held.boundaryX.min, held.boundaryX.max, held.boundaryY.min, held.boundaryY.max));

        // Single fails if chapters overlap or leave a floor uncovered, as each floor must belong
        // to exactly one.
        var chapter = LevelChapters.GetAllChapters().Single(c => (SceneId)floor >= c.firstFloor && (SceneId)floor <= c.lastFloor);
        var level = Find.First<LevelManager>()!;
        Assert.Equal(Path.GetFileNameWithoutExtension(chapter.music), level.levelMusic!.Name);
        // Only the first floor of a chapter carries the level name; the others must leave it
        // empty.
        Assert.Equal((SceneId)floor == chapter.firstFloor ? LevelRepository.GetLevelData(chapter.levelId).levelName : "", level.levelName);

        foreach (var tag in new[] { "Ground", "Platform", "Spikes" })
            Assert.NotEmpty(Find.AllWithTag(tag));
        // Errors are read after 30 further frames, so that faults raised while the scene runs are
        // caught as well as those from loading.
        loaded.Flow.Host.Step(30);
        Assert.Empty(loaded.Flow.Errors);
    }

    [Theory]
    [MemberData(nameof(FloorsWithAnExit))]
    public void TheExitIsReachableFromTheArrivalOnlyWithTheDoubleJump(int floor)
    {
        // Measured first: the measuring host must not run while a floor's host is the current one.
        var hero = MeasuredHero.Reach;
        using var loaded = new LoadedFloor(floor);
        var cells = FloorCells.Of(loaded.Map.Width, loaded.Map.Height);
        var spawn = loaded.Arrival.GetSpawnPosition();
        var exit = new Vector2(loaded.Exit!.Transform.Position.X, loaded.Exit.Transform.Position.Y);

        var rides = FloorCells.Stops();
        // Both checks share the grid, the rides and the end points, and differ only in the hero's
        // reach. The first proves the floor can be finished, the second that no walk, single jump
        // or ride gets round the double jump.
        Assert.True(new RiddenReachability(cells, hero, rides).Reaches(spawn, exit), $"the hero {hero} cannot get to the exit");
        Assert.False(new RiddenReachability(cells, hero.WithoutDoubleJump(), rides).Reaches(spawn, exit),
            "the exit can be reached without the double jump");
    }

    [Theory]
    [MemberData(nameof(Floors))]
    public void TheHerosWholeSpriteStaysInViewAtTheTopOfItsHighestJumpInEveryRoom(int floor)
    {
        // Measured first: the measuring host must not run while a floor's host is the current one.
        float spriteTop = MeasuredHero.HighestSpriteTop;
        using var loaded = new LoadedFloor(floor);
        var cells = FloorCells.Of(loaded.Map.Width, loaded.Map.Height);
        var camera = Camera.Main!.GetComponent<CameraController>()!;
        // Must come before cameraSize is read on the next line.
        camera.GetCameraSize();
        float viewHeight = camera.cameraSize!.boundaryY.max - camera.cameraSize.boundaryY.min;

        foreach (var area in loaded.Areas)
        {
            var room = LoadedFloor.Rectangle(area);
            // Looks only at the columns of this room, with the measured sprite height above the
            // take-off as the jump's reach.
            float highest = JumpHeadroom.HighestSpriteTop(cells, room.FirstColumn, room.LastColumn, (int)room.Top, spriteTop);
            // The camera follows upward as far as the area's top, so the area must hold the sprite, and be tall
            // enough to hold a view (a lower one pins the view to its top, which is still the area's top).
            Assert.True(highest <= room.Top + 1e-3f,
                $"{area.GameObject.Name} of Floor{floor}: the sprite reaches {highest:0.00}, the room's top is {room.Top}");
            Assert.True(room.Height >= viewHeight, $"{area.GameObject.Name} of Floor{floor} is lower than the view");
        }
    }

    // The floors are planned as closed rectangles: a ground wall at each side and, beyond the map, nothing to stand on.
    [Theory]
    [MemberData(nameof(Floors))]
    public void EveryFloorIsWalledAtBothSidesAndClosedForTheHeroAroundItsMap(int floor)
    {
        using var loaded = new LoadedFloor(floor);
        var cells = FloorCells.Of(loaded.Map.Width, loaded.Map.Height);
        int width = loaded.Map.Width, height = loaded.Map.Height;
        for (int y = 0; y < height; y++)
        {
            Assert.True(cells[0, y] == CellKind.Ground, $"Floor{floor}: the left edge column has no ground at row {y} from the bottom");
            Assert.True(cells[width - 1, y] == CellKind.Ground, $"Floor{floor}: the right edge column has no ground at row {y} from the bottom");
        }

        var runtime = Runtime.Current;
        // The mask holds the layers the Player layer collides with, so the probes below find only
        // what would stop the hero.
        var heroMeets = runtime.Layers.CollisionMask(runtime.Layers.Require("Player"));
        var probe = new Vector2(0.5f, 0.5f);
        // Probes are centred on the cells just outside the map. Running to y equal to height takes
        // in the row above the top, so the upper corners are covered too.
        for (int y = 0; y <= height; y++)
        {
            Assert.True(Physics2D.OverlapBox(new Vector2(-0.5f, y + 0.5f), probe, heroMeets) is not null, $"Floor{floor}: open left of the map at y {y}");
            Assert.True(Physics2D.OverlapBox(new Vector2(width + 0.5f, y + 0.5f), probe, heroMeets) is not null, $"Floor{floor}: open right of the map at y {y}");
        }
        // Starts at -1 and ends at width to include both corners: a map 40 wide is probed from x
        // -0.5 to 40.5. The space below the map is not probed.
        for (int x = -1; x <= width; x++)
            Assert.True(Physics2D.OverlapBox(new Vector2(x + 0.5f, height + 0.5f), probe, heroMeets) is not null, $"Floor{floor}: open above the map at x {x}");
    }
}
