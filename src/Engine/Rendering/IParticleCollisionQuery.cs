using System.Numerics;
using Nightspire.Engine.Physics;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// Implemented by the physics system: the first collider on a mask's layers that the segment from
/// <paramref name="from"/> to <paramref name="to"/> meets. Particle collision uses it when
/// <c>Runtime.Physics</c> offers it; without it particles fly through everything.
/// </summary>
public interface IParticleCollisionQuery
{
    bool CastSegment(Vector2 from, Vector2 to, LayerMask mask, out ParticleHit hit);
}
