using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Medusa;
using Nightspire.Game.Enemies.WayPoints;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Enemies;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Bosses;

/// <summary>
/// The game's medusa from her template on the headless engine, over a ground slab, with the real hero standing on it
/// and a waypoint list of her own.
/// </summary>
internal sealed class MedusaArena : IDisposable
{
    public static readonly Vector2[] Points = [new(-4f, 4f), new(0f, 5f), new(4f, 4f)];

    public MedusaArena(int seed = 1, string template = "Bosses/Medusa", Vector2[]? points = null, float heroX = 6f)
    {
        World.Runtime.Random.Reseed(seed);
        World.Ground();
        Hero = Resources.Load("Player/Player").Instantiate(new Vector3(heroX, 0f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
        Path = WayPointPath.Of(points ?? Points);
        Boss = Resources.Load(template).Instantiate(new Vector3(0f, 4f, 0f), Quaternion.Identity).GetComponent<MedusaBossController>()!;
        // Read first by her first flight, five seconds on.
        Boss.wayPointManager = Path;
    }

    public GameWorld World { get; } = new();
    public PlayerController Hero { get; }
    public WayPointManager Path { get; }
    public MedusaBossController Boss { get; }

    public float Now => World.Now;

    public IEnumerable<string> Errors => World.Errors;

    public static int Venoms() => Find.All<FireBallProjectile>().Count;

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, float seconds) => World.Host.StepUntil(condition, (int)(seconds * 60f));

    public void Dispose() => World.Dispose();
}
