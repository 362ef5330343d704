using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Sample;

/// <summary>Pulses its sprite's flash between none and <see cref="peak"/>, resting for half of each period.</summary>
public sealed class SampleFlash : Component
{
    public float peak = 0.8f;
    public float speed = 4f;

    protected override void Update()
    {
        var material = GetComponent<SpriteRenderer>()!.Material;
        material.SetColor(Material.FlashColor, Engine.Math.Color.White);
        material.SetFloat(Material.FlashAmount, MathF.Max(0f, MathF.Cos(Time.Now * speed) * peak));
    }
}
