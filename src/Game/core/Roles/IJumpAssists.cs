namespace Nightspire.Game.Core.Roles;

/// <summary>
/// The assist options the player chose for the hero's jump, both off unless turned on: a short grace after walking
/// off a ledge in which a jump still takes off from the ground, and a jump pressed just before landing kept until
/// the hero lands.
/// </summary>
public interface IJumpAssists
{
    bool LedgeGrace { get; }

    bool JumpBuffer { get; }
}
