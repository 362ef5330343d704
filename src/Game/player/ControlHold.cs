namespace Nightspire.Game.Player;

/// <summary>
/// Who holds the hero still. The hero is controllable while nobody does; each holder lets go of its own hold
/// only, so a hold that ends never hands back control another holder took.
/// </summary>
[Flags]
internal enum ControlHold
{
    None = 0,

    /// <summary>The game flow, doors and screens, through <c>isControlable</c> and <c>SetIsControlable</c>.</summary>
    Caller = 1,

    /// <summary>The moment a hit throws the hero back.</summary>
    KnockBack = 2,

    /// <summary>Coming out of a scene portal, until the fade-in ends.</summary>
    PortalArrival = 4,
}
