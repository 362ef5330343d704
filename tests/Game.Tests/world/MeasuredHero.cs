using Nightspire.Engine.Physics;
using Nightspire.Game.Tests.Player;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// The real hero's reach, measured once on the headless engine: its walking speed, the rise and time to the top of
/// a ground jump (which give the take-off speed and the gravity), the further rise of a double jump at that top,
/// and its capsule.
/// </summary>
internal static class MeasuredHero
{
    private static readonly Lazy<HeroReach> reach = new(Measure);

    public static HeroReach Reach => reach.Value;

    private static HeroReach Measure()
    {
        using var floor = new HeroFloor();
        floor.Axis(1f);
        floor.StepSeconds(1f);
        float walkSpeed = floor.Velocity.X;
        floor.Axis(0f);
        floor.StepSeconds(0.5f);

        var (rise, timeToTop) = Jump(floor, doubleJump: false);
        floor.StepSeconds(0.5f);
        var (riseWithDouble, _) = Jump(floor, doubleJump: true);

        float gravity = 2f * rise / (timeToTop * timeToTop);
        float jumpSpeed = gravity * timeToTop;
        float doubleJumpSpeed = MathF.Sqrt(2f * gravity * (riseWithDouble - rise));
        var capsule = floor.Hero.GetComponent<CapsuleCollider>()!.Size;
        return new HeroReach(walkSpeed, jumpSpeed, doubleJumpSpeed, gravity, capsule.X, capsule.Y);
    }

    // Highest point above the take-off and the time it took; the double jump goes off at the top of the first.
    private static (float Rise, float TimeToTop) Jump(HeroFloor floor, bool doubleJump)
    {
        float ground = floor.Position.Y, start = floor.Now, top = ground, topTime = start;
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
        }
        return (top - ground, topTime - start);
    }
}
