namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// Axis freezing for flying movement and for the arrival distance to a position: <see cref="freezeX"/> steers and
/// measures only the vertical axis, <see cref="freezeY"/> only the horizontal one; freezeX wins when both are set.
/// </summary>
public sealed class MovementConfigurationData
{
    public bool freezeX;
    public bool freezeY;
}
