using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.UI;

/// <summary>
/// A picture stretched over its UI rectangle, tinted by its colour; without a sprite, a rectangle of solid colour.
/// A fill amount below 1 shows only that share of it, from the left: bars.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>0 (nothing shown) to 1 (all of it); values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = System.Math.Clamp(value, 0f, 1f);
    }
}
