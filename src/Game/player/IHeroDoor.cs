namespace Nightspire.Game.Player;

/// <summary>A door the hero opens by pushing up while its interaction probe touches it: a scene portal.</summary>
public interface IHeroDoor
{
    void OpenDoor();
}
