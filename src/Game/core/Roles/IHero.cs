using System.Numerics;

namespace Nightspire.Game.Core.Roles;

/// <summary>The hero as the game flow drives it: control, placement, hiding and the reset after a game over.</summary>
public interface IHero
{
    /// <summary>The control flag alone; velocity and animation stay as they are.</summary>
    bool isControlable { get; set; }

    void SetIsControlable(bool isControlable);

    /// <summary>Moves the hero to (x, y, 0) with its velocity zeroed before and after.</summary>
    void UpdatePosition(Vector2 position);

    /// <summary>Makes the hero's sprite fully transparent until it next comes out of a door.</summary>
    void Hide();

    /// <summary>Health 1, alive, idle, upright, unparented, no power-up.</summary>
    void RestartGameObject();
}
