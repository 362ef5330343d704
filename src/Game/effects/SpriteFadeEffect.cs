using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;

namespace Nightspire.Game.Effects;

/// <summary>Fades one sprite in or out, keeping the red, green and blue of <see cref="initialColor"/>.</summary>
public sealed class SpriteFadeEffect : FadeEffect
{
    public Color initialColor = Color.White;

    private SpriteRenderer? sprite;

    protected override float Alpha
    {
        get => sprite!.Color.a;
        set => sprite!.Color = initialColor.WithAlpha(value);
    }

    protected override bool TakeTarget()
    {
        if (sprite is { IsDestroyed: false }) return true;
        sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return false;
        initialColor = sprite.Color;
        return true;
    }
}
