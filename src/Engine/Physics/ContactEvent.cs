using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

internal enum ContactKind
{
    TriggerBegin,
    TriggerEnd,
    CollisionBegin,
    CollisionEnd,
}

/// <summary>A begin or end waiting for delivery to the components of both colliders' objects.</summary>
internal readonly record struct ContactEvent(SceneObject A, SceneObject B, ContactKind Kind);
