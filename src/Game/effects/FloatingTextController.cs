using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>A text that rises at <see cref="speed"/> along its own up axis and is gone after <see cref="destroyDelay"/> seconds: the score of a collectable.</summary>
public sealed class FloatingTextController : Component
{
    public float speed = 10f;
    public float destroyDelay = 2f;
    public TextMesh? floatingText;

    public void UpdateText(string text)
    {
        if (floatingText is not null) floatingText.Text = text;
    }

    protected override void Awake() => Destroy(GameObject, destroyDelay);

    protected override void Update() => Transform.Translate(new Vector3(0f, speed * Time.DeltaTime, 0f));
}
