/*
 * Spawns ground enemies from their templates near the hero, steps the game frame by frame and
 * checks the names of the states they pass through, along with their health, collider and gravity.
 * Each test owns its floor or arena and disposes of it at the end, and the enemy is spawned after
 * it because its place is reckoned from the hero's. The tests of attack rhythm share AttackStarts,
 * which turns the state seen on each frame into start and end times. Others build a list of state
 * changes and check the neighbours of one entry.
 */
using System.Numerics;
using Nightspire.Game.Core;
using Nightspire.Game.Enemies.Controllers;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Tests.Player;

namespace Nightspire.Game.Tests.Enemies.Roster;

/// <summary>The ground kinds' own rules, from their real templates, against the real hero.</summary>
public class GroundKindTests
{
    [Theory]
    [InlineData("Enemies/HellHound", GameState.GameOver)]
    [InlineData("Enemies/HellHound", GameState.Loading)]
    [InlineData("Enemies/ParasiteZombie", GameState.GameOver)]
    [InlineData("Enemies/ParasiteZombie", GameState.InMainScreen)]
    public void AChaserGoesBackToIdleWheneverTheGameLeavesPlay(string template, GameState away)
    {
        using var floor = new HeroFloor(god: true);
        var enemy = RosterTests.Spawn(template, floor.Position.X + 4f);
        floor.StepUntil(() => enemy.currentStateName == "ChasePlayerState", 120);

        // The state is set on the shared GameManager, and a single step is allowed for the enemy
        // to drop its chase.
        GameManager.instance.gameState = away;
        floor.Step();
        Assert.Equal("IdleEnemyState", enemy.currentStateName);
        // In sight and with its idle long finished, it still waits while the game is not in play.
        floor.StepSeconds(2f);
        Assert.Equal("IdleEnemyState", enemy.currentStateName);
        // Shows that the hero is still in sight, so the idle comes from the game state and not
        // from losing its target.
        Assert.True(enemy.playerIsInVisionRange);

        GameManager.instance.gameState = GameState.InGame;
        floor.StepUntil(() => enemy.currentStateName == "ChasePlayerState", 60);
    }

    [Theory]
    [InlineData("Enemies/SkeletonSoldier")]
    [InlineData("Enemies/SkeletonSoldierShield")]
    [InlineData("Enemies/FishMan")]
    public void AKindInReachAttacksNeitherInItsFirstTwoSecondsNorWithinTwoSecondsOfItsLastBlow(string template)
    {
        using var floor = new HeroFloor(god: true);
        // At 1.2 units the hero is in reach from the start, so only the waiting rule can hold back
        // the first blow.
        var enemy = RosterTests.Spawn(template, floor.Position.X + 1.2f);
        float born = floor.Now;
        var attacks = AttackStarts(floor, enemy, seconds: 9f, "EnemyAttackState", out _);

        // With fewer than two attacks the loop below would compare nothing and the test would pass
        // without proving the gap.
        Assert.True(attacks.Count >= 2, $"{template} attacked {attacks.Count} times");
        // Times are sums of float steps, so a wait of exactly 2 s may read slightly less; the 1e-3
        // allows for that.
        Assert.True(attacks[0] - born >= 2f - 1e-3f, $"first blow at {attacks[0] - born:F2} s");
        for (int i = 1; i < attacks.Count; i++)
            Assert.True(attacks[i] - attacks[i - 1] >= 2f - 1e-3f, $"blows {attacks[i] - attacks[i - 1]:F2} s apart");
    }

    [Fact]
    public void ASoldierWhoseChaseArrivesWhileItsAttackRestsIdlesAndThenChasesAgain()
    {
        using var floor = new HeroFloor(god: true);
        var enemy = RosterTests.Spawn("Enemies/SkeletonSoldier", floor.Position.X + 1.2f);
        var seen = new List<string>();
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            floor.Step();
            // Adds a name only when it differs from the last one, so the list holds the order of
            // states and not their lengths. Frames without a state name are skipped.
            if (enemy.currentStateName is { } name && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }

        int idle = seen.IndexOf("IdleEnemyState");
        // Fails both when there is no idle (-1) and when the idle comes first (0), either of which
        // would put seen[idle - 1] outside the list.
        Assert.True(idle > 0, string.Join(", ", seen));
        Assert.Equal("ChasePlayerState", seen[idle - 1]);
        Assert.Equal("ChasePlayerState", seen[idle + 1]);
        // Skips everything before the idle, so an attack made earlier does not count.
        Assert.Contains("EnemyAttackState", seen.Skip(idle));
    }

