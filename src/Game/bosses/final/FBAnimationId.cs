namespace Nightspire.Game.Bosses.Final;

/// <summary>The final boss's animation states: each value's name is the state played.</summary>
public enum FBAnimationId
{
    Idle = 0,
    Jump = 1,
    Run = 2,
    Attack = 3,
    StandShoot = 4,
    RunShoot = 5,
    Duck = 6,
    UpShoot = 7,
    OpenDoor = 8,
    CloseDoor = 9,
    Die = 10,
    Hurt = 11,
    LaserFeedBack = 12,
    LaserAttack = 13,
    LaserAttackOff = 14,
}
