/*
 * Checks what a breakable container gives up when hit: gold, the pick-up it keeps or, when empty,
 * a heart drawn by a chance that falls as the hero's health rises. Each test opens a HeroFloor
 * before it loads a template, then strikes through TakeDamage or a whip swing. Results are read
 * from the live pick-ups' names or from the log line that marks a heart.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Tests.Player;

namespace Nightspire.Game.Tests.Combat;

public class ContainerTests
{
    private static readonly Vector2 Place = new(6f, 0f);

    /// <summary>
    /// Runs configure on the finished instance, so it suits fields read at a hit, such as
    /// avoidDestroy; forcePickUp and forceGold must be set in the AddComponent callback instead.
    /// </summary>
    private static PowerUpProvederController Container(Action<PowerUpProvederController>? configure = null)
    {
        var template = Resources.Load("Containers/Candle");
        var container = template.Instantiate(new Vector3(Place, 0f), Quaternion.Identity).GetComponent<PowerUpProvederController>()!;
        configure?.Invoke(container);
        return container;
    }

    private static List<string> PickUpsNow() => Find.All<PickUpGameObject>().Select(p => p.GameObject.Name).ToList();

    // Gold wins over a kept pick-up; a kept one is released as it is.
    [Theory]
    [InlineData(true, true, "Gold")]
    [InlineData(false, true, "Gold")]
    [InlineData(true, false, "Heart")]
    public void TheContentsAreDecidedOnCreation(bool forcePickUp, bool forceGold, string released)
    {
        using var floor = new HeroFloor();
        // The editor's fields are set before the container wakes, as a template or a map sets them.
        var obj = new SceneObject("Container");
        obj.Transform.Position = new Vector3(Place, 0f);
        obj.AddComponent<PowerUpProvederController>(c =>
        {
            c.gold = Resources.Load("Collectables/Gold");
            c.pickUpGameObject = Resources.Load(HeartPickUp.TemplatePath);
            c.forcePickUp = forcePickUp;
            c.forceGold = forceGold;
        });

        obj.GetComponent<PowerUpProvederController>()!.TakeDamage(1f);
        floor.Step();

        // Comparing the whole list also proves that the kept heart does not drop beside the gold.
        Assert.Equal(new[] { released }, PickUpsNow());
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void AContainerThatAvoidsDestructionReleasesItsContentOnEveryHit()
    {
        using var floor = new HeroFloor();
        var container = Container(c =>
        {
            c.avoidDestroy = true;
            c.pickUpGameObject = Resources.Load("Collectables/Gold");
        });

        // No frame passes between the hits, so a container with a pause between releases would
        // fail here.
        for (int i = 0; i < 3; i++) container.TakeDamage(1f);
        floor.Step();

        Assert.Equal(3, PickUpsNow().Count(n => n == "Gold"));
        Assert.True(container.IsAlive());
        Assert.True(container.DamageWasTaken());
    }

    [Fact]
    public void TheWhipBreaksACandleIntoItsEffect()
    {
        using var floor = new HeroFloor();
        var container = Container(c => c.pickUpGameObject = Resources.Load("Collectables/Gold"));
        // Two units to the right is within the whip's reach only while the hero faces right.
        container.Transform.Position = new Vector3(floor.Position.X + 2f, floor.Position.Y, 0f);
        floor.Step();

        floor.Tap("Attack");
        floor.StepSeconds(0.5f);

        Assert.False(container.IsAlive());
        Assert.Contains("Gold", PickUpsNow());
        Assert.Single(floor.Played("shatter"));
    }

    // The heart chance p / (p + 15), p = 10 e^(-0.06 health): 40 %, 33 %, 27 % and 17 %. With 3000 draws one standard
    // deviation is under 0.9 points, so a 3-point window holds the right chance and misses the neighbouring ones.
    [Theory]
    [InlineData(0f, 0.400f)]
    [InlineData(5f, 0.331f)]
    [InlineData(10f, 0.268f)]
    [InlineData(20f, 0.167f)]
    public void AnEmptyContainerGivesAHeartLessOftenTheHealthierTheHero(float health, float chance)
    {
        const int draws = 3000;
        using var floor = new HeroFloor(seed: 11);
        floor.Hero.health = health;
        var container = Container(c =>
        {
            c.avoidDestroy = true;
            c.pickUpGameObject = null;
        });

        int hearts = 0;
        // Hearts are counted by their log line because the objects themselves are cleared away
        // after every hundredth draw.
        floor.Host.Log.LineWritten += line => hearts += line.Text == PowerUpProvederController.HeartLine ? 1 : 0;
        for (int i = 0; i < draws; i++)
        {
            container.TakeDamage(1f);
            if (i % 100 == 99)
            {
                foreach (var heart in Find.All<HeartPickUp>()) SceneObject.Destroy(heart.GameObject);
                floor.Step();
            }
        }

        // At health 20, p is about 3.01 and the chance 3.01 / 18.01 = 0.167, so roughly 411 to 591
        // hearts in 3000 draws pass.
        Assert.InRange(hearts / (float)draws, chance - 0.03f, chance + 0.03f);
    }

    [Fact]
    public void WithoutAHeroAnEmptyContainerGivesNoHeart()
    {
        using var floor = new HeroFloor();
        SceneObject.Destroy(floor.Hero.GameObject);
        floor.Step();
        var container = Container(c => c.avoidDestroy = true);
        container.pickUpGameObject = null;

        // Even at the 17 % chance of a hero with 20 health, fifty draws without a heart would come
        // up about once in ten thousand runs, so a silent log is no accident.
        for (int i = 0; i < 50; i++) container.TakeDamage(1f);

        Assert.DoesNotContain(PowerUpProvederController.HeartLine, floor.Host.Log.Plain);
    }
}
