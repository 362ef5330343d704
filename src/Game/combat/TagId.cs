namespace Nightspire.Game.Combat;

/// <summary>Who may collect a pickup: each value's name is the tag of the collecting object.</summary>
public enum TagId
{
    Player = 0,
    Enemy = 1,
    MainCamera = 2,
}
