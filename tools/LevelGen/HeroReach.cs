namespace Nightspire.LevelGen;

/// <summary>
/// How the hero moves, for the reachability search: walking speed, take-off speeds of the jump and the double
/// jump, the pull of gravity (all in units and seconds) and the size of its body.
/// </summary>
public sealed record HeroReach(float WalkSpeed, float JumpSpeed, float DoubleJumpSpeed, float Gravity, float Width, float Height)
{
    /// <summary>
    /// What the chunks are built for, a little short of the hero's template (walk 5.5, jump 12 and 10 under
    /// three times the world's gravity), so that a floor LevelGen accepts stays playable when the feel is tuned.
    /// </summary>
    public static readonly HeroReach Designed = new(5f, 11.5f, 9.5f, 29.43f, 0.7f, 1.8f);

    public float JumpHeight => JumpSpeed * JumpSpeed / (2f * Gravity);

    public HeroReach WithoutDoubleJump() => this with { DoubleJumpSpeed = 0f };
}
