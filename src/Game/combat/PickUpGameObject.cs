using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Combat;

/// <summary>
/// Base of the things the hero collects by touching them. The hero's weapon holder keeps the one that gave it its
/// weapon; what a pickup does when it falls, lands and is collected belongs to each kind.
/// </summary>
public abstract class PickUpGameObject : Component
{
}
