using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Input;

/// <summary>
/// The on-screen directional pad ("DPad"): the holding pointer's offset from the pad's centre, over the pad's
/// radius (half its shorter side), kept within the unit circle. Up and right are positive.
/// </summary>
public sealed class OnScreenPad : OnScreenControl
{
    public Vector2 Value { get; private set; }

    public float Horizontal => Value.X;

    public float Vertical => Value.Y;

    /// <summary>A picture moved to show the value, if set.</summary>
    public SceneObject? Knob { get; set; }

    /// <summary>When set, the pad reads this one direction while held, wherever the pointer is: a single arrow button.</summary>
    public Vector2? Direction { get; set; }

    protected override IReadOnlyList<string> Names => OnScreenControls.PadNames;

    protected override void Refresh(Pointer? held, bool wentDown)
    {
        Value = Vector2.Zero;
        var placement = UiLayout.Locate(GameObject);
        var rect = placement.Rect;
        float radius = MathF.Min(rect.Width, rect.Height) / 2f;
        if (held is not null && Direction is { } direction) Value = direction;
        else if (held is { } pointer && radius > 0f)
        {
            var value = (pointer.Position - rect.Center) / radius;
            Value = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
        }
        if (Knob) Knob!.Transform.LocalPosition = new Vector3(Value * radius / placement.Scale, 0f);
    }
}
