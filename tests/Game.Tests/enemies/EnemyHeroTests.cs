using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Enemies;

public class EnemyHeroTests
{
    [Theory]
    [InlineData(5f, 5f, 1f)]
    [InlineData(-3f, 3f, -1f)]
    public void TheEnemyMeasuresAndMirrorsTowardTheRealHero(float heroX, float distance, float scaleX)
    {
        using var arena = new EnemyArena();
        var hero = Resources.Load("Player/Player").Instantiate(new Vector3(heroX, 0f, 0f), Quaternion.Identity).GetComponent<PlayerController>()!;
        var enemy = arena.Spawn();
        arena.Step(30);
        float heroY = hero.Transform.Position.Y;

        Assert.Same(hero, enemy.playerController);
        Assert.Equal(new Vector2(heroX, heroY) - new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y), enemy.GetDirectionToPlayer());
        // The two vectors are opposites: GetDirectionToPlayer runs from enemy to hero,
        // DistanceToPlayer from hero to enemy. The agent's own distance is positive on both sides.
        Assert.Equal(-enemy.GetDirectionToPlayer(), enemy.DistanceToPlayer());
        Assert.Equal(distance, enemy.GetEnemyAgent()!.distancePlayerPosition, 2);

        enemy.LookAtPlayer();
        // LookAtPlayer mirrors through the sign of the X scale.
        Assert.Equal(new Vector3(scaleX, 1f, 1f), enemy.Transform.LocalScale);
    }

    [Fact]
    public void AGroundEnemysDistanceToTheHeroCountsItsOffsetOnTheSideItFaces()
    {
        using var arena = new EnemyArena();
        Resources.Load("Player/Player").Instantiate(new Vector3(6f, 0f, 0f), Quaternion.Identity);
        var right = arena.Spawn(0f);
        var left = arena.Spawn(0f, facingLeft: true);
        right.GetEnemyAgent()!.SetTargetOffset(new Vector2(-1.5f, 0f));
        left.GetEnemyAgent()!.SetTargetOffset(new Vector2(1.5f, 0f));
        arena.Step(30);

        // The hero is 6 units away: 6 - 1.5 = 4.5 for the enemy facing right, 6 + 1.5 = 7.5 for
        // the one facing left.
        Assert.Equal(4.5f, right.GetEnemyAgent()!.GetDistanceToPlayerPosition(), 2);
        Assert.Equal(7.5f, left.GetEnemyAgent()!.GetDistanceToPlayerPosition(), 2);
    }

    [Fact]
    public void TheAttackMomentOfTheEnemysAnimationReachesItsController()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Spawn();
        arena.Step();

        enemy.gameCharacterAnimator!.Attack();
        enemy.DisableCollision();

        // No frame is stepped in between, so the event must arrive within the Attack call.
        Assert.Equal(["attack"], enemy.Noted("attack"));
        Assert.False(enemy.collider2D!.Enabled);
        enemy.EnableCollision();
        Assert.True(enemy.collider2D!.Enabled);
    }
}