    [Fact]
    public void ASoldierFightingTheHeroForTwoMinutesStillSwingsForTheWholeTimeOfEachBlow()
    {
        // Exit timers left running by earlier states used to pile up, one more at each blow, until every state was
        // finished the frame after it began: the soldier changed state each frame and its blows lasted a frame.
        using var arena = new EnemyArena();
        arena.HeroStandIn(new Vector2(0f, 0.8f));
        var enemy = arena.Spawn<SkeletonSoldierController>("Enemies/SkeletonSoldier", "", new Vector2(1.2f, 0f), facingLeft: true);
        float blow = enemy.enemyAttackStateData.exitTime;
        // These 110 s go by unwatched; the 600 frames counted below add 10 s and make up the two
        // minutes.
        arena.StepSeconds(110f);
        var blows = new List<int>();
        // swingingFor counts the frames of the blow being timed, and -1 means that none is. A blow
        // already under way when the count begins stays at -1 and is left out.
        int changes = 0, swingingFor = -1;
        string? last = enemy.currentStateName;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            arena.Step();
            string? now = enemy.currentStateName;
            if (now == last)
            {
                if (swingingFor >= 0) swingingFor++;
                continue;
            }
            changes++;
            // Only blows seen from their start to their end are timed.
            if (last == "EnemyAttackState" && swingingFor >= 0) blows.Add(swingingFor);
            // The frame that enters the attack counts as 1. A blow seen on frames 10, 11 and 12
            // goes 1, 2, 3 and is stored as 3 when frame 13 shows another state.
            swingingFor = now == "EnemyAttackState" ? 1 : -1;
            last = now;
        }

