using System.Collections;
using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Traps;

/// <summary>
/// A laser emitter: its beam runs along the emitter's z rotation to the first thing on <see cref="targetMask"/>
/// within <see cref="distance"/>, with a glow where it ends; a beam that meets nothing keeps its last length. It
/// fades in when switched on and out when switched off, humming while on.
/// </summary>
public sealed class LaserController : Component
{
    public Vector3 direction;
    public float distance;
    public LayerMask targetMask;

    /// <summary>Beam picture scale per unit of length.</summary>
    public float factorScale = 2f;
    public SceneObject? impact;

    /// <summary>The beam picture, stretched along its local x.</summary>
    public SceneObject? spriteHolder;
    public SpriteFadeEffect? spriteFadeEffect;
    public AudioClip? laserSfx;
    public RaycastHit hitImpact;

    /// <summary>Kept for level data; the beam reaches its end at once.</summary>
    public float speed;

    protected override void LateUpdate()
    {
        float radians = Transform.EulerAngles.Z * MathF.PI / 180f;
        direction = new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        hitImpact = Physics2D.Raycast(origin, new Vector2(direction.X, direction.Y), distance, targetMask);
        if (!hitImpact) return;
        float length = Vector2.Distance(origin, hitImpact.Point);
        if (spriteHolder is not null) spriteHolder.Transform.LocalScale = new Vector3(length * factorScale, 1f, 1f);
        if (impact is not null) impact.Transform.Position = new Vector3(hitImpact.Point, 0f);
    }

    public void Activate()
    {
        if (laserSfx is not null) AudioManager.instance.PlaySfx(GameObject, laserSfx, loop: true);
        if (FadeEffect() is not { } fade) return;
        impact?.SetActive(true);
        fade.GameObject.SetActive(true);
        StartRoutine(fade._FadeIn());
    }

    public void Desactivate()
    {
        AudioManager.instance.StopSfx(GameObject, laserSfx);
        if (FadeEffect() is { } fade) StartRoutine(_FadeOutAndHide(fade));
    }

    private IEnumerator _FadeOutAndHide(SpriteFadeEffect fade)
    {
        yield return fade._FadeOut();
        fade.GameObject.SetActive(false);
        impact?.SetActive(false);
    }

    private SpriteFadeEffect? FadeEffect()
    {
        if (!spriteFadeEffect) spriteFadeEffect = GetComponentInChildren<SpriteFadeEffect>(includeInactive: true);
        return spriteFadeEffect;
    }
}
