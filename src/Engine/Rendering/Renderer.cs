using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// Something the backend draws in the world: its material, its sorting layer and its order within the layer.
/// Higher layers and, within a layer, higher orders are drawn in front.
/// </summary>
public abstract class Renderer : Component
{
    private Material? material;
    private string sortingLayerName = SortingLayers.DefaultLayer;
    private int sortingLayerIndex = -1;

    /// <summary>This renderer's own material, made on first use.</summary>
    public Material Material
    {
        get => material ??= Material.CreateSprite();
        set => material = value;
    }

    /// <summary>The material if one has been made or set, else null: the plain look, which drawing need not make a material for.</summary>
    public Material? MaterialIfMade => material;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerIndex = GameObject.Runtime.SortingLayers.Require(value);
            sortingLayerName = value;
        }
    }

    /// <summary>The sorting layer's place, back to front.</summary>
    public int SortingLayerIndex =>
        sortingLayerIndex >= 0 ? sortingLayerIndex : sortingLayerIndex = GameObject.Runtime.SortingLayers.Require(sortingLayerName);

    public int SortingOrder { get; set; }
}
