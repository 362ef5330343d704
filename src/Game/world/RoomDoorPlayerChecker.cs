using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>
/// A trigger a short way in front of a door. The hero leaves it on the way to the door, which marks the side it
/// came from; the mark stays until the door resets it.
/// </summary>
public sealed class RoomDoorPlayerChecker : Component
{
    public bool wasActivated;

    public void ResetDoorChecker() => wasActivated = false;

    protected override void OnTriggerEnd(SceneObject other)
    {
        if (other.Tag == WorldTags.Player)
            wasActivated = true;
    }
}
