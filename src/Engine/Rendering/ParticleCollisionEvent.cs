using System.Numerics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>A particle meeting a collider: where, the surface normal there, and how fast the particle was going.</summary>
public readonly record struct ParticleCollisionEvent(Vector3 Intersection, Vector3 Normal, Vector3 Velocity, SceneObject ColliderObject);
