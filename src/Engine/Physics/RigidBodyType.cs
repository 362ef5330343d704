namespace Nightspire.Engine.Physics;

/// <summary>
/// Dynamic bodies fall, collide and are pushed. Kinematic bodies move only by the velocity they are given and
/// are never pushed. Static bodies stay where their object puts them.
/// </summary>
public enum RigidBodyType
{
    Dynamic,
    Kinematic,
    Static,
}
