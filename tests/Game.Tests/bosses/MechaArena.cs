using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;
using Nightspire.Game.Bosses.Mecha;

namespace Nightspire.Game.Tests.Bosses;

/// <summary>
/// The game's mecha boss fight template on the headless engine, with a marker standing in for the hero and a camera
/// view (a trigger tagged "MainCamera", as the camera template carries) that can be moved over the arena or away.
/// </summary>
internal sealed class MechaArena : IDisposable
{
    /// <summary>Where the view sees the whole arena.</summary>
    public static readonly Vector3 OverTheArena = new(11f, 5.6f, -10f);

    public static readonly Vector3 FarAway = new(60f, 5.6f, -10f);

    public MechaArena(Vector3? heroAt = null)
    {
        Fight = Resources.Load("Bosses/MechaBossFight").Instantiate(Vector3.Zero, Quaternion.Identity);
        Boss = Fight.Transform.Find("Boss")!.GameObject.GetComponent<MechaBossController>()!;
        Hero = new SceneObject("Hero");
        Hero.Transform.Position = heroAt ?? new Vector3(6f, 0f, 0f);
        Hero.AddComponent<FBPlayerController>();
        View = World.Box("View", "MainCamera", "Camera", new Vector2(FarAway.X, FarAway.Y), new Vector2(20f, 11.25f), trigger: true);
    }

    public GameWorld World { get; } = new();
    public SceneObject Fight { get; }
    public MechaBossController Boss { get; }
    public SceneObject Hero { get; }
    public SceneObject View { get; }

    public T State<T>() where T : FBEnemyState => Boss.GetComponent<T>()!;

    public RigidBody BossBody => Boss.GetComponent<RigidBody>()!;

    public Vector2 BossAt => new(Boss.Transform.Position.X, Boss.Transform.Position.Y);

    public void Look(Vector3 at)
    {
        View.Transform.Position = at;
        World.Step(2);
    }

    /// <summary>Wakes the boss with the view and lets its first flight end.</summary>
    public void WakeAndLand()
    {
        Look(OverTheArena);
        World.Host.StepUntil(() => Boss.stateFinished, 60 * 20);
    }

    /// <summary>
    /// Makes the boss's next draws give <paramref name="draw"/> (0 to <paramref name="max"/>): the random source is
    /// seeded so that its first integers of that range are the ones wanted.
    /// </summary>
    public void NextDrawsAre(int max, params int[] draws)
    {
        for (int seed = 1; ; seed++)
        {
            var source = new RandomSource(seed);
            if (draws.All(draw => source.Int(0, max) == draw))
            {
                World.Runtime.Random.Reseed(seed);
                return;
            }
        }
    }

    /// <summary>Makes the next flight's draw the waypoint farthest from the boss, so that the flight lasts.</summary>
    public void FlyToTheFarthestWaypointNext()
    {
        var points = State<FBFollowWayPointsState>().wayPoints!.Transform.Children;
        var farthest = points.OrderByDescending(p => Vector2.Distance(new Vector2(p.Position.X, p.Position.Y), BossAt)).First();
        NextDrawsAre(points.Count - 1, points.ToList().IndexOf(farthest));
    }

    /// <summary>From a finished flight, the state that a draw of <paramref name="draw"/> chooses, entered on the next frame.</summary>
    public void FromFlightDraw(int draw)
    {
        Assert.True(Boss.currentState is FBFollowWayPointsState && Boss.stateFinished, $"the boss is in {Boss.currentStateName}");
        NextDrawsAre(4, draw);
        World.Step();
    }

    public void Dispose() => World.Dispose();
}
