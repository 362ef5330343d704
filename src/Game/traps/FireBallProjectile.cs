namespace Nightspire.Game.Traps;

/// <summary>A fire ball: it flies as it was launched, hurts the first target it touches and is gone.</summary>
public sealed class FireBallProjectile : DamagingProjectile
{
}
