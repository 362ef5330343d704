using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Physics;

/// <summary>A set of layers, one bit per layer.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask None = new(0);
    public static readonly LayerMask Everything = new(-1);

    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers of the running engine.</summary>
    public static LayerMask GetMask(params string[] layerNames) => Runtime.Current.Layers.Mask(layerNames);

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Value | b.Value);

    public static implicit operator int(LayerMask mask) => mask.Value;
}
