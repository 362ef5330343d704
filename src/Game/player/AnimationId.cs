namespace Nightspire.Game.Player;

/// <summary>Animation state names: each value's name is the state an animation set plays for it.</summary>
public enum AnimationId
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    Attack = 3,
    Dead = 4,
    Jump = 5,
    StandAttack = 6,
    Climb = 7,
    UsePowerUp = 8,
    Hurt = 9,
    Fly = 10,
    Crouch = 11,
    CrouchAttack = 12,
    // Level data stores these numbers, so 13 stays unused.
    StandAttackEmpty = 14,
    FinishClimb = 15,
    OpenDoor = 16,
    CloseDoor = 17,
    MoveRight = 18,
    MoveLeft = 19,
    Rise = 20,
    Hide = 21,
    UseLever = 22,
    TurnOn = 23,
    TurnOff = 24,
    GiveFeedback = 25,
    Die = 26,
    IdleHide = 27,
    IdleRise = 28,
    DoubleJump = 29,
    Fall = 30,
    GrabOnWall = 31,
}