        Assert.True(blows.Count >= 3, $"{blows.Count} whole blows in 10 s, {changes} changes of state");
        // At 60 frames a second a frame is about 0.017 s, so 0.03 s lets a blow be one frame out
        // but not two.
        Assert.All(blows, frames => Assert.InRange(frames / 60f, blow - 0.03f, blow + 0.03f));
        // A soldier that changed state on every frame would reach about 600 here, far over the
        // upper bound.
        Assert.InRange(changes, 4, 30);
    }

    [Fact]
    public void TheLanceKnightBlocksBehindItsShieldUntilItsLungeLowersIt()
    {
        using var floor = new HeroFloor(god: true);
        var knight = RosterTests.Spawn("Enemies/LanceKnight", floor.Position.X + 1.8f);
        floor.Step();
        // One baseline serves both hits: the blocked one must leave it untouched, so the later one
        // must bring it to exactly 10 less.
        float health = knight.health;
        Assert.True(knight.enemyIsDeffending);
        knight.TakeDamage(10f);
        Assert.Equal(health, knight.health);

        floor.StepUntil(() => !knight.enemyIsDeffending, 300);
        // Read on the very frame the guard drops, which ties the opening to the lunge and not to
        // some later state.
        Assert.Equal("LanceKnightAttackState", knight.currentStateName);
        knight.TakeDamage(10f);
        Assert.Equal(health - 10f, knight.health);
    }

    [Fact]
    public void TheLanceKnightRestsItsLanceForOneAndAHalfToTwoAndAHalfSecondsBetweenLunges()
    {
        using var floor = new HeroFloor(god: true);
        var knight = (LanceKnightController)RosterTests.Spawn("Enemies/LanceKnight", floor.Position.X + 1.8f);
        var attacks = AttackStarts(floor, knight, seconds: 12f, "LanceKnightAttackState", out var ends);

        // Three lunges give at least two rests to measure.
        Assert.True(attacks.Count >= 3, $"{attacks.Count} lunges");
        for (int i = 1; i < attacks.Count; i++)
        {
            // The look that follows a lunge runs out by its own timer only after the rest is over.
            float gap = attacks[i] - ends[i - 1];
            // A new start needs the attack before it to have ended, so ends[i - 1] exists and
            // belongs to lunge i - 1.
            Assert.InRange(gap, LanceKnightController.MinAttackRest, LanceKnightController.MaxAttackRest + 0.1f);
        }
    }

    [Fact]
    public void AFishManPlacedWithoutAStateWaitsHiddenWeightlessAndBodilessUntilItLeaps()
    {
        using var floor = new HeroFloor(god: true);
        var fish = (FishManController)RosterTests.Spawn("Enemies/FishMan", floor.Position.X + 2f);
        var body = fish.GetRigidbody2D()!;

        // No step has run yet, so this and the checks below see what spawning alone sets up.
        Assert.Equal(FishManController.FishManState.IdleEnemyState, fish.fishManState);
        Assert.Equal(0f, fish.GetSpriteRenderer()!.Color.a);
        Assert.False(fish.collider2D!.Enabled);
        Assert.Equal(0f, body.GravityScale);
        Assert.True(fish.EnemyStateIsInStandBy(FishManController.FishManState.EnemyAttackState));

        floor.StepUntil(() => fish.fishManState == FishManController.FishManState.FishJumpState, 120);
        Assert.True(body.GravityScale > 0f);
        // The collider gets a wait of its own, since it need not come back on the frame the jump
        // begins.
        floor.StepUntil(() => fish.collider2D.Enabled, 240);
        Assert.True(fish.blinkEffect!.playBlinkEffect);
    }

    [Fact]
    public void AFishManOnTheBankKeepsItsBodyWhenAHitStartsItUpAgain()
    {
        using var floor = new HeroFloor(god: true);
        var fish = RosterTests.Spawn("Enemies/FishMan", floor.Position.X + 2f);
        floor.StepUntil(() => fish.currentStateName is "ChasePlayerState" or "WalkOnGroundState" or "EnemyAttackState", 600);

        fish.TakeDamage(5f);
        floor.StepSeconds(0.5f);

        // A fish that went back to its hidden start would have its collider off and its gravity at
        // 0, as when it was spawned.
        Assert.True(fish.collider2D!.Enabled);
        Assert.True(fish.GetRigidbody2D()!.GravityScale > 0f);
    }

    [Theory]
    [InlineData("Enemies/DarkAxeKnight", 1)]
    [InlineData("Enemies/DarkAxeKnight", 2)]
    [InlineData("Enemies/LightAxeKnight", 3)]
    [InlineData("Enemies/LightAxeKnight", 4)]
    public void AnAxeKnightsFirstIdleLeadsToAThrowOrACrouchAndOnlyThenToItsPatrol(string template, int seed)
    {
        using var floor = new HeroFloor(god: true, seed: seed);
        var knight = RosterTests.Spawn(template, floor.Position.X + 5f);
        // Starting with the spawned state means the list is never empty, so seen[^1] is valid from
        // the first frame.
        var seen = new List<string> { knight.currentStateName! };
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            floor.Step();
            if (knight.currentStateName is { } name && seen[^1] != name) seen.Add(name);
        }

        string cycle = string.Join(", ", seen);
        Assert.Equal("IdleEnemyState", seen[0]);
        Assert.Contains(seen[1], (string[])["EnemyAttackState", "CrouchEnemyState"]);
        int patrol = seen.IndexOf("FollowWayPointsState");
        // The earliest place a patrol can pass is index 3: idle, throw, idle, patrol. With a
        // crouch and its attack it is index 4. A missing patrol gives -1 and fails here, before
        // the neighbours are read.
        Assert.True(patrol > 2, cycle);
        Assert.Equal("IdleEnemyState", seen[patrol - 1]);
        Assert.Equal("IdleEnemyState", seen[patrol + 1]);
        Assert.Contains(seen[patrol + 2], (string[])["EnemyAttackState", "CrouchEnemyState"]);
        if (seen[1] == "CrouchEnemyState") Assert.Equal("CrouchAttackEnemyState", seen[2]);
    }

    // Game times at which the enemy's attack state began.
    private static List<float> AttackStarts(HeroFloor floor, EnemyGameObject enemy, float seconds,
        string attackState, out List<float> ends)
    {
        var starts = new List<float>();
        ends = new List<float>();
        // Starts as false, so an attack already running at the first step is counted as beginning
        // there.
        bool attacking = false;
        // The loop has no increment because floor.Step() moves floor.Now forward.
        for (float end = floor.Now + seconds; floor.Now < end;)
        {
            floor.Step();
            bool now = enemy.currentStateName == attackState;
            if (now && !attacking) starts.Add(floor.Now);
            // If time runs out in the middle of an attack, its end is not recorded and ends is one
            // shorter than starts.
            if (!now && attacking) ends.Add(floor.Now);
            attacking = now;
        }
        return starts;
    }
}
