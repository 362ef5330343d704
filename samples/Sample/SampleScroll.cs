using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Sample;

/// <summary>Scrolls its sprite's picture sideways by <see cref="scrollSpeed"/> picture widths per second.</summary>
public sealed class SampleScroll : Component
{
    public float scrollSpeed = 0.05f;

    protected override void Update() =>
        GetComponent<SpriteRenderer>()!.Material.SetTextureOffset(Material.MainTex, new Vector2(Time.Now * scrollSpeed, 0f));
}
