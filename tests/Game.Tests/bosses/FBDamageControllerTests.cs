/*
 * Checks which contacts a boss-fight damage dealer turns into a hit and a report. A blade overlaps
 * another box, Target records the damage it receives and Reporter counts the reports, so each row
 * shows whether both happen together or not at all.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Tests.Bosses;

public class FBDamageControllerTests
{
    private sealed class Target : Component, IFBDamageTarget
    {
        public readonly List<float> hits = [];

        public void TakeDamage(float damagePoints) => hits.Add(damagePoints);
    }

    private sealed class Reporter : FBDamageReporter
    {
        public int reports;

        public void OnApplyDamage() => reports++;
    }

    [Theory]
    [InlineData("Enemy", true, 1)]
    [InlineData("Enemy", false, 0)]
    [InlineData("Player", true, 0)]
    [InlineData("Untagged", true, 0)]
    public void OnlyATargetedTagWithTheBossesDamageTargetIsHitAndOnlyThenReported(string tag, bool isTarget, int hits)
    {
        using var world = new GameWorld();
        var reporter = new Reporter();
        world.Box("Blade", "Untagged", "PlayerWeapon", Vector2.Zero, new Vector2(1f, 1f), RigidBodyType.Dynamic, trigger: true)
            .AddComponent<FBDamageController>(d => (d.targetTags, d.damagePoints, d.damageReporter) = (["Enemy"], 3f, reporter));
        var other = world.Box("Other", tag, "Enemy", new Vector2(0.5f, 0f), new Vector2(1f, 1f), RigidBodyType.Kinematic, trigger: true);
        var target = isTarget ? other.AddComponent<Target>() : null;

        // The boxes overlap by 0.5 from the start and stay so for three frames, yet the matching
        // row expects one hit, not one per frame.
        world.Step(3);

        Assert.Equal(hits, reporter.reports);
        // Enemy with a target expects [3], Player with a target an empty list; without a target
        // both sides are empty.
        Assert.Equal(Enumerable.Repeat(3f, isTarget ? hits : 0), target?.hits ?? []);
    }
}
