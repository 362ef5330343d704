namespace Nightspire.Game.Traps;

/// <summary>A blocker's state; each name is also the animation state it plays.</summary>
public enum BlockerMechanismState
{
    IdleRise = 0,
    IdleHide = 1,
    Rise = 2,
    Hide = 3,
}
