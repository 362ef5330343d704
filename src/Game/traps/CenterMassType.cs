namespace Nightspire.Game.Traps;

/// <summary>Where a floating vehicle's balance lies and how hard it tips.</summary>
public enum CenterMassType
{
    CentralEasy = 0,
    CentralNormal = 1,
    CentralHard = 2,
    RightEasy = 3,
    RightNormal = 4,
    RightHard = 5,
    LeftEasy = 6,
    LeftNormal = 7,
    LeftHard = 8,
}
