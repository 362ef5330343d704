/*
 * Follows pick-ups from their drop to the moment they are taken, and checks who may take them and
 * what they give. Drop puts a template into the scene and returns the component under test; the
 * floor is then stepped until a field of the pick-up or its destruction shows the awaited state.
 * Health, score, sounds and texts are compared with values read from the hero or the pick-up
 * itself, so most amounts are not fixed here.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using Nightspire.Game.Tests.Player;

namespace Nightspire.Game.Tests.Combat;

public class PickUpTests
{
    private static T Drop<T>(string template, Vector2 at) where T : class =>
        Resources.Load(template).Instantiate(new Vector3(at, 0f), Quaternion.Identity).GetComponent<T>()!;

    [Fact]
    public void AHeartTouchedInMidAirIsCollectedOnlyWhenItLands()
    {
        using var floor = new HeroFloor();
        float health = floor.Hero.health;
        var heart = Drop<HeartPickUp>(HeartPickUp.TemplatePath, floor.Position + new Vector2(0f, 3f));
        var body = heart.GetComponent<RigidBody>()!;

        // Falling through the hero: locked, not collected.
        floor.StepUntil(() => !heart.powerUpCanBeTaken, 120);
        // A downward speed shows that the touch came before the landing, so the lock alone cannot
        // have healed the hero.
        Assert.True(body.Velocity.Y < 0f);
        Assert.Equal(health, floor.Hero.health);

        floor.StepUntil(() => !heart.IsAlive(), 120);
        // The exact sum holds only if no upper limit on health cuts the gain short.
        Assert.Equal(health + heart.healthPoints, floor.Hero.health);
        Assert.Single(floor.Played("heart"));
    }

    [Fact]
    public void ALandedPickupStopsWhereItLandedAndWaitsToBeTaken()
    {
        using var floor = new HeroFloor();
        var heart = Drop<HeartPickUp>(HeartPickUp.TemplatePath, new Vector2(5f, 3f));
        // A destroyDelay of 0 serves as the sign of landing; the position is taken then and must
        // not drift at all in the next second.
        floor.StepUntil(() => heart.destroyDelay == 0f, 120);
        var landed = heart.Transform.Position;

        floor.StepSeconds(1f);

        Assert.Equal(landed, heart.Transform.Position);
        Assert.True(heart.GetComponent<RigidBody>()!.IsKinematic);
        Assert.InRange(landed.Y, -0.3f, 0.05f);
        Assert.True(heart.IsAlive());
    }

    [Fact]
    public void CollectablesAreWorthAThousandTimesTheirLookAndFloatTheirPoints()
    {
        using var floor = new HeroFloor(seed: 7);
        var worth = new Dictionary<int, Sprite?>();
        for (int i = 0; i < 40; i++)
        {
            var treasure = Drop<CollectablePickUp>("Collectables/Treasure", new Vector2(10f + i, 0.5f));
            // Turns the score back into a sprite index: at a thousand points a look, 2000 gives
            // 2000 / 1000 - 1 = 1, the second sprite.
            int look = treasure.scorePoints / CollectablePickUp.PointsPerLook - 1;
            Assert.Equal(treasure.collectableSprites[look], treasure.GetComponentInChildren<SpriteRenderer>()!.Sprite);
            worth[treasure.scorePoints] = treasure.collectableSprites[look];
            SceneObject.Destroy(treasure.GameObject);
        }
        // All three looks must turn up within the forty drops; the fixed seed keeps that from
        // varying between runs.
        Assert.Equal(new[] { 1000, 2000, 3000 }, worth.Keys.Order());

        var taken = Drop<CollectablePickUp>("Collectables/Treasure", floor.Position);
        floor.StepUntil(() => !taken.IsAlive(), 60);
        var text = Assert.Single(Find.All<FloatingTextController>());
        Assert.Equal(taken.scorePoints.ToString(), text.floatingText!.Text);
        // Equal to this one treasure's worth, so the score began at zero and none of the forty
        // destroyed ones counted.
        Assert.Equal(taken.scorePoints, floor.Hero.scorePoints);
        Assert.Equal(taken.scorePoints, floor.Flow.Hud!.scorePoints);
    }

    [Fact]
    public void APickupForEnemiesIsIgnoredByTheHeroAndTakenByAnEnemy()
    {
        using var floor = new HeroFloor();
        float health = floor.Hero.health;
        var heart = Drop<HeartPickUp>(HeartPickUp.TemplatePath, floor.Position);
        heart.tagId = TagId.Enemy;
        floor.StepSeconds(1f);
        Assert.True(heart.IsAlive());
        Assert.Equal(health, floor.Hero.health);

        // Centred at 0.7 and 1.4 high, the box has its foot at height 0 and stands over the
        // resting heart.
        HeroFloor.Box("Zombie", "Enemy", "Enemy", new Vector2(heart.Transform.Position.X, 0.7f), new Vector2(0.6f, 1.4f), RigidBodyType.Kinematic);
        floor.Step(3);

        Assert.False(heart.IsAlive());
        Assert.Equal(health, floor.Hero.health);
    }

    [Fact]
    public void APowerUpPickupShowsItsUses()
    {
        using var floor = new HeroFloor();
        var pickUp = Drop<PowerUpPickUpController>("PickUps/Axe", new Vector2(6f, 0.5f));
        // Read without a step in between, so the label must be filled while the pick-up is being
        // created.
        Assert.Equal("X" + pickUp.amount, pickUp.amountText!.Text);
    }
}
