using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Game.Tests.Player;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// The real hero's reach, measured once on the headless engine: its walking speed, the rise and time to the top of
/// a ground jump (which give the take-off speed and the gravity), the further rise of a double jump at that top,
/// and its capsule; and how far above the take-off its sprite's top edge gets in that highest jump.
/// </summary>
internal static class MeasuredHero
{
    private static readonly Lazy<(HeroReach Reach, float SpriteTop)> measured = new(Measure);

    public static HeroReach Reach => measured.Value.Reach;

    /// <summary>The height of the sprite's top edge above the ground at the top of the highest jump.</summary>
    public static float HighestSpriteTop => measured.Value.SpriteTop;

    private static (HeroReach, float) Measure()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.StepSeconds(1f);
        float walkSpeed = floor.Velocity.X;
        floor.Axis(0f);
        floor.StepSeconds(0.5f);

        var (rise, timeToTop, _) = Jump(floor, doubleJump: false);
        floor.StepSeconds(0.5f);
        var (riseWithDouble, _, spriteTop) = Jump(floor, doubleJump: true);

        float gravity = 2f * rise / (timeToTop * timeToTop);
        float jumpSpeed = gravity * timeToTop;
        float doubleJumpSpeed = MathF.Sqrt(2f * gravity * (riseWithDouble - rise));
        var capsule = floor.Hero.GetComponent<CapsuleCollider>()!.Size;
        return (new HeroReach(walkSpeed, jumpSpeed, doubleJumpSpeed, gravity, capsule.X, capsule.Y), spriteTop);
    }

    // Highest point above the take-off, the time it took and the sprite's highest top edge above the take-off;
    // the double jump goes off at the top of the first.
    private static (float Rise, float TimeToTop, float SpriteTop) Jump(HeroFloor floor, bool doubleJump)
    {
        var sprite = floor.Hero.GetComponentInChildren<SpriteRenderer>()!;
        float ground = floor.Position.Y, start = floor.Now, top = ground, topTime = start, spriteTop = SpriteTopOf(sprite);
        floor.Tap("Jump");
        bool doubled = !doubleJump;
        for (int frame = 0; frame < 240 && !(frame > 5 && floor.Hero.playerIsOnGround); frame++)
        {
            if (!doubled && floor.Velocity.Y <= 0f)
            {
                doubled = true;
                floor.Tap("Jump");
                continue;
            }
            floor.Step();
            if (floor.Position.Y > top)
                (top, topTime) = (floor.Position.Y, floor.Now);
            spriteTop = MathF.Max(spriteTop, SpriteTopOf(sprite));
        }
        return (top - ground, topTime - start, spriteTop - ground);
    }

    private static float SpriteTopOf(SpriteRenderer renderer)
    {
        var (min, max) = renderer.Sprite!.LocalBounds;
        return renderer.Transform.Position.Y + MathF.Max(min.Y, max.Y) * renderer.Transform.LossyScale.Y;
    }
}
