/*
 * Drives the spider boss through headless simulation and checks her cycle of resting, sliding over
 * the hero, dropping and climbing back, along with her two silks, her spitting and her death. Each
 * test builds its own Lair, which holds the world, the hero and an already woken spider, then
 * steps the world and reads her public state. Tests wait on her state and its finished flag rather
 * than on fixed times, so the order of the waits follows her cycle. Positions are compared with
 * tolerances because she moves in frame-sized steps.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Spider;
using Nightspire.Game.Player;
using Nightspire.Game.Traps;
using static Nightspire.Game.Bosses.Spider.TheSpiderController;

namespace Nightspire.Game.Tests.Bosses;

public class SpiderBossTests
{
    /// <summary>
    /// Starts her at (-3, 7), with the hero on the ground at heroX, 8 units to her right by
    /// default. Silk is kept as a reference of its own, so a test can still ask about it once she
    /// is gone.
    /// </summary>
    private sealed class Lair : IDisposable
    {
        public Lair(float heroX = 5f)
        {
            World.Ground();
            Hero = Resources.Load("Player/Player").Instantiate(new Vector3(heroX, 0f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
            Spider = Resources.Load("Bosses/Spider").Instantiate(new Vector3(-3f, 7f, 0f), Quaternion.Identity).GetComponent<TheSpiderController>()!;
            Silk = Spider.spiderWeb!;
            // Woken as her floor's activator wakes her: her first activation starts her up where she hangs.
            Spider.ActivateEnemy();
        }

        public GameWorld World { get; } = new();
        public PlayerController Hero { get; }
        public TheSpiderController Spider { get; }
        public SceneObject Silk { get; }
        public Vector2 At => new(Spider.Transform.Position.X, Spider.Transform.Position.Y);

        /// <summary>
        /// Both the state and its flag must match: finished false stops while the move is under
        /// way, true stops once it has ended but before the next state begins. The limit is 1200
        /// frames, 20 seconds at 60 frames a second.
        /// </summary>
        public void Until(SpiderState phase, bool finished = false) =>
            World.Host.StepUntil(() => Spider.spiderState == phase && Spider.stateFinished == finished, 60 * 20);

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void SheSlidesAboveTheHeroDropsToHisHeightWaitsAndClimbsBackWithHerSilkStretchedOnlyOnTheWayDownAndUp()
    {
        using var lair = new Lair();
        lair.World.Step();
        Assert.Equal(SpiderState.IdleEnemyState, lair.Spider.spiderState);
        Assert.Null(lair.Silk.Transform.Parent);
        var heroAt = lair.Hero.Transform.Position;

        lair.Until(SpiderState.MoveX);
        // The flag tells the end of the slide from its start, which the wait before this one has
        // already met.
        lair.Until(SpiderState.MoveX, finished: true);
        heroAt = lair.Hero.Transform.Position;
        Assert.InRange(lair.At.X, heroAt.X - 1.5f, heroAt.X + 1.5f);
        Assert.Equal(7f, lair.At.Y, 1);
        Assert.Equal(1f, lair.Silk.Transform.LocalScale.Y);

        lair.Until(SpiderState.MoveDownY);
        // Out of the way: the drop reaches the floor beside him (a drop onto his head is held up, below).
        lair.Hero.Transform.Position = new Vector3(heroAt.X + 3f, heroAt.Y, 0f);
        lair.World.Step(2);
        Assert.Equal(lair.At.X, lair.Silk.Transform.Position.X, 3);
        Assert.Equal(7f, lair.Silk.Transform.Position.Y, 1);
        lair.Until(SpiderState.MoveDownY, finished: true);
        float bottom = heroAt.Y + lair.Spider.dropHeightAboveHero;
        Assert.Equal(bottom, lair.At.Y, 0);
        // The silk spans from her resting height of 7 down to her, with 0.1 unit of slack either
        // way: at height 1 its scale must lie between 5.9 and 6.1 times SilkScalePerUnit.
        Assert.InRange(lair.Silk.Transform.LocalScale.Y, (6.9f - lair.At.Y) * SilkScalePerUnit, (7.1f - lair.At.Y) * SilkScalePerUnit);

        // The hero walks off during the pause at the bottom: the climb goes straight up all the same.
        lair.Hero.Transform.Position = new Vector3(heroAt.X - 4f, heroAt.Y, 0f);
        // Her x is taken before the climb and compared after it, so a climb that turned towards
        // the hero's new place would fail.
        float droppedAtX = lair.At.X;
        lair.Until(SpiderState.MoveUpY);
        // The climb's end starts the rest in the same frame.
        lair.Until(SpiderState.IdleEnemyState);
        Assert.Equal(new Vector2(droppedAtX, 7f), lair.At, new Vector2Close(0.25f));
        // Once she rests, the silk's scale must hold exactly for half a second; any leftover
        // stretching would show here.
        float rested = lair.Silk.Transform.LocalScale.Y;
        lair.World.StepSeconds(0.5f);
        Assert.Equal(rested, lair.Silk.Transform.LocalScale.Y);
        Assert.Empty(lair.World.Errors);
    }

    [Fact]
    public void HerTieToTheCeilingFollowsHerSidewaysAndStaysUpWhileSheDropsSoHerSilkIsNeverCut()
    {
        using var lair = new Lair();
        var tie = lair.Spider.ceilingSilk!;
        float rise = lair.Spider.ceilingSilkRise;
        Assert.True(rise > 0f);
        // Its picture hangs from its top: from rise above her resting height down to it.
        void AssertTiedAbove(float x)
        {
            Assert.Equal(x, tie.Transform.Position.X, 2);
            Assert.Equal(7f + rise, tie.Transform.Position.Y, 2);
            // The length is the constant rise, whatever her height, so the tie may move sideways
            // but must not stretch during the drop.
            Assert.Equal(rise * SilkPixelsPerUnit, tie.Transform.LocalScale.Y, 2);
        }

        lair.World.Step();
        AssertTiedAbove(-3f);
        lair.Until(SpiderState.MoveX);
        lair.World.StepSeconds(0.3f);
        AssertTiedAbove(lair.At.X);
        lair.Until(SpiderState.MoveDownY);
        // Moved 3 units aside so that his body does not hold up the drop.
        lair.Hero.Transform.Position = new Vector3(lair.Hero.Transform.Position.X + 3f, 0f, 0f);
        lair.World.StepSeconds(0.4f);
        // She has left her height of 7 by more than a unit, so the tie is checked during a real
        // drop.
        Assert.True(lair.At.Y < 6f, $"she is at {lair.At}");
        AssertTiedAbove(lair.Silk.Transform.Position.X);
        // The stretched silk starts where the tie ends.
        Assert.Equal(tie.Transform.Position.Y - rise, lair.Silk.Transform.Position.Y, 1);
    }

    [Fact]
    public void SheSpitsOnceEveryRateFromHerStart()
    {
        using var lair = new Lair();
        lair.World.Step();
        float start = lair.World.Now;
        var spits = new List<float>();
        var seen = new HashSet<FireBallProjectile>();
        // The extra half second lets the third spit arrive without reaching a fourth: at a rate of
        // 2 s, spits fall at 2, 4 and 6 and the loop ends at 6.5.
        while (lair.World.Now < start + 3f * lair.Spider.rateLaunch + 0.5f)
        {
            lair.World.Step();
            foreach (var egg in Find.All<FireBallProjectile>())
                if (seen.Add(egg)) spits.Add(lair.World.Now - start);
        }
        Assert.Equal(3, spits.Count);
        for (int i = 0; i < 3; i++) Assert.Equal((i + 1) * lair.Spider.rateLaunch, spits[i], 1);
    }

    [Fact]
    public void ADropHeldUpOnTheWayEndsThereAndSheClimbsBack()
    {
        using var lair = new Lair();
        lair.Until(SpiderState.MoveDownY);
        // Put under her only once she is dropping, at the x she drops along. Its top is at 3 +
        // 0.25 = 3.25, the lowest her position may then reach.
        lair.World.Box("Ledge", "Ground", "Ground", new Vector2(lair.At.X, 3f), new Vector2(3f, 0.5f));
        lair.Until(SpiderState.MoveDownY, finished: true);
        Assert.InRange(lair.At.Y, 3.25f, 5f);
        lair.Until(SpiderState.MoveUpY);
        lair.Until(SpiderState.IdleEnemyState);
        Assert.Equal(7f, lair.At.Y, 0);
    }

    [Fact]
    public void DeathInTheMiddleOfADropTakesHerAndHerSilkAtOnce()
    {
        using var lair = new Lair();
        lair.Until(SpiderState.MoveDownY);
        lair.World.Step(5);
        // A blow equal to her whole health kills at once. Her silk has no parent, so removing her
        // object alone would leave it hanging; it has to be removed along with her.
        lair.Spider.TakeDamage(lair.Spider.health);
        lair.World.Step();
        Assert.False(lair.Spider.GameObject.IsAlive());
        Assert.False(lair.Silk.IsAlive());
        Assert.False(lair.Spider.ceilingSilk.IsAlive());
        Assert.Empty(lair.World.Errors);
    }
}

/// <summary>
/// Lets Assert.Equal accept two points at most the tolerance apart, measured as a straight distance
/// and not per axis.
/// </summary>
internal sealed class Vector2Close(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

    /// <summary>
    /// Points that count as equal must share a hash code, and nearby points can differ in every
    /// digit, so one constant serves them all.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
