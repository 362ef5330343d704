using System.Numerics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>
/// The root of a UI tree, covering the virtual screen (320×180 pixels, origin at the bottom-left). Canvases are
/// drawn after the world, back to front by sorting layer and then by order; UI objects under a canvas are drawn in
/// tree order, children over their parents.
/// </summary>
public sealed class Canvas : Component
{
    public const string DefaultSortingLayer = "UI";

    private string sortingLayerName = DefaultSortingLayer;

    public static Vector2 Size => new(VirtualScreen.Width, VirtualScreen.Height);

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            GameObject.Runtime.SortingLayers.Require(value);
            sortingLayerName = value;
        }
    }

    public int SortingOrder { get; set; }

    /// <summary>
    /// The camera the canvas renders with. A screen canvas covers its camera's whole view, so the picture is the
    /// same with or without one; the screens that follow the main camera keep it here.
    /// </summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The sorting layer's place, back to front.</summary>
    public int SortingLayerIndex => GameObject.Runtime.SortingLayers.Require(sortingLayerName);
}
