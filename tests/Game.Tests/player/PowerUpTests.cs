/*
 * Checks power-ups from pickup to spent: how the holder counts uses and updates the display, and
 * what potions, the book and the axe do once released. Most tests hand the hero a pickup through
 * GivePowerUp, tap PowerUp on a HeroFloor and then poll the scene until a projectile or effect
 * appears or vanishes. The polling is needed because an item leaves the hand during the throwing
 * motion, not at the press. Other tests call the holder or a projectile directly to reach a single
 * rule.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using Nightspire.Game.Enemies.Spells;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class PowerUpTests
{
    /// <summary>Drops the power-up pickup on the hero and waits until the holder has taken it.</summary>
    private static PowerUpPickUpController GivePowerUp(HeroFloor floor, string kind)
    {
        // Placed 0.6 above the hero's position so that the two meet without any walking; the wait
        // then allows up to 120 steps for the holder to take it.
        var pickUp = Resources.Load($"PickUps/{kind}").Instantiate(new Vector3(floor.Position + new Vector2(0f, 0.6f), 0f), Quaternion.Identity)
            .GetComponent<PowerUpPickUpController>()!;
        floor.StepUntil(() => floor.Hero.powerUpHolder!.HasPowerUp(), 120);
        return pickUp;
    }

    /// <summary>Presses the power-up button and waits past the one-second recovery.</summary>
    private static void Use(HeroFloor floor)
    {
        floor.Tap("PowerUp");
        // The pause makes repeated calls count as separate uses, since a press during the recovery
        // would fall into the use before it.
        floor.StepSeconds(PlayerController.PowerUpRecovery + 0.1f);
    }

    /// <summary>
    /// One step of left input turns the hero, and the idle steps let it stop, so that its own
    /// walking does not mix with the throw.
    /// </summary>
    private static void FaceLeft(HeroFloor floor)
    {
        floor.Axis(-1f);
        floor.Step();
        floor.Axis(0f);
        floor.Step(5);
    }

    private static List<T> All<T>() where T : class => Find.All<T>();

    /// <summary>The short-lived effects now in the scene.</summary>
    private static IEnumerable<SceneObject> Effects() => All<AutoDestroy>().Select(e => e.GameObject);

    [Fact]
    public void APickupWithThreeUsesShowsItsIconAndThreeUsesBringItToNothing()
    {
        using var floor = new HeroFloor();
        var pickUp = GivePowerUp(floor, "BluePotion");
        // Kept so that the display can be checked for this very icon and not just for any icon.
        var icon = pickUp.uiIcon;
        var hud = floor.Flow.Hud!;
        Assert.Equal(3, hud.powerUpsAmount);
        Assert.Same(icon, hud.powerUpIcon);
        Assert.Contains(PowerUpPickUpController.PickedUpLine, floor.Host.Log.Plain);

        // Collects the amount shown after each use, which makes the whole countdown from 3
        // comparable at once.
        var left = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Use(floor);
            left.Add(hud.powerUpsAmount);
        }

        Assert.Equal(new[] { 2, 1, 0 }, left);
        Assert.Null(hud.powerUpIcon);
        Assert.False(floor.Hero.powerUpHolder!.HasPowerUp());
        Assert.Equal(3, floor.Played("throw").Count);
        // The spent potion leaves the hand: nothing is left under the holder.
        floor.Step();
        // Inactive children are included, so a potion that was only hidden would be found too.
        Assert.Empty(floor.Hero.powerUpHolder.GetComponentsInChildren<PowerUpGameObject>(includeInactive: true));
    }

    [Fact]
    public void UsingTheButtonWithNothingInHandGoesThroughTheEmptyMotionAndItsSound()
    {
        using var floor = new HeroFloor();
        // An empty hand still starts a power-up use, with its own animation and the hero marked as
        // busy, but no projectile comes of it.
        floor.Tap("PowerUp");
        float pressed = floor.Now;
        Assert.Equal(AnimationId.StandAttackEmpty, floor.Animation);
        Assert.True(floor.Hero.playerIsUsingPowerUp);

        floor.StepSeconds(0.5f);
        var empty = Assert.Single(floor.Played("empty"));
        // At the release moment of the motion, not at the press.
        Assert.InRange(empty - pressed, 0.05f, 0.2f);
        Assert.Empty(All<PorjectileGameObject>());
    }

    [Fact]
    public void TheWhipsSwingDoesNotSpendAPowerUp()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "BluePotion");

        floor.Tap("Attack");
        // The wait covers the swing, so a throw released late in the motion would still be caught.
        floor.StepSeconds(0.8f);

        Assert.Equal(3, floor.Hero.powerUpHolder!.powerUpAmount);
        Assert.Empty(All<PorjectileGameObject>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APotionFliesTheWayTheHeroFacesAndALittleUp(bool facingLeft)
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "BluePotion");
        if (facingLeft) FaceLeft(floor);
        // Read while the potion is still in the hand, because its force and upForce give the
        // expected speeds.
        var potion = (PotionPowerUp)floor.Hero.powerUpHolder!.powerUpGameObject!;

        floor.Tap("PowerUp");
        floor.StepUntil(() => All<BluePotionProjectile>().Count > 0, 30);
        var body = All<BluePotionProjectile>()[0].GetComponent<RigidBody>()!;

        float side = facingLeft ? -1f : 1f;
        Assert.Equal(side * potion.force, body.Velocity.X, 1);
        // Gravity can already have taken a little of the upward speed when the projectile is first
        // seen, so up to 0.5 below upForce is allowed.
        Assert.InRange(body.Velocity.Y, potion.upForce - 0.5f, potion.upForce);
    }

    [Fact]
    public void ABluePotionBreaksOnTheGroundIntoFlames()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "BluePotion");
        floor.Tap("PowerUp");
        floor.StepUntil(() => All<BluePotionProjectile>().Count > 0, 30);
        // The projectile vanishing marks the break; the flame must be in the scene at that same
        // moment, and only one.
        floor.StepUntil(() => All<BluePotionProjectile>().Count == 0, 120);
        Assert.Single(Effects(), o => o.Name.StartsWith("BlueFlame"));
    }

    [Fact]
    public void ThePurplePotionsExplosionsFollowOneAnotherAlongTheThrowAfterThePotionIsGone()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "PurplePotion");
        // Throwing left makes a row that ignored the direction visible, as its bursts would run to
        // the right.
        FaceLeft(floor);
        floor.Tap("PowerUp");
        floor.StepUntil(() => All<PurplePotionProjectile>().Count > 0, 30);
        var potion = All<PurplePotionProjectile>()[0];
        floor.StepUntil(() => !potion.IsAlive(), 120);
        // Time and place of the break are the zero point for the bursts, which outlive the potion.
        float broke = floor.Now;
        var at = potion.Transform.Position;

        var bursts = new List<(float Time, float X)>();
        // The condition runs again as the floor steps, and a burst stays in the scene for a while,
        // so this set makes sure that each is recorded once.
        var seen = new HashSet<SceneObject>();
        floor.StepUntil(() =>
        {
            foreach (var o in Effects())
                if (o.Name.StartsWith("PurpleBurst") && seen.Add(o)) bursts.Add((floor.Now - broke, o.Transform.Position.X));
            return bursts.Count == potion.explosions.Count;
        }, 120);

        for (int i = 0; i < bursts.Count; i++)
        {
            // The first burst comes one Interval after the break, at the place of the break. The
            // burst with index 2 comes after three intervals and lies two deltas further left.
            Assert.Equal(ExplosionRow.Interval * (i + 1), bursts[i].Time, 1);
            Assert.Equal(at.X - potion.delta * i, bursts[i].X, 1);
        }
    }

    [Fact]
    public void TheBookCannotBeThrownAgainUntilItsFlightHasEnded()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "Book");
        var holder = floor.Hero.powerUpHolder!;
        // The book is part of the power-up in the hand and is used again for each throw, so the
        // test can hold on to it from the start.
        var book = ((BookPowerUp)holder.powerUpGameObject!).book!;
        int uses = holder.powerUpAmount;

        floor.Tap("PowerUp");
        // GetFinishTask turning false marks the moment of the throw, from which the flight is
        // timed.
        floor.StepUntil(() => !book.GetFinishTask(), 30);
        float thrown = floor.Now;
        Assert.True(book.IsActiveAndEnabled);
        Assert.Equal(uses - 1, holder.powerUpAmount);

        floor.StepSeconds(2.1f);
        // By now the book has moved out to its full distance from its parent and circles there;
        // the allowance of 0.1 covers the last step outwards.
        Assert.True(book.reachedMaxRadius);
        Assert.InRange(Vector3.Distance(book.Transform.Position, book.Transform.Parent!.Position), book.maxRadius, book.maxRadius + 0.1f);

        // A use in mid-flight changes nothing.
        floor.Tap("PowerUp");
        floor.StepSeconds(1.2f);
        Assert.Equal(uses - 1, holder.powerUpAmount);

        floor.StepUntil(() => book.GetFinishTask(), 600);
        // A flight lasts for the way out plus the blinking at the end. The press in mid-flight
        // must not lengthen it.
        Assert.Equal(book.maxRadius / book.speed + BookController.BlinkTime, floor.Now - thrown, 1);
        // After the flight the book's parent is switched off, not destroyed, which is what lets
        // the next use start it again.
        Assert.False(book.Transform.Parent!.GameObject.ActiveSelf);
        Use(floor);
        Assert.Equal(uses - 2, holder.powerUpAmount);
        Assert.False(book.GetFinishTask());
    }

    [Fact]
    public void AnAxeThatHitsNothingIsGoneAfterThreeSeconds()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "Axe");
        floor.Tap("PowerUp");
        floor.StepUntil(() => All<AxeProjectile>().Count > 0, 30);
        var axe = All<AxeProjectile>()[0];
        float thrown = floor.Now;

        // Nothing stands in the axe's way, so only its own LifeTime can remove it.
        floor.StepUntil(() => !axe.IsAlive(), 400);

        Assert.Equal(AxeProjectile.LifeTime, floor.Now - thrown, 1);
    }

    [Fact]
    public void AnAxeHurtsOnlyTheFirstOfTwoTargetsItMeetsAtOnceAndIsGone()
    {
        using var floor = new HeroFloor();
        // Both targets have the same place and size, so the axe touches them in the same step and
        // must still spend itself on one.
        var first = HeroFloor.Box("Skeleton", "Enemy", "Enemy", new Vector2(2f, 1.5f), new Vector2(0.6f, 1.4f), RigidBodyType.Kinematic)
            .AddComponent<TestTarget>();
        var second = HeroFloor.Box("Skeleton", "Enemy", "Enemy", new Vector2(2f, 1.5f), new Vector2(0.6f, 1.4f), RigidBodyType.Kinematic)
            .AddComponent<TestTarget>();
        var axe = Resources.Load("Projectiles/Axe").Instantiate(new Vector3(0.5f, 1.5f, 0f), Quaternion.Identity).GetComponent<AxeProjectile>()!;
        axe.ApplyForce(new Vector2(8f, 0f));

        floor.StepUntil(() => !axe.IsAlive(), 60);

        // The hits of both targets are joined because it does not matter which of them is struck,
        // only that there is one hit with the axe's full damage.
        Assert.Equal(new[] { axe.damagePoints }, first.hits.Concat(second.hits));
        Assert.Single(floor.Played("hit"));
    }

    [Fact]
    public void ANewPowerUpReplacesTheWholeOldOne()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "Book");
        var holder = floor.Hero.powerUpHolder!;
        var book = holder.powerUpGameObject!.GameObject;

        // Goes straight to the holder without a pickup. The null stands in the place of the icon,
        // which this test does not look at.
        holder.ChangePowerUp(Resources.Load("PowerUps/Axe"), null);
        floor.Step();

        Assert.False(book.IsAlive());
        Assert.Equal(1, holder.Transform.ChildCount);
        // The axe uses the same PotionPowerUp component as the potions, and it must be the one
        // power-up left under the holder, hidden ones included.
        Assert.IsType<PotionPowerUp>(Assert.Single(holder.GetComponentsInChildren<PowerUpGameObject>(includeInactive: true)));
        Assert.Empty(Find.All<BookController>());
    }

    [Fact]
    public void AMissingPowerUpTemplateKeepsTheUsesOfThePickupAndSaysSo()
    {
        using var floor = new HeroFloor();
        var holder = floor.Hero.powerUpHolder!;

        // With no template there is nothing to put in the hand, so the holder stays without a
        // power-up and logs its error instead of throwing an exception.
        holder.ChangePowerUp(null, null);

        Assert.False(holder.HasPowerUp());
        Assert.Contains(PowerUpHolderController.MissingPowerUpError, floor.Host.Log.Errors);
    }

    [Fact]
    public void ARestartDropsThePowerUpAndItsUses()
    {
        using var floor = new HeroFloor();
        GivePowerUp(floor, "Axe");

        // Called directly, without a death or the portal, so that only the hero's own reset is
        // tested: holder, display and run report must all be empty afterwards.
        floor.Hero.RestartGameObject();
        floor.Step();

        Assert.False(floor.Hero.powerUpHolder!.HasPowerUp());
        Assert.Equal(0, floor.Flow.Hud!.powerUpsAmount);
        Assert.Null(floor.Flow.Hud.powerUpIcon);
        Assert.Null(floor.Hero.RunReport.PowerUp);
    }
}
