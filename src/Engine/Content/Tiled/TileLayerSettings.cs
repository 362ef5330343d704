/*
 * Turns a tile layer's custom properties into two nullable settings, where null means the property
 * was absent. The scene builder then falls back on its own rule: colliders only at a parallax of
 * (1, 1), and the renderer's sorting layer left as it is.
 */
using System.Text.Json;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// The custom properties a tile layer may carry: <c>colliders</c> (bool) makes or stops colliders regardless of
/// parallax, <c>sortingLayer</c> (string) draws the layer in another sorting layer than "Default".
/// </summary>
internal readonly record struct TileLayerSettings(bool? Colliders, string? SortingLayer)
{
    public const string CollidersProperty = "colliders";
    public const string SortingLayerProperty = "sortingLayer";

    public static TileLayerSettings Read(TiledLayer layer, string mapOrigin)
    {
        bool? colliders = null;
        string? sortingLayer = null;
        foreach (var property in layer.Properties)
        {
            string where = $"{mapOrigin}: layer '{layer.Name}': property '{property.Name}'";
            switch (property.Name)
            {
                // The guard covers both boolean kinds, so the text "true" does not pass and ends
                // in the type error below.
                case CollidersProperty when property.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                    colliders = property.Value.GetBoolean();
                    break;
                case SortingLayerProperty when property.Value.ValueKind is JsonValueKind.String:
                    sortingLayer = property.Value.GetString();
                    break;
                // Reached only when a guard above refused the value, so it has to follow them.
                // Names match by case: "Colliders" lands in the default case.
                case CollidersProperty or SortingLayerProperty:
                    throw new ContentException($"{where}: '{CollidersProperty}' is a bool and '{SortingLayerProperty}' a string");
                default:
                    throw new ContentException($"{where}: tile layers take only '{CollidersProperty}' and '{SortingLayerProperty}'");
            }
        }
        return new TileLayerSettings(colliders, sortingLayer);
    }
}
