using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>Marks a side of a <see cref="RoomPortal"/>.</summary>
public sealed class RoomPlayerCheck : Component
{
}
