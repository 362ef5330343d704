using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>
/// Settings for a UI object and everything under it: the alphas of nested groups multiply, and a group that is
/// not interactable or does not block pointers makes its whole subtree so.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 (transparent) to 1 (opaque); values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = System.Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons underneath can be focused and clicked.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Pointers stop at this subtree's pictures; when off they pass through to what lies below.</summary>
    public bool BlocksPointers { get; set; } = true;
}
