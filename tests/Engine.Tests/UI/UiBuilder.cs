using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Tests.UI;

/// <summary>Small UI trees in code: canvases, and boxes placed by anchor, position and size.</summary>
public static class UiBuilder
{
    public static SceneObject Canvas(string name = "Canvas", string layer = Engine.UI.Canvas.DefaultSortingLayer, int order = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>(c => { c.SortingLayerName = layer; c.SortingOrder = order; });
        return obj;
    }

    /// <summary>A box whose pivot (its centre unless told) lies at <paramref name="position"/> from the anchor.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.Place(anchor, position, size);
        return obj;
    }

    /// <summary>A 40×16 button with a picture and its lower-left corner at <paramref name="corner"/>, counting its clicks into <paramref name="clicks"/>.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 corner, List<string> clicks)
    {
        var obj = Box(parent, name, Vector2.Zero, corner, new Vector2(40f, 16f), Vector2.Zero);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.Clicked += () => clicks.Add(name);
        return button;
    }
}
