/*
 * Checks where UI objects land on the 320x180 virtual screen and in which order and with which
 * alpha they are collected for drawing. Boxes are built on a shared canvas, then either a
 * RectTransform's ScreenRect is read or UI.Collect fills a list of elements to examine. No frame
 * is stepped in these tests: both answers reflect the tree as it stands at the call. The origin is
 * the lower-left corner and y grows upwards.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Tests.UI;

public class LayoutTests : IDisposable
{
    /// <summary>
    /// Must stay above canvas, which is created in the next initialiser and needs the host to
    /// exist.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject canvas = UiBuilder.Canvas();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each edge is the anchor's point on the parent plus its offset. For "inset by offsets" the
    /// lower corner is (8, 74.5) and the upper one (320 - 8, 180 - 20) = (312, 160), so the size is
    /// 304 by 85.5. Rect takes position and size, not two corners.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Placements => new()
    {
        // name, anchor min, anchor max, offset min, offset max, pivot → rectangle on the virtual screen
        { "fills the screen", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new(0.5f), new(0, 0, 320, 180) },
        { "centred box", new(0.5f), new(0.5f), new(-50, -10), new(50, 10), new(0.5f), new(110, 80, 100, 20) },
        { "bottom strip", Vector2.Zero, new(1, 0), new(10, 5), new(-10, 25), new(0.5f), new(10, 5, 300, 20) },
        { "inset by offsets", Vector2.Zero, Vector2.One, new(8, 74.5f), new(-8, -20), Vector2.Zero, new(8, 74.5f, 304, 85.5f) },
        { "top-right corner", Vector2.One, Vector2.One, new(-44, -14), new(-4, -4), Vector2.One, new(276, 166, 40, 10) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsAndOffsetsPlaceTheRectangle(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Vector2 pivot, Rect expected)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        // The callback sets all five values on the component. The pivot does not shift the outcome
        // here, as the edges are already fixed by anchors and offsets.
        var rect = obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = anchorMin; r.AnchorMax = anchorMax; r.OffsetMin = offsetMin; r.OffsetMax = offsetMax; r.Pivot = pivot;
        });
        Assert.Equal(expected, rect.ScreenRect);
    }

    /// <summary>
    /// The lower-left corner is the position minus pivot times size: for pivot (1, 1) it is 100 -
    /// 40 = 60 and 100 - 20 = 80.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 100f)]
    [InlineData(1f, 1f, 60f, 80f)]
    [InlineData(0.5f, 0.5f, 80f, 90f)]
    public void SizeAndPositionCountFromThePivot(float pivotX, float pivotY, float x, float y)
    {
        var box = UiBuilder.Box(canvas, "Box", Vector2.Zero, new Vector2(100f, 100f), new Vector2(40f, 20f));
        var rect = box.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(pivotX, pivotY);
        // Box placed the rectangle with a centred pivot, so the position is set again now that the
        // pivot has changed.
        rect.AnchoredPosition = new Vector2(100f, 100f);
        Assert.Equal(new Rect(x, y, 40f, 20f), rect.ScreenRect);
        rect.SizeDelta = new Vector2(20f, 10f);
        // Resizing keeps the pivot point in place and moves the edges around it.
        Assert.Equal(rect.AnchoredPosition, new Vector2(100f, 100f));
    }

    [Fact]
    public void ChildrenLayOutInsideTheirParentAndFollowItsScaleAndLocalPosition()
    {
        // A dialog opening: its height scale grows from 0 about its centre, squashing what it holds.
        var dialog = UiBuilder.Box(canvas, "Dialog", new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        // The dialog spans (60, 40) to (260, 140). The label hangs from its top centre (160, 140),
        // 20 lower, so its centre is (160, 120) and its corner (110, 110).
        var label = UiBuilder.Box(dialog, "Label", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(100f, 20f));
        var plain = new SceneObject("Backdrop");
        // Without a RectTransform of its own, an object takes its parent's whole rectangle.
        plain.Transform.SetParent(dialog.Transform, worldPositionStays: false);

        Assert.Equal(new Rect(110f, 110f, 100f, 20f), label.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(new Rect(60f, 40f, 200f, 100f), UiLayout(plain));

        // Scaling works about the dialog's centre at y = 90: the label's lower edge was 20 above
        // it and is now 10 above, at 100, and its height halves to 10.
        dialog.Transform.LocalScale = new Vector3(1f, 0.5f, 1f);
        Assert.Equal(new Rect(110f, 100f, 100f, 10f), label.GetComponent<RectTransform>()!.ScreenRect);

        dialog.Transform.LocalScale = Vector3.One;
        // LocalPosition is added on top of what the anchors give: 110 + 3 = 113.
        label.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        Assert.Equal(new Rect(110f, 113f, 100f, 20f), label.GetComponent<RectTransform>()!.ScreenRect);
    }

    [Fact]
    public void CanvasesDrawBackToFrontBySortingLayerThenOrderAndTreesInOrder()
    {
        // Created before HudTop but drawn after it, because the sorting layer is compared before
        // the order number.
        var loading = UiBuilder.Canvas("Loading", "LoadingScreen");
        var hudTop = UiBuilder.Canvas("HudTop", order: 5);
        UiBuilder.Box(canvas, "A", Vector2.Zero, Vector2.Zero, Vector2.One);
        var hidden = UiBuilder.Box(canvas, "Hidden", Vector2.Zero, Vector2.Zero, Vector2.One);
        UiBuilder.Box(hidden, "UnderHidden", Vector2.Zero, Vector2.Zero, Vector2.One);
        UiBuilder.Box(canvas, "B", Vector2.Zero, Vector2.Zero, Vector2.One);
        // Deactivating an object drops its subtree too, so UnderHidden is missing below. Disabling
        // the Canvas component does the same for the Off canvas.
        hidden.SetActive(false);
        var off = UiBuilder.Canvas("Off");
        off.GetComponent<Canvas>()!.Enabled = false;

        var elements = new List<UiElement>();
        host.Runtime.UI.Collect(elements);
        Assert.Equal(new[] { "Canvas", "A", "B", "HudTop", "Loading" }, elements.Select(e => e.Object.Name));
        // A layer name that is not known is refused when it is set, not later when drawing.
        Assert.Throws<ArgumentException>(() => loading.GetComponent<Canvas>()!.SortingLayerName = "Overlay");
        Assert.Equal(5, hudTop.GetComponent<Canvas>()!.SortingOrder);
    }

    [Fact]
    public void CanvasGroupAlphasMultiplyDownTheTree()
    {
        var screen = UiBuilder.Box(canvas, "Screen", Vector2.Zero, Vector2.Zero, Vector2.One);
        screen.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = UiBuilder.Box(screen, "Panel", Vector2.Zero, Vector2.Zero, Vector2.One);
        panel.AddComponent<CanvasGroup>().Alpha = 0.4f;
        UiBuilder.Box(panel, "Icon", Vector2.Zero, Vector2.Zero, Vector2.One);
        UiBuilder.Box(screen, "Title", Vector2.Zero, Vector2.Zero, Vector2.One);
        UiBuilder.Box(canvas, "Outside", Vector2.Zero, Vector2.Zero, Vector2.One);

        var elements = new List<UiElement>();
        host.Runtime.UI.Collect(elements);
        var alpha = elements.ToDictionary(e => e.Object.Name, e => e.Alpha);
        // Icon sits under both groups, 0.5 * 0.4 = 0.2, compared to five decimals because of float
        // rounding. Title is only under the outer group, and Outside under none.
        Assert.Equal(0.2f, alpha["Icon"], 5);
        Assert.Equal(0.5f, alpha["Title"], 5);
        Assert.Equal(1f, alpha["Outside"]);
    }

    [Fact]
    public void AUiObjectTakesOnePictureOrText()
    {
        var icon = UiBuilder.Box(canvas, "Icon", Vector2.Zero, Vector2.Zero, Vector2.One);
        icon.AddComponent<Image>();
        icon.AddComponent<Text>();
        // The second graphic is turned down with a logged error that names the object;
        // AddComponent does not throw.
        Assert.Contains(host.Log.Errors, e => e.Contains("'Icon': Text cannot join its Image"));
    }

    /// <summary>
    /// Collects the tree afresh on every call, so it sees the latest changes. Single throws if the
    /// object is not collected exactly once.
    /// </summary>
    private Rect UiLayout(SceneObject obj)
    {
        var elements = new List<UiElement>();
        host.Runtime.UI.Collect(elements);
        return elements.Single(e => e.Object == obj).Rect;
    }
}
