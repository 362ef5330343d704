/*
 * Turns particle hits into blood splats that outlast this component. Each collision callback
 * collects the hit points, creates one splat per point and hands it to the scene's shared holder,
 * which decides when it is removed. Awake finds or makes that holder.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>Leaves a blood splat wherever a particle of <see cref="particles"/> hits something.</summary>
public sealed class SplatParticles : Component, IParticleCollisionReceiver
{
    public ParticleSystem? particles;
    public Template? splatTemplate;
    public SceneObject? splatHolder;

    private readonly List<ParticleCollisionEvent> collisionEvents = new();
    private SplatHolder holder = null!;

    protected override void Awake()
    {
        holder = SplatHolder.InScene();
        splatHolder = holder.GameObject;
    }

    public void OnParticleCollision(SceneObject other)
    {
        if (particles is null || splatTemplate is null) return;
        // One list serves every callback, so it is emptied first to keep earlier hits from leaving
        // splats again.
        collisionEvents.Clear();
        particles.GetCollisionEvents(other, collisionEvents);
        foreach (var collision in collisionEvents)
        {
            var splat = splatTemplate.Instantiate(collision.Intersection, Quaternion.Identity);
            // The holder can be destroyed after Awake, so it is checked before each use.
            if (!holder) holder = SplatHolder.InScene();
            holder.Hold(splat);
            if (splat.GetComponent<BloodSplat>() is { } blood) blood.Initialize(SplatLocation.Foreground);
            else Debug.LogError($"template '{splatTemplate.Path}' has no {nameof(BloodSplat)} component");
        }
    }
}
