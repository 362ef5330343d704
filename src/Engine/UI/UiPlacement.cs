using System.Numerics;
using Nightspire.Engine.Math;

namespace Nightspire.Engine.UI;

/// <summary>
/// A UI object's own space: its rectangle around its pivot, and how that space maps to the virtual screen
/// (screen = origin + scale × local). Rotation plays no part in UI layout.
/// </summary>
internal readonly record struct UiPlacement(Rect Local, Vector2 Origin, Vector2 Scale)
{
    public static UiPlacement Screen => new(new Rect(0f, 0f, Canvas.Size.X, Canvas.Size.Y), Vector2.Zero, Vector2.One);

    public Rect Rect => Rect.FromCorners(Origin + Scale * Local.Min, Origin + Scale * Local.Max);
}
