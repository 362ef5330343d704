/*
 * Checks that the spider's web launcher drops its projectile straight down and that its aimed form
 * of attack does nothing. Launcher builds a bare object carrying the component, with the fire ball
 * template as its projectile; the tests open a GameWorld first, call Attack, step once and search
 * the scene for projectiles.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;
using Nightspire.Game.Traps;

namespace Nightspire.Game.Tests.Traps;

public class SpiderWebLauncherTests
{
    private static SpiderWebLauncher Launcher(float force)
    {
        var spider = new SceneObject("Spider");
        return spider.AddComponent<SpiderWebLauncher>(l =>
        {
            l.potionProjectile = Resources.Load(ProjectileTests.FireBall);
            l.force = force;
        });
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 5f)]
    public void TheWebDropsStraightDownFromTheLaunchPointWhicheverWayTheSpiderFaces(bool isLookingRight, float force)
    {
        using var world = new GameWorld();
        var launcher = Launcher(force);
        Assert.True(launcher.CanAttack());

        launcher.Attack(new Vector3(2f, 6f, 0f), isLookingRight);
        world.Step();

        var web = Assert.Single(Find.All<FireBallProjectile>());
        // A force of 3 must give the velocity (0, -3) for either facing, so isLookingRight has no
        // influence on the drop.
        Assert.Equal(new Vector2(0f, -force), web.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(new Vector2(0f, -force), web.projectileForce);
        Assert.Equal(2f, web.Transform.Position.X, 4);
    }

    [Fact]
    public void AnAimedAttackLaunchesNothing()
    {
        using var world = new GameWorld();
        var launcher = Launcher(3f);

        // The extra vector selects the overload that takes an aim. The search below uses the
        // projectile base type, so a projectile of another kind would be noticed too.
        launcher.Attack(new Vector3(2f, 6f, 0f), new Vector3(1f, 0f, 0f), isLookingRight: true);
        world.Step();

        Assert.Empty(Find.All<PorjectileGameObject>());
    }
}
