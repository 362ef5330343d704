using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Disciple;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Bosses;

/// <summary>
/// The game's wizard's disciple from her template on the headless engine, floating over a ground slab, with the real
/// hero standing on it; her cloud and waypoints are the template's own.
/// </summary>
internal sealed class DiscipleArena : IDisposable
{
    public const float Height = 1.6f;

    /// <summary>The x of the template's waypoints she may appear at (never the last, Home).</summary>
    public static readonly float[] AppearingXs = [-8f, -4f, 4f, 8f];

    public DiscipleArena(int seed = 1, float heroX = 3f)
    {
        World.Runtime.Random.Reseed(seed);
        World.Ground();
        Hero = Resources.Load("Player/Player").Instantiate(new Vector3(heroX, 0f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
        Boss = Resources.Load("Bosses/WizardDisciple").Instantiate(new Vector3(0f, Height, 0f), Quaternion.Identity)
            .GetComponent<WizardDiscipleController>()!;
        Cloud = Boss.GetWizardCloudController()!;
    }

    public GameWorld World { get; } = new();
    public PlayerController Hero { get; }
    public WizardDiscipleController Boss { get; }
    public WizardCloudController Cloud { get; }

    public float Now => World.Now;

    public IEnumerable<string> Errors => World.Errors;

    public EnemyState? State => Boss.currentEnemyState;

    public void Step(int frames = 1) => World.Step(frames);

    public void StepSeconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>Steps until the condition holds; fails when it has not within the time given.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what)
    {
        World.Host.StepUntil(condition, (int)(seconds * 60f));
        Assert.True(condition(), $"not within {seconds} s: {what} (state {State?.GetType().Name})");
    }

    public void StepUntilState<TState>(float seconds) where TState : EnemyState =>
        StepUntil(() => State is TState, seconds, typeof(TState).Name);

    public void Dispose() => World.Dispose();
}
