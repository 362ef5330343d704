/*
 * Hands score points to a collector without naming its concrete type.
 */
namespace Nightspire.Game.Combat;

/// <summary>Whoever collects score.</summary>
public interface ICollectablePickUp
{
    /// <summary>
    /// Returns nothing, so the caller gets no confirmation.
    /// </summary>
    void ReceiveScorePoints(int scorePoints);
}
