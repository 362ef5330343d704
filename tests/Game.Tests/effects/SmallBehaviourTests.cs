/*
 * Checks four small, unrelated behaviours: a rising text, a rotating gear, an effect that removes
 * itself, and the lookup of a sprite animation by id. The first three are timed against the
 * world's clock, with durations and speeds read from the component where the template sets them.
 * The lookup needs no frames at all.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Effects;

public class SmallBehaviourTests
{
    [Fact]
    public void AFloatingTextLivesItsDelayAndRisesSpeedTimesDelay()
    {
        using var world = new GameWorld();
        world.Step();
        var text = Resources.Load("Effects/FloatingScore").Instantiate(new Vector3(2f, 3f, 0f), Quaternion.Identity)
            .GetComponent<FloatingTextController>()!;
        float start = world.Now, y = text.Transform.Position.Y;
        text.UpdateText("2000");

        float lastY = y;
        // The height is noted only while the text is alive, so lastY ends as the last height it
        // reached. The limit of 600 frames keeps a text that never goes from running the test
        // forever.
        world.Host.StepUntil(() =>
        {
            if (text.IsAlive()) lastY = text.Transform.Position.Y;
            return !text.IsAlive();
        }, 600);

        Assert.Equal("2000", text.floatingText!.Text);
        Assert.Equal(text.destroyDelay, world.Now - start, 1);
        // Compared to one decimal, because the last live frame lies slightly before the full
        // delay.
        Assert.Equal(text.speed * text.destroyDelay, lastY - y, 1);
    }

    [Fact]
    public void ADeactivatedGearKeepsItsAngleAndGoesOnFromItWhenActivatedAgain()
    {
        using var world = new GameWorld();
        var gear = new SceneObject("Gear").AddComponent<GameObjectRotation>(g =>
        {
            g.eulers = new Vector3(0f, 0f, 30f);
            g.rotationSpeed = 2f;
        });
        world.StepSeconds(0.5f);
        float turned = gear.Transform.EulerAngles.Z;
        // 30 degrees · 2 · 0.5 s = 30 degrees, rounded to whole degrees as the number of rotating
        // frames may differ by one.
        Assert.Equal(30f, turned, 0);

        gear.Desactivate();
        world.StepSeconds(1f);
        Assert.Equal(turned, gear.Transform.EulerAngles.Z, 3);

        gear.Activate();
        world.StepSeconds(0.5f);
        Assert.Equal(turned + 30f, gear.Transform.EulerAngles.Z, 0);
    }

    [Fact]
    public void AnEffectSoundsOnceAndRemovesItselfAfterItsDelay()
    {
        using var world = new GameWorld();
        var sounds = world.RecordSounds();
        world.Step();
        var flame = Resources.Load("Effects/BlueFlame").Instantiate(new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // Taken while the flame is alive: its delay and clip are still read from this reference
        // after the flame has gone.
        var auto = flame.GetComponent<AutoDestroy>()!;
        float start = world.Now;

        world.Host.StepUntil(() => !flame.IsAlive(), 600);

        Assert.Equal(auto.destructionDelay, world.Now - start, 1);
        Assert.Single(sounds.Sounds, s => s.Clip == auto.audioSfx);
    }

    [Fact]
    public void ASpriteAnimatorChoosesTheFirstEntryWithTheId()
    {
        using var world = new GameWorld();
        // Two entries share the id and are told apart by reference. The Idle entry before them
        // shows that the id is compared, not just the first entry taken.
        var first = new AnimationData { animationId = AnimationId.Walk };
        var second = new AnimationData { animationId = AnimationId.Walk, isLoop = true };
        var animator = new SceneObject("Sprite").AddComponent<SpriteAnimatorController>(a =>
            a.animations = [new AnimationData { animationId = AnimationId.Idle }, first, second]);

        animator.PlayAnimation(AnimationId.Walk);
        Assert.Same(first, animator.Current);
        // An id without an entry clears Current instead of leaving the earlier animation in place.
        animator.PlayAnimation(AnimationId.Jump);
        Assert.Null(animator.Current);
    }
}
