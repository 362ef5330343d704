namespace Nightspire.Game.Enemies.Framework;

/// <summary>Whatever outside triggers (activator zones, boss arenas) switch on and off.</summary>
public interface IEnemyActivator
{
    void ActivateEnemy();

    void DesactivateEnemy();
}
