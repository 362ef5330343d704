/*
 * Checks the trigger that starts a boss fight: it shuts off the door, wakes a boss and plays the
 * boss music. The tests place the activator at x 0, bring the hero there from x -15 and step
 * frames so that the contact is noticed. A boss already placed in the room is preferred, and
 * otherwise one is made from the template at the spawn point. An enemy's focusFistTime serves as
 * the sign that it was woken, and bossWasActivated as the sign that the activator is spent.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Arena;
using Nightspire.Game.Combat;
using Nightspire.Game.Tests.Enemies;

namespace Nightspire.Game.Tests.Bosses;

public class BossFightActivatorTests
{
    private static BossFightActivator Activator(BossArena arena, SceneObject? spawn) =>
        BossArena.Place<BossFightActivator>("World/BossFightActivator", new(0f, 0f), a =>
        {
            a.roomDoor = arena.Door;
            a.spawnTransform = spawn?.Transform;
            // The loaded template itself, not an instance, so it does not count in Enemies until
            // the activator makes one from it.
            a.enemyGameObject = Resources.Load(EnemyArena.EnemyTemplate);
            a.bossMusic = arena.BossMusic;
        });

    private static List<TestEnemyController> Enemies() => Find.All<TestEnemyController>();

    [Fact]
    public void TheHeroWalkingInDisablesTheDoorWakesThePlacedBossAndStartsTheBossMusicOnce()
    {
        using var arena = new BossArena();
        // The name contains "Boss", which is what gets it taken. It stands at x 6 and the spawn
        // point at x 4, so a count of one enemy later proves that none was made.
        var boss = arena.Enemy("MedusaBoss", 6f);
        var activator = Activator(arena, BossArena.Point(4f, 0f));
        arena.Step(3);
        Assert.False(boss.focusFistTime);

        arena.MoveHero(0f);
        arena.Step(2);
        Assert.True(activator.bossWasActivated);
        Assert.False(arena.Door.active);
        Assert.True(boss.focusFistTime);
        Assert.Same(arena.BossMusic, arena.Audio.currentMusic);
        Assert.Single(Enemies());

        // Out, the level music back as after a restart, and in again: spent.
        arena.MoveHero(-15f);
        arena.Door.Activate();
        arena.Audio.PlayMusic(arena.LevelMusic);
        arena.Step(2);
        arena.MoveHero(0f);
        arena.Step(2);
        // A second activation would have disabled the door and changed the music again; both
        // staying as reset shows that re-entry does nothing.
        Assert.True(arena.Door.active);
        Assert.Same(arena.LevelMusic, arena.Audio.currentMusic);
        Assert.Single(Enemies());
        Assert.Empty(arena.Errors);
    }

    [Theory]
    [InlineData("Medusa", true)]      // of the template's class but not named a boss: never taken
    [InlineData("boss of the tower", true)] // the mark is matched with its case
    [InlineData(null, true)]          // nobody placed
    [InlineData(null, false)]         // nobody placed and nowhere to make one: nothing happens but the door
    public void WithoutAPlacedBossOneIsMadeAtTheSpawnPointAndWoken(string? placedName, bool withSpawn)
    {
        using var arena = new BossArena();
        var placed = placedName is null ? null : arena.Enemy(placedName, 6f);
        var activator = Activator(arena, withSpawn ? BossArena.Point(4f, 0.5f) : null);
        arena.Step(2);

        arena.MoveHero(0f);
        arena.Step(2);

        Assert.False(arena.Door.active);
        Assert.Equal(withSpawn, activator.bossWasActivated);
        if (placed is not null) Assert.False(placed.focusFistTime);
        // With nobody placed, placed is null and the filter keeps each enemy found; otherwise it
        // leaves out the one that must stay asleep.
        var made = Enemies().Where(e => e != placed).ToList();
        Assert.Equal(withSpawn ? 1 : 0, made.Count);
        if (withSpawn)
        {
            Assert.True(made[0].focusFistTime);
            Assert.Equal(4f, made[0].Transform.Position.X, 3);
            Assert.Same(arena.BossMusic, arena.Audio.currentMusic);
        }
    }

    [Fact]
    public void OnlyTheTagItWaitsForTriggersIt()
    {
        using var arena = new BossArena();
        var activator = Activator(arena, BossArena.Point(4f, 0f));
        // Set after the activator has woken but before the first step, so the tag is in place when
        // contacts are first checked.
        activator.tagId = TagId.Enemy;
        arena.Step(2);

        arena.MoveHero(0f);
        arena.Step(2);
        Assert.False(activator.bossWasActivated);
        Assert.True(arena.Door.active);

        // It shares the hero's layer, size and spot and differs in its tag, so the tag alone
        // explains why this one triggers.
        arena.World.Box("Walker", "Enemy", "Player", new(0f, 1f), new(0.6f, 1.6f), Engine.Physics.RigidBodyType.Dynamic);
        arena.Step(2);
        Assert.True(activator.bossWasActivated);
    }
}
