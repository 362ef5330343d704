/*
 * Hits a weak point twice, with and without an owner, and checks that the flash and the sound do
 * not depend on having one while the reports do.
 */
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Tests.Combat;

public class WeakPointTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WeakPointFlashesSoundsAndReportsEveryHitToItsOwnerOnceItHasOne(bool owned)
    {
        using var world = new GameWorld();
        var recorder = world.RecordSounds();
        var sound = world.Sound("hit");
        var owner = new SceneObject("Medusa").AddComponent<CombatJournal>();
        var spot = new SceneObject("Head");
        spot.AddComponent<SpriteRenderer>();
        var flash = spot.AddComponent<DamageFeedbackEffect>();
        var weakPoint = spot.AddComponent<WeakPointController>(w => { w.damageFeedback = flash; w.damageSfx = sound; });
        // The owner object exists in both cases; only this call makes it known to the weak point.
        if (owned) weakPoint.InitializeComponent(owner);

        weakPoint.TakeDamage(2f);
        weakPoint.TakeDamage(3f);
        world.Step();

        // Each hit is passed on with its own points and in order, not summed.
        Assert.Equal(owned ? ["weak point 2", "weak point 3"] : [], owner.calls);
        Assert.Equal(2, recorder.Of(sound).Count());
        Assert.Equal(0.4f, spot.GetComponent<SpriteRenderer>()!.Material.GetFloat(Material.FlashAmount));
        Assert.True(weakPoint.DamageWasTaken());
    }
}
