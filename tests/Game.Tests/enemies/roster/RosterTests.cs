using Nightspire.Engine;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Player;

namespace Nightspire.Game.Tests.Enemies.Roster;

/// <summary>Every kind of the roster from its real template, against the real hero and its whip.</summary>
public class RosterTests
{
    // Template, the state its start-up requests (none: it requests none), and whether a kill leaves it in
    // the room. Kinds that fly or crawl on segments add their rows here.
    public static TheoryData<string, string?, bool> Kinds => new()
    {
        { "Enemies/Skeleton", null, false },
        { "Enemies/Wolf", "WalkOnGroundState", false },
        { "Enemies/Zombie", "SpawnEnemyState", false },
        { "Enemies/Slime", "MoveJumpingOnGroundState", false },
        { "Enemies/Eyeball", "RollOnGroundState", false },
        { "Enemies/EvilMage", null, true },
        { "Enemies/CarnivorousPlant", "IdleEnemyState", false },
        { "Enemies/LanceKnight", "LookAtPlayerState", false },
        { "Enemies/HellHound", "IdleEnemyState", false },
        { "Enemies/ParasiteZombie", "IdleEnemyState", false },
        { "Enemies/WolfMan", "WalkOnGroundState", false },
        { "Enemies/SkeletonSoldier", "WalkOnGroundState", false },
        { "Enemies/SkeletonSoldierShield", "WalkOnGroundState", false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void EachKindStartsInItsFirstStateTakesAWhipHitAndDiesByTheWhip(string template, string? firstState, bool staysWhenKilled)
    {
        using var floor = new HeroFloor();
        var enemy = Spawn(template, floor.Position.X + 2f);
        Assert.Equal(firstState, enemy.currentStateName);
        float fullHealth = enemy.health;

        // Lash until the first hit lands (a hidden or defending kind may take a while to open up), then to the end.
        Lash(floor, enemy, () => enemy.health < fullHealth, seconds: 12f);
        Assert.True(enemy.health < fullHealth, $"{template} took no whip hit");
        Lash(floor, enemy, () => enemy.enemyIsDied, seconds: 20f);
        Assert.True(enemy.enemyIsDied, $"{template} did not die by the whip (health {enemy.health})");
        floor.Step();

        Assert.Equal(staysWhenKilled, enemy.IsAlive());
        Assert.Empty(floor.Host.Log.Errors);
    }

    internal static EnemyGameObject Spawn(string template, float x, bool facingLeft = true)
    {
        var rotation = EulerAngles.ToQuaternion(new Vector3(0f, facingLeft ? 180f : 0f, 0f));
        return Resources.Load(template).Instantiate(new Vector3(x, 0f, 0f), rotation).GetComponent<EnemyGameObject>()!;
    }

    // The hero turns to the enemy before each lash, since some kinds walk through or past it, and walks out from under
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
            }
            floor.Axis(enemy.Transform.Position.X < floor.Position.X ? -1f : 1f);
            floor.Step();
            floor.Axis(0f);
            floor.Tap("Attack");
            for (int frame = 0; frame < 30 && !done(); frame++) floor.Step();
        }
    }
}
