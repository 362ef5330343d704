using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Player;

/// <summary>
/// The hero's jump assists as the player set them (<see cref="IJumpAssists"/>): with one off, its part here never
/// changes what a press does, so the jump stays exactly as it is without them.
/// </summary>
internal sealed class JumpAssist
{
    /// <summary>How long after walking off a ledge a jump still takes off as from the ground.</summary>
    public const float LedgeGraceTime = 0.1f;

    /// <summary>How long before landing a jump press is kept for the landing.</summary>
    public const float JumpBufferTime = 0.12f;

    private float leftGroundAt = float.NegativeInfinity;
    private float pressedAt = float.NegativeInfinity;

    private static IJumpAssists? Options => ServiceObject<IJumpAssists>.Existing();

    /// <summary>Notes the frame: standing on the ground without having jumped keeps the ledge grace open.</summary>
    public void Track(bool standing, float now)
    {
        if (standing) leftGroundAt = now;
    }

    /// <summary>In the air without a jump, shortly after walking off: the press takes off as from the ground.</summary>
    public bool InLedgeGrace(bool inTheAirWithoutJumping, float now) =>
        inTheAirWithoutJumping && Options is { LedgeGrace: true } && now - leftGroundAt <= LedgeGraceTime;

    /// <summary>Keeps a press that did nothing in the air, for a landing soon after.</summary>
    public void Buffer(float now)
    {
        if (Options is { JumpBuffer: true }) pressedAt = now;
    }

    /// <summary>Whether a kept press is still fresh on landing; it is spent either way.</summary>
    public bool TakeBuffered(float now)
    {
        bool fresh = now - pressedAt <= JumpBufferTime && Options is { JumpBuffer: true };
        pressedAt = float.NegativeInfinity;
        return fresh;
    }
}
