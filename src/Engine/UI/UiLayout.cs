/*
 * Turns the object trees under the root canvases into one flat list, rebuilt on each collection,
 * whose order is the drawing order. Root canvases are sorted back to front, then each tree is
 * walked depth first, handing placement, alpha and group flags down from parent to child. The same
 * parent-to-child step also serves the lookup of a single object's placement, which climbs to the
 * root first and works back down. Nothing is kept between calls; the lists belong to the caller.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>Lays out the UI trees under the root canvases, back to front, for drawing and pointer tests alike.</summary>
internal static class UiLayout
{
    private static readonly Comparison<Canvas> BackToFront = (a, b) =>
    {
        int byLayer = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (byLayer != 0) return byLayer;
        int byOrder = a.SortingOrder.CompareTo(b.SortingOrder);
        // List.Sort is not stable, so the creation index keeps canvases with equal layer and order
        // from swapping places.
        return byOrder != 0 ? byOrder : a.CreationIndex.CompareTo(b.CreationIndex);
    };

    public static void Collect(Runtime runtime, List<Canvas> canvases, List<UiElement> into)
    {
        into.Clear();
        canvases.Clear();
        var all = runtime.Index.OfType(typeof(Canvas));
        for (int i = 0; i < all.Count; i++)
        {
            var canvas = (Canvas)all[i];
            if (canvas.IsActiveAndEnabled && !canvas.IsPendingDestroy && IsRoot(canvas)) canvases.Add(canvas);
        }
        canvases.Sort(BackToFront);
        foreach (var canvas in canvases) Walk(canvas.GameObject, canvas, UiPlacement.Screen, 1f, true, true, into);
    }

    /// <summary>Where one object lies now; an object under no canvas is placed as if it were one.</summary>
    public static UiPlacement Locate(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        // A root canvas fills the screen whatever its own transform says, and so does a topmost
        // object, which ends the recursion.
        if (obj.GetComponent<Canvas>() is { } canvas && IsRoot(canvas) || parent is null) return UiPlacement.Screen;
        return Place(Locate(parent.GameObject), obj);
    }

    /// <summary>Whether every canvas group from the object up lets its buttons be used, under an enabled root canvas.</summary>
    public static bool InteractableInTree(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<CanvasGroup>() is { Interactable: false }) return false;
            if (o.GetComponent<Canvas>() is { } canvas && IsRoot(canvas)) return canvas.IsActiveAndEnabled;
        }
        return false;
    }

    private static void Walk(SceneObject obj, Canvas canvas, UiPlacement placement, float alpha, bool interactable, bool blocks, List<UiElement> into)
    {
        var group = obj.GetComponent<CanvasGroup>();
        // These are by-value parameters, so a group affects its own subtree and not its siblings:
        // alpha 0.5 inside 0.5 gives 0.25, and a flag once false stays false further down.
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksPointers;
        }
        var graphic = obj.GetComponent<Graphic>();
        var button = obj.GetComponent<Button>();
        var control = obj.GetComponent<OnScreenControl>();
        // Added before its children, so a child draws over its parent and is hit first by a search
        // from the end.
        into.Add(new UiElement(obj, canvas, placement.Rect, placement.Scale, alpha, interactable, blocks,
            graphic is { Enabled: true } ? graphic : null,
            button is { Enabled: true } ? button : null,
            control is { Enabled: true } ? control : null));

        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf && !child.IsPendingDestroy) Walk(child, canvas, Place(placement, child), alpha, interactable, blocks, into);
        }
    }

    private static UiPlacement Place(UiPlacement parent, SceneObject obj)
    {
        // Without a RectTransform the object fills its parent's rectangle, with its pivot at the
        // centre.
        var rect = obj.GetComponent<RectTransform>();
        Vector2 anchorMin = rect?.AnchorMin ?? Vector2.Zero, anchorMax = rect?.AnchorMax ?? Vector2.One;
        Vector2 offsetMin = rect?.OffsetMin ?? Vector2.Zero, offsetMax = rect?.OffsetMax ?? Vector2.Zero;
        var pivot = rect?.Pivot ?? new Vector2(0.5f, 0.5f);

        var area = parent.Local;
        // For a parent spanning -100 to 100, anchors 0.5 and 1 with offsets 10 and -10 give min 10
        // and size 80.
        var min = area.Min + anchorMin * area.Size + offsetMin;
        var size = area.Min + anchorMax * area.Size + offsetMax - min;
        var local = obj.Transform.LocalPosition;
        var scale = obj.Transform.LocalScale;
        // The object's own scale is left out here, so it grows or shrinks around its pivot.
        var origin = parent.Origin + parent.Scale * (min + pivot * size + new Vector2(local.X, local.Y));
        return new UiPlacement(new Math.Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y), origin,
            parent.Scale * new Vector2(scale.X, scale.Y));
    }

    /// <summary>
    /// The search starts at the parent so that a canvas does not find itself; a nested canvas is
    /// walked as part of its root's tree.
    /// </summary>
    private static bool IsRoot(Canvas canvas) => canvas.GameObject.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is null;
}
