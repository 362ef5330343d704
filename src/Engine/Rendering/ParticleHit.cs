using System.Numerics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>Where a particle's path first meets a collider.</summary>
public readonly record struct ParticleHit(Vector2 Point, Vector2 Normal, SceneObject Object);
