namespace Nightspire.Engine.Animation;

/// <summary>
/// A component that the "colliderEnabled" animation track switches on and off. Colliders implement it; a component
/// already has a public <c>Enabled</c>, so declaring the interface is enough.
/// </summary>
public interface IToggleable
{
    bool Enabled { get; set; }
}
