/*
 * Tests the two relays that pass hits on from a part of a body to its owner: DamageDelegator,
 * which also keeps health of its own, and ChildCollision, which reports contacts too. A
 * CombatJournal plays the owner and writes each call down as text, so one list comparison checks
 * the number, order and content of the calls.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Tests.Combat;

public class RelayTests
{
    [Theory]
    [InlineData(false, 1f, 3, -2f, 0)]   // never runs out
    [InlineData(true, 1f, 3, 0f, 3)]     // runs out at the first hit and shows the die effect at every hit
    [InlineData(true, 2.5f, 2, 0.5f, 0)]
    [InlineData(true, 2.5f, 3, 0f, 1)]
    public void DelegatorPassesEveryHitToItsOwnerAndTestsItsHealthOnlyWhenItCanBeDestroyed(
        bool canBeDestroy, float health, int hits, float healthLeft, int dieEffects)
    {
        using var world = new GameWorld();
        // The template carries a DieMarker so that the effects can be counted in the scene; it
        // must be registered before the delegator's dieEffect loads it.
        world.Runtime.Resources.Add("Test/DieEffect", """{ "name": "DieEffect", "components": [ { "$type": "DieMarker" } ] }""");
        var owner = new SceneObject("Owner").AddComponent<CombatJournal>();
        var part = new SceneObject("Tail");
        part.Transform.Position = new Vector3(2f, 1f, 0f);
        part.AddComponent<SpriteRenderer>();
        part.AddComponent<DamageFeedbackEffect>();
        var delegator = part.AddComponent<DamageDelegator>(d =>
        {
            d.canBeDestroy = canBeDestroy;
            d.health = health;
            d.parentDamageTarget = owner.GameObject;
            d.dieEffect = world.Runtime.Resources.Load("Test/DieEffect");
        });

        for (int i = 0; i < hits; i++) delegator.TakeDamage(1f);
        world.Step();

        // Health stops at 0 only when the part can be destroyed: 2.5 goes to 1.5, 0.5 and 0, while
        // the other kind goes from 1 down to -2.
        Assert.Equal(healthLeft, delegator.health);
        // The owner hears of the hits that land after the part's health has run out as well.
        Assert.Equal(Enumerable.Repeat("delegated 1", hits), owner.calls);
        Assert.True(delegator.DamageWasTaken());
        Assert.Equal(0.4f, part.GetComponent<SpriteRenderer>()!.Material.GetFloat(Material.FlashAmount));
        var effects = Find.All<DieMarker>();
        Assert.Equal(dieEffects, effects.Count);
        // The effect appears 0.4 above the part, which stands at height 1.
        Assert.All(effects, e => Assert.Equal(new Vector3(2f, 1.4f, 0f), e.Transform.Position));
    }

    [Fact]
    public void ChildBodyReportsItsContactsAndHitsToItsParent()
    {
        using var world = new GameWorld();
        var drone = new SceneObject("Drone");
        var parent = drone.AddComponent<CombatJournal>();
        var shell = world.Box("Shell", "Enemy", "Enemy", new Vector2(0f, 0f), new Vector2(1f, 1f), RigidBodyType.Kinematic);
        shell.Transform.SetParent(drone.Transform);
        var child = shell.AddComponent<ChildCollision>();
        var ball = world.Box("Ball", "Untagged", "Default", new Vector2(5f, 0f), new Vector2(0.5f, 0.5f), RigidBodyType.Dynamic);
        world.Step();

        // At 0.2 the ball spans -0.05 to 0.45, inside the shell's -0.5 to 0.5; at 5 they are well
        // apart.
        ball.Transform.Position = new Vector3(0.2f, 0f, 0f);
        world.Step(2);
        ball.Transform.Position = new Vector3(5f, 0f, 0f);
        world.Step(2);
        child.TakeDamage(3f);

        // Two steps of overlap give a single enter, and the hit arrives without its 3 points.
        Assert.Equal(["enter Ball", "exit Ball", "hit"], parent.calls);
        Assert.True(child.DamageWasTaken());
    }
}
