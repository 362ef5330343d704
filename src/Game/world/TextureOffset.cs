using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>
/// Scrolls the picture of the object's renderer sideways inside its frame (clouds, mist, water): the "_MainTex"
/// offset is the game time times <see cref="scrollSpeed"/>, in picture widths per second.
/// </summary>
public sealed class TextureOffset : Component
{
    public float scrollSpeed;
    public string sortingLayer = "";

    private Renderer? target;

    protected override void Awake() => target = GetComponent<Renderer>();

    protected override void Update() =>
        target?.Material.SetTextureOffset(Material.MainTex, new Vector2(Time.Now * scrollSpeed, 0f));
}
