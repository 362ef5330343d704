using System.Numerics;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>
/// One UI object as laid out for this frame: its rectangle on the virtual screen, the scale it is drawn at, and
/// what its canvas groups make of it.
/// </summary>
/// <param name="Alpha">The product of the alphas of every canvas group on the object and above it.</param>
public readonly record struct UiElement(
    SceneObject Object,
    Canvas Canvas,
    Rect Rect,
    Vector2 Scale,
    float Alpha,
    bool Interactable,
    bool BlocksPointers,
    Graphic? Graphic,
    Button? Button,
    OnScreenControl? Control)
{
    /// <summary>Whether a pointer over it stops here.</summary>
    public bool CatchesPointers => BlocksPointers && (Graphic is { PointerTarget: true } || Button is not null || Control is not null);
}
