using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>
/// The hit flash: tints the renderer through its material's "_FlashColor" and "_FlashAmount", either for a
/// moment or as a glow that pulses until stopped, and jolts the object sideways on request.
/// </summary>
public sealed class DamageFeedbackEffect : Component
{
    public const float FlashDuration = 0.2f;

    /// <summary>Angular speed of the pulsing glow, radians per second.</summary>
    public float blinkSpeed = 1f;

    /// <summary>Angular speed of the one-argument jolt.</summary>
    public float shakeSpeed = 100f;

    /// <summary>Sideways amplitude of the jolt, world units.</summary>
    public float factorX = 0.2f;

    public bool playBlinkEffect;

    /// <summary>Strength of a moment's flash and the peak of the glow.</summary>
    public float maxBlinkAmount = 0.4f;

    public Vector2 initialLocalPosition;

    private Renderer? renderer;

    protected override void Awake()
    {
        renderer = GetComponent<Renderer>();
        initialLocalPosition = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
    }

    /// <summary>A white flash: a normal hit.</summary>
    public void PlayDamageEffect() => StartRoutine(Flash(Color.White));

    /// <summary>A cyan flash: a blocked hit.</summary>
    public void PlayDeffenseDamageEffect() => StartRoutine(Flash(Color.Cyan));

    public void PlayBlinkDamageEffect()
    {
        SetFlashColor(Color.White);
        playBlinkEffect = true;
        StartRoutine(Glow());
    }

    public void StopBlinkDamageEffect()
    {
        playBlinkEffect = false;
        SetFlashAmount(0f);
    }

    public void ShakeSprite(float duration) => ShakeSprite(shakeSpeed, duration);

    public void ShakeSprite(float speed, float duration) => StartRoutine(Jolt(speed, duration));

    private IEnumerator Flash(Color color)
    {
        SetFlashColor(color);
        SetFlashAmount(maxBlinkAmount);
        yield return Wait.Seconds(FlashDuration);
        SetFlashAmount(0f);
    }

    private IEnumerator Glow()
    {
        while (playBlinkEffect)
        {
            SetFlashAmount(MathF.Max(MathF.Cos(Time.Now * blinkSpeed) * maxBlinkAmount, 0f));
            yield return null;
        }
    }

    private IEnumerator Jolt(float speed, float duration)
    {
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            float x = initialLocalPosition.X + MathF.Cos(Time.Now * speed) * factorX;
            Transform.LocalPosition = new Vector3(x, initialLocalPosition.Y, 0f);
            yield return null;
        }
        Transform.LocalPosition = new Vector3(initialLocalPosition, 0f);
    }

    private void SetFlashColor(Color color) => Flashed()?.Material.SetColor(Material.FlashColor, color);

    private void SetFlashAmount(float amount) => Flashed()?.Material.SetFloat(Material.FlashAmount, amount);

    private Renderer? Flashed()
    {
        if (!renderer) renderer = GetComponent<Renderer>();
        return renderer;
    }
}
