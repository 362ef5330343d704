using System.Collections;
using System.Numerics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core.Roles;

/// <summary>
/// The hero as the game flow and the world drive it: control, placement, hiding, the reset after a game over,
/// the walk through a room door and the fades through a scene portal.
/// </summary>
public interface IHero
{
    /// <summary>The control flag alone; velocity and animation stay as they are.</summary>
    bool isControlable { get; set; }

    /// <summary>Standing on the ground this frame; the camera follows only heights the hero stood at.</summary>
    bool playerIsOnGround { get; }

    bool playerIsClimbing { get; }

    /// <summary>Dead until the restart brings it back.</summary>
    bool playerIsDead { get; }

    Transform Transform { get; }

    void SetIsControlable(bool isControlable);

    /// <summary>Moves the hero to (x, y, 0) with its velocity zeroed before and after.</summary>
    void UpdatePosition(Vector2 position);

    /// <summary>Makes the hero's sprite fully transparent until it next comes out of a door.</summary>
    void Hide();

    /// <summary>Keeps the hero still where it is: no control, no velocity, no gravity, until it next comes out of a door.</summary>
    void HoldStill();

    /// <summary>Health 1, alive, idle, upright, unparented, no power-up.</summary>
    void RestartGameObject();

    /// <summary>Walks the hero to the target's x; ends, standing idle, within 0.1 of it.</summary>
    IEnumerator MoveToTarget(Vector2 target);

    /// <summary>A scene portal has taken the hero: hits are ignored from now until it has come out of the next door.</summary>
    void TakenByPortal();

    /// <summary>Stops the hero, keeps it across the coming load and fades it out; ends when the fade ends.</summary>
    IEnumerator EnterDoor();

    /// <summary>Holds the hero in place without gravity, fades it in, then gives back movement, gravity and control.</summary>
    IEnumerator ExitDoor();
}
