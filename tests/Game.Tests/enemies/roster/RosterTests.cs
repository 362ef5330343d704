using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Enemies.Segmented;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Player;

namespace Nightspire.Game.Tests.Enemies.Roster;

/// <summary>Every kind of the roster from its real template, against the real hero and its whip.</summary>
public class RosterTests
{
    // Template, the state its start-up requests (none: it requests none), whether a kill leaves it in the room, the
    // height it is placed at above the floor (flyers hang at the hero's chest), and how long a killed kind that goes
    // takes to go (the segmented ones burst along their body first).
    public static TheoryData<string, string?, bool, float, float> Kinds => new()
    {
        { "Enemies/Skeleton", null, false, 0f, 0f },
        { "Enemies/Wolf", "WalkOnGroundState", false, 0f, 0f },
        { "Enemies/Zombie", "SpawnEnemyState", false, 0f, 0f },
        { "Enemies/Slime", "MoveJumpingOnGroundState", false, 0f, 0f },
        { "Enemies/Eyeball", "RollOnGroundState", false, 0f, 0f },
        { "Enemies/EvilMage", null, true, 0f, 0f },
        { "Enemies/CarnivorousPlant", "IdleEnemyState", false, 0f, 0f },
        { "Enemies/DarkKnight", "FollowWayPointsState", false, 0f, 0f },
        { "Enemies/DarkAxeKnight", "IdleEnemyState", false, 0f, 0f },
        { "Enemies/LightAxeKnight", "IdleEnemyState", false, 0f, 0f },
        { "Enemies/LanceKnight", "LookAtPlayerState", false, 0f, 0f },
        { "Enemies/HellHound", "IdleEnemyState", false, 0f, 0f },
        { "Enemies/ParasiteZombie", "IdleEnemyState", false, 0f, 0f },
        { "Enemies/WolfMan", "WalkOnGroundState", false, 0f, 0f },
        { "Enemies/FishMan", "IdleEnemyState", false, 0f, 0f },
        { "Enemies/SkeletonSoldier", "WalkOnGroundState", false, 0f, 0f },
        { "Enemies/SkeletonSoldierShield", "WalkOnGroundState", false, 0f, 0f },
        { "Enemies/VampireBat", "FlySinState", false, 0.9f, 0f },
        { "Enemies/GhostSkeleton", "FlySinState", false, 0.9f, 0f },
        { "Enemies/GhostlyEyeball", "FlyToPlayerState", false, 0.9f, 0f },
        { "Enemies/DemonHead", "IdleEnemyState", false, 0.9f, 0f },
        { "Enemies/HellOwl", "ChasePlayerState", false, 0.9f, 0f },
        { "Enemies/FlyDemon", "ChasePlayerState", false, 0.2f, 0f },
        { "Enemies/DragonFire", "IdleEnemyState", false, 0.9f, 5 * SegmentedEnemyGameObject.BurstInterval },
        { "Enemies/DragoSkeleton", "IdleEnemyState", false, 0.9f, 5 * SegmentedEnemyGameObject.BurstInterval },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindStartsInItsFirstStateTakesAWhipHitAndDiesByTheWhip(string template, string? firstState, bool staysWhenKilled,
        float height, float removalTime)
    {
        using var floor = new HeroFloor();
        var enemy = Spawn(template, floor.Position.X + 2f, height);
        Assert.Equal(firstState, enemy.currentStateName);
        float fullHealth = enemy.health;

        // Lash until the first hit lands (a hidden or defending kind may take a while to open up), then to the end.
        Lash(floor, enemy, () => enemy.health < fullHealth, seconds: 12f);
        Assert.True(enemy.health < fullHealth, $"{template} took no whip hit");
        Lash(floor, enemy, () => enemy.enemyIsDied, seconds: 20f);
        Assert.True(enemy.enemyIsDied, $"{template} did not die by the whip (health {enemy.health}, {enemy.currentStateName} at {enemy.Transform.Position}, hero at {floor.Position})");
        if (removalTime > 0f)
        {
            floor.StepSeconds(removalTime - 0.1f);
            Assert.True(enemy.IsAlive(), $"{template} went before its bursts were over");
            floor.StepSeconds(0.1f);
        }
        floor.Step();

        Assert.Equal(staysWhenKilled, enemy.IsAlive());
        // What stays of a kind is out of the hero's way: it would block the floor for good.
        if (staysWhenKilled) Assert.DoesNotContain(enemy.GetComponentsInChildren<Collider>(), collider => collider.Enabled);
        Assert.Empty(floor.Host.Log.Errors);
    }

    // The kinds that walk waypoints, which a map hands them.
    private static readonly HashSet<string> Patrolling = ["Enemies/DarkKnight", "Enemies/DarkAxeKnight", "Enemies/LightAxeKnight", "Enemies/DragoSkeleton"];

    /// <summary>
    /// An enemy from its template at <paramref name="x"/>, <paramref name="y"/> above the ground; a kind that walks
    /// waypoints is handed a patrol of two points 3 units either side, as a map hands it one.
    /// </summary>
    internal static EnemyGameObject Spawn(string template, float x, float y = 0f, bool facingLeft = true)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(0f, facingLeft ? 180f : 0f, 0f));
        var position = new Vector3(x, y, 0f);
        if (!Patrolling.Contains(template)) return Resources.Load(template).Instantiate(position, rotation).GetComponent<EnemyGameObject>()!;
        string placed = $"Test/Patrolled/{template}";
        if (!Runtime.Current.Resources.Exists(placed))
        {
            string controller = template[(template.LastIndexOf('/') + 1)..] + "Controller";
            Runtime.Current.Resources.Add(placed, $$"""
                { "name": "Placed", "children": [
                  { "name": "Patrol", "components": [ { "$type": "WayPointManager" } ],
                    "children": [ { "name": "West", "position": [-3, 0] }, { "name": "East", "position": [3, 0] } ] },
                  { "template": "{{template}}", "name": "Enemy", "overrides": { "{{controller}}.wayPointManager": "@Patrol" } } ] }
                """);
        }
        return Resources.Load(placed).Instantiate(position, rotation).GetComponentInChildren<EnemyGameObject>()!;
    }

    // The hero goes up to the enemy and turns to it before each lash, since some kinds walk off, through or past it,
    // and walks out from under
    // a kind that landed on its head, as a player would; it is healed each time so that the kinds' blows and their
    // knock-back play out as in the game.
    private static void Lash(HeroFloor floor, EnemyGameObject enemy, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds && !done(); t += 0.5f)
        {
            floor.Hero.health = PlayerController.MaxHealth;
            if (enemy.Transform.Position.Y > floor.Position.Y + 1f)
            {
                floor.Axis(1f);
                floor.StepSeconds(0.4f);
                floor.Axis(0f);
            }
            float Gap() => enemy.Transform.Position.X - floor.Position.X;
            floor.Axis(MathF.Sign(Gap()));
            floor.Step();
            for (int frame = 0; frame < 300 && MathF.Abs(Gap()) > 2.2f; frame++)
            {
                floor.Axis(MathF.Sign(Gap()));
                floor.Step();
            }
            floor.Axis(0f);
            floor.Tap("Attack");
            for (int frame = 0; frame < 30 && !done(); frame++) floor.Step();
        }
    }
}
