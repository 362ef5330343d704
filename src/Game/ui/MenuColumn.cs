using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Game.UI;

/// <summary>Stacks the active children of its object from the top down, so hidden buttons leave no gap.</summary>
public sealed class MenuColumn : Component
{
    public float spacing = 4f;

    protected override void LateUpdate() => Arrange();

    public void Arrange()
    {
        float top = 0f;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect)
                continue;
            float height = rect.SizeDelta.Y;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(0f, top - height * (1f - rect.Pivot.Y));
            top -= height + spacing;
        }
    }
}
