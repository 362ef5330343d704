using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using System.Numerics;

namespace Nightspire.Game.Effects;

/// <summary>A steady turn about the object's own axes, <see cref="eulers"/> × <see cref="rotationSpeed"/> degrees a second, while activated.</summary>
public sealed class GameObjectRotation : Component
{
    public float rotationSpeed;
    public Vector3 eulers;
    public bool activated = true;

    public void Activate() => activated = true;

    public void Desactivate() => activated = false;

    protected override void Update()
    {
        if (activated) Transform.Rotate(eulers * (rotationSpeed * Time.DeltaTime));
    }
}
