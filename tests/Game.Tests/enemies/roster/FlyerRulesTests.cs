using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Game.Enemies.Controllers;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Tests.Player;
using Xunit;

namespace Nightspire.Game.Tests.Enemies.Roster;

/// <summary>The flyers' own rules, from their real templates, against the real hero (who takes no hits here).</summary>
public sealed class FlyerRulesTests
{
    [Fact]
    public void ADemonHeadHoldsItsFinishedAttackUntilTheHeroComesWithinReach()
    {
        using var floor = new HeroFloor(god: true);
        var head = (DemonHeadController)RosterTests.Spawn("Enemies/DemonHead", floor.Position.X + 9f, 0.9f);

        floor.StepUntil(() => head.demonHeadState == DemonHeadController.DemonHeadState.EnemyAttackState && head.stateFinished, 360);
        Assert.True(head.stateFinished, "the first attack never finished");

        // Out of reach, it neither rests nor spits again.
        floor.StepSeconds(4f);
        Assert.Equal(DemonHeadController.DemonHeadState.EnemyAttackState, head.demonHeadState);
        Assert.Equal("EnemyAttackState", head.currentStateName);
        Assert.False(head.playerIsInAttackRange);

        floor.Axis(1f);
        floor.StepUntil(() => head.playerIsInAttackRange, 600);
        Assert.True(head.playerIsInAttackRange, "the hero never came within reach");
        floor.Step();
        Assert.Equal(DemonHeadController.DemonHeadState.IdleEnemyState, head.demonHeadState);
        Assert.Equal("IdleEnemyState", head.currentStateName);
        Assert.Empty(floor.Host.Log.Errors);
    }

    // A first idle is counted at each of the two start-ups of a new enemy, so the rule for a first finished idle
    // never applies: placed idle (or with no state given) it idles for good, while placed chasing it chases at once.
    [Theory]
    [InlineData("Enemies/HellOwl", "HellOwlController.hellOwlState", "IdleEnemyState", "IdleEnemyState")]
    [InlineData("Enemies/HellOwl", "HellOwlController.hellOwlState", "Inactive", "IdleEnemyState")]
    [InlineData("Enemies/HellOwl", "HellOwlController.hellOwlState", "ChasePlayerState", "ChasePlayerState")]
    [InlineData("Enemies/FlyDemon", "FlyDemonController.flyDemonState", "IdleEnemyState", "IdleEnemyState")]
    [InlineData("Enemies/FlyDemon", "FlyDemonController.flyDemonState", "Inactive", "IdleEnemyState")]
    [InlineData("Enemies/FlyDemon", "FlyDemonController.flyDemonState", "ChasePlayerState", "ChasePlayerState")]
    public void AHoverersPlacedStateDecidesWhetherItEverLeavesItsIdle(string template, string field, string placed, string expected)
    {
        using var floor = new HeroFloor(god: true);
        string variant = $"Test/{placed}{template.Replace('/', '_')}";
        floor.Host.Runtime.Resources.Add(variant, $$"""{ "template": "{{template}}", "overrides": { "{{field}}": "{{placed}}" } }""");
        var enemy = RosterTests.Spawn(variant, floor.Position.X + 6f, 2f);
        Assert.Equal(expected, enemy.currentStateName);

        if (expected != "IdleEnemyState") return;
        floor.StepUntil(() => enemy.stateFinished, 300);
        Assert.True(enemy.stateFinished, "its idle never finished");
        floor.StepSeconds(3f);
        Assert.Equal("IdleEnemyState", enemy.currentStateName);
        Assert.Empty(floor.Host.Log.Errors);
    }
}
