using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>
/// Where a UI object lies inside its parent's rectangle, in virtual-screen pixels. The anchors are fractions of
/// the parent's rectangle; the offsets are the distances from them to this rectangle's lower-left and upper-right
/// corners. The pivot, a fraction of this rectangle, is the point that the object's transform moves (its local
/// position adds pixels) and scales about. A new one fills its parent, as does a UI object without one.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = Vector2.Zero;

    public Vector2 AnchorMax { get; set; } = Vector2.One;

    public Vector2 OffsetMin { get; set; }

    public Vector2 OffsetMax { get; set; }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>How much bigger the rectangle is than the span between its anchors. Setting it keeps the pivot in place.</summary>
    public Vector2 SizeDelta
    {
        get => OffsetMax - OffsetMin;
        set
        {
            var position = AnchoredPosition;
            OffsetMin = position - value * Pivot;
            OffsetMax = OffsetMin + value;
        }
    }

    /// <summary>The pivot's distance from the point the pivot marks between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => OffsetMin + SizeDelta * Pivot;
        set
        {
            var size = SizeDelta;
            OffsetMin = value - size * Pivot;
            OffsetMax = OffsetMin + size;
        }
    }

    /// <summary>Anchors both at one point of the parent, with a fixed size and the pivot's offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
    {
        AnchorMin = AnchorMax = anchor;
        OffsetMin = anchoredPosition - size * Pivot;
        OffsetMax = OffsetMin + size;
    }

    /// <summary>The rectangle on the virtual screen as laid out now, scales of this object and its parents included.</summary>
    public Rect ScreenRect => UiLayout.Locate(GameObject).Rect;
}
