namespace Nightspire.Game.Enemies.Framework;

/// <summary>A wave laid over flying movement. <see cref="Cos"/> has no movement of its own: it leaves the velocity as it is.</summary>
public enum MovementEffect
{
    Sin = 0,
    Cos = 1,
}
