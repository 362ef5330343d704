using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop.Sample;

/// <summary>Walks between two x positions, turning round (a half turn about y) at each end; kicks up dust on its steps.</summary>
public sealed class SampleWalker : Component
{
    public float speed = 1.5f;
    public float minX = -6f;
    public float maxX = 6f;

    private ParticleSystem? dust;

    protected override void Start() => dust = GetComponentInChildren<ParticleSystem>();

    protected override void Update()
    {
        bool facingLeft = Transform.LocalEulerAngles.Y == 180f;
        var position = Transform.LocalPosition;
        position.X += (facingLeft ? -speed : speed) * Time.DeltaTime;
        Transform.LocalPosition = position;
        if (!facingLeft && position.X >= maxX) Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        else if (facingLeft && position.X <= minX) Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Called by the walk animation's events, with the foot that lands.</summary>
    private void OnStep(string foot) => dust?.Emit(foot == "left" ? 2 : 3);
}
