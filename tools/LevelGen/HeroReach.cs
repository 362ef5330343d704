namespace Nightspire.LevelGen;

/// <summary>
/// How the hero moves, for the reachability search: walking speed, take-off speeds of the jump and the double
/// jump, the pull of gravity (all in units and seconds) and the size of its body.
/// </summary>
public sealed record HeroReach(float WalkSpeed, float JumpSpeed, float DoubleJumpSpeed, float Gravity, float Width, float Height)
{
    /// <summary>
    /// What the chunks are built for, a little short of the hero's template (walk 5.5, take-off at 13 and 10.5
    /// under a gravity of 34.3), so that a floor LevelGen accepts stays playable when the feel is tuned a little.
    /// </summary>
    public static readonly HeroReach Designed = new(5.2f, 12.6f, 10.2f, 34.3f, 0.7f, 1.8f);

    public HeroReach WithoutDoubleJump() => this with { DoubleJumpSpeed = 0f };
}
