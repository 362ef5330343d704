/*
 * Follows one leaping flyer from hiding to landing. The hero first stands too far off to be seen,
 * then is moved close, which starts the jump. From there a condition run while stepping watches
 * height, collider and finish flag, since a check after the landing could not show what happened
 * in the air.
 */
using System.Numerics;

namespace Nightspire.Game.Tests.Enemies;

public class FishJumpStateTests
{
    // The flyer hides inside the ground slab (top at y 0): weightless, without collider and invisible, until the hero
    // comes within its vision circle; then it blinks into view and leaps.
    [Fact]
    public void AHiddenLeaperRisesThroughTheGroundTurnsSolidFallingAndFinishesOnlyOnceLandedAndVisible()
    {
        using var arena = new EnemyArena();
        var sounds = arena.World.RecordSounds();
        var hero = arena.Hero(9f);
        var fish = arena.SpawnFlyer("""
            "FlyerController.startsHidden": true, "FlyerController.firstState": "Inactive",
            "FlyerController.fishJumpStateData": { "jumpForce": 10, "jumpSfx": "audio/sfx/jump.wav" }
            """, new Vector2(0f, -0.9f));
        var body = fish.GetRigidbody2D()!;
        var sprite = fish.GetSpriteRenderer()!;

        arena.StepSeconds(1f);
        // Staying at this depth for a second shows that neither gravity nor the slab around it
        // moves the flyer.
        Assert.Equal(-0.9f, fish.Transform.Position.Y, 3);
        Assert.False(fish.collider2D!.Enabled);
        Assert.Equal(0f, sprite.Color.a);
        // The first state is Inactive, so no state has a name until the hero is seen.
        Assert.Null(fish.currentStateName);

        hero.Transform.Position = new Vector3(2f, hero.Transform.Position.Y, 0f);
        arena.Step(2);
        Assert.Equal(FlyerController.FlyerState.FishJumpState, fish.state);
        Assert.Equal(1f, body.GravityScale);
        Assert.Single(sounds.Of(arena.World.Sound("jump")));

        float top = float.MinValue;
        bool finishedInTheAir = false;
        arena.StepUntil(() =>
        {
            top = MathF.Max(top, fish.Transform.Position.Y);
            // The flyer starts below the slab's top, so a collider switched on during the rise
            // would meet the ground it has to pass through.
            if (body.Velocity.Y > 0f) Assert.False(fish.collider2D!.Enabled);
            // Finishing counts as too early unless the flyer is on the ground and no longer
            // rising; ground contact alone could also hold at take-off.
            if (fish.GetStateFinished() && !(fish.enemyIsOnGround && body.Velocity.Y <= 0f)) finishedInTheAir = true;
            return fish.GetStateFinished();
        }, 600);

        Assert.False(finishedInTheAir);
        Assert.True(fish.GetStateFinished());
        Assert.True(top > 3f, $"it leapt to {top}");
        Assert.True(fish.collider2D!.Enabled);
        Assert.Equal(0f, fish.Transform.Position.Y, 1);
        // The blink may still be running at the landing, so full opacity is only demanded once its
        // whole time has passed.
        arena.StepSeconds(FlyerController.RevealBlinkTime);
        Assert.Equal(1f, sprite.Color.a);
        Assert.Empty(arena.Errors);
    }
}
