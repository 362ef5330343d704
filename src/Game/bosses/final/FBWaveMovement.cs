using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>Bobs its object up and down about its parent, with the game clock.</summary>
public sealed class FBWaveMovement : Component
{
    /// <summary>Angular speed, radians per second.</summary>
    public float speed = 1f;
    public float amplitude = 1f;
    public bool active = true;

    protected override void Update()
    {
        if (active)
            Transform.LocalPosition = new Vector3(0f, MathF.Cos(Time.Now * speed) * amplitude, 0f);
    }

    public void Activate() => active = true;

    public void Desactivate() => active = false;
}
