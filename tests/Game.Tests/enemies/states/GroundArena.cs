using System.Numerics;
using Nightspire.Engine.Animation;
using static Nightspire.Game.Tests.Enemies.GroundTestController;

namespace Nightspire.Game.Tests.Enemies.States;

/// <summary>
/// The enemy arena (a ground slab from x -20 to 20, top at y 0) with the ground test enemy
/// (tests/Fixtures/content/templates/Test/GroundEnemy.json), and a record of the animation states it shows.
/// </summary>
internal sealed class GroundArena : IDisposable
{
    public const string Template = "Test/GroundEnemy";

    public GroundArena(Engine.Platform.LaunchOptions? launch = null) => Arena = new EnemyArena(launch: launch);

    public EnemyArena Arena { get; }

    public float Now => Arena.Now;

    public GameWorld World => Arena.World;

    /// <summary>A ground test enemy starting in <paramref name="first"/>, its settings overridden as "field": value pairs.</summary>
    public GroundTestController Spawn(GroundTestState first, string overrides = "", float x = 0f, float y = 0f, bool facingLeft = false)
    {
        string all = $"\"GroundTestController.firstState\": \"{first}\"" + (overrides.Length > 0 ? ", " + overrides : "");
        return Arena.Spawn<GroundTestController>(Template, all, new Vector2(x, y), facingLeft);
    }

    /// <summary>Steps <paramref name="seconds"/>, calling <paramref name="eachFrame"/> after every frame.</summary>
    public void Run(float seconds, Action eachFrame)
    {
        float end = Now + seconds;
        while (Now < end - 1e-4f)
        {
            Arena.Step();
            eachFrame();
        }
    }

    public void StepTo(float seconds) => Arena.StepTo(seconds);

    public void StepSeconds(float seconds) => Arena.StepSeconds(seconds);

    public static string Showing(GroundTestController enemy) => enemy.gameCharacterAnimator!.GetComponent<Animator>()!.CurrentStateName ?? "";

    public static Vector2 Velocity(GroundTestController enemy) => enemy.GetEnemyAgent()!.GetVelocity();

    public static float X(GroundTestController enemy) => enemy.Transform.Position.X;

    public void Dispose() => Arena.Dispose();
}
