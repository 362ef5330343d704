using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Builds a map's objects into the scene being loaded: one object per tile layer, in drawing order, holding the
/// merged colliders of its classed tiles, and one instance per map object. Nothing wakes until the whole map
/// is built and every object property refers to its object, so creation callbacks see a complete scene.
/// </summary>
internal sealed class TiledSceneBuilder
{
    private readonly Runtime runtime;
    private readonly TiledMap map;
    private readonly Func<TileClassTable> tileClasses;
    private readonly List<SceneObject> roots = new();
    private readonly MapTilesets tilesets;
    private readonly Dictionary<(TiledTileset, int), TileInset> insets = new();

    public TiledSceneBuilder(Runtime runtime, TiledMap map, Func<TileClassTable> tileClasses)
    {
        this.runtime = runtime;
        this.map = map;
        this.tileClasses = tileClasses;
        tilesets = new MapTilesets(runtime.Assets);
    }

    public void Build()
    {
        if (map.Properties.Count > 0) throw new ContentException($"{map.Origin}: maps take no custom properties ('{map.Properties[0].Name}')");
        var objects = new MapObjectBuilder(runtime, map);
        // Set before anything wakes, so that objects can read the map's rectangle from their first callback.
        var size = MapUnits.ToWorldOffset(map.Width * map.TileWidth, -map.PixelHeight);
        runtime.Scenes.SceneForNewObjects.Bounds = new Rect(0f, 0f, size.X, size.Y);
        runtime.Lifecycle.BeginConstruction();
        try
        {
            // Tile layers behind the first object layer sort at -1, -2, ... counting back, those in front at 1, 2, ...
            int firstObjectLayer = map.DrawnLayers.TakeWhile(l => !l.IsObjectLayer).Count();
            for (int i = 0; i < map.DrawnLayers.Count; i++)
            {
                var layer = map.DrawnLayers[i];
                if (layer.IsTileLayer) roots.Add(BuildTileLayer(layer, i - firstObjectLayer));
                else
                    foreach (var obj in layer.Objects) roots.Add(objects.Build(layer, obj));
            }
            objects.ResolveReferences();
        }
        catch
        {
            runtime.Lifecycle.EndConstruction(Array.Empty<SceneObject>());
            throw;
        }
        runtime.Lifecycle.EndConstruction(roots);
    }

    private SceneObject BuildTileLayer(TiledLayer layer, int sortingOrder)
    {
        var settings = TileLayerSettings.Read(layer, map.Origin);
        var obj = new SceneObject(layer.Name, runtime);
        // The layer object stands at the top-left corner of the map, so its cells count down as in the editor.
        // Parallax moves a layer by the camera's position times (1 - factor); counting that from the map's
        // parallax origin shows the layer where the editor does.
        var origin = MapUnits.ToWorld(map, map.ParallaxOriginX, map.ParallaxOriginY);
        var corner = MapUnits.ToWorld(map, layer.DrawOffset.X, layer.DrawOffset.Y) - origin * (Vector2.One - layer.DrawParallax);
        obj.Transform.LocalPosition = new Vector3(corner, 0f);
        foreach (var (tileset, cells) in CellsByTileset(layer))
        {
            var renderer = obj.AddComponent<TileLayer>();
            renderer.Tileset = tilesets.For(tileset);
            renderer.Resize(layer.Width, layer.Height);
            for (int i = 0; i < cells.Length; i++)
                if (cells[i] != TileLayer.Empty) renderer.SetTile(i % layer.Width, i / layer.Width, cells[i]);
            renderer.ParallaxFactor = layer.DrawParallax;
            renderer.Color = new Color(1f, 1f, 1f, layer.DrawOpacity);
            renderer.SortingOrder = sortingOrder;
            if (settings.SortingLayer is { } sortingLayer) SetSortingLayer(renderer, sortingLayer, layer);
            renderer.Enabled = layer.DrawVisible;
        }
        if (settings.Colliders ?? layer.DrawParallax == Vector2.One) AddColliders(obj, layer);
        return obj;
    }

    private void SetSortingLayer(TileLayer renderer, string sortingLayer, TiledLayer layer)
    {
        try
        {
            renderer.SortingLayerName = sortingLayer;
        }
        catch (ArgumentException e)
        {
            throw new ContentException($"{map.Origin}: layer '{layer.Name}': property '{TileLayerSettings.SortingLayerProperty}': {e.Message}", e);
        }
    }

    /// <summary>The layer's cells split by tileset, as tile numbers within it; a tile layer draws from one tileset.</summary>
    private IEnumerable<(TiledTileset Tileset, int[] Cells)> CellsByTileset(TiledLayer layer)
    {
        var byTileset = new Dictionary<TiledTileset, int[]>();
        for (int i = 0; i < layer.Cells.Length; i++)
        {
            uint gid = layer.Cells[i], id = TileGid.Id(gid);
            if (id == 0) continue;
            if (id != gid)
                throw new ContentException($"{map.Origin}: layer '{layer.Name}': cell ({i % layer.Width}, {i / layer.Width}) is flipped or rotated, which tile layers do not draw");
            var tileset = map.TilesetOf(id)!;
            if (!byTileset.TryGetValue(tileset, out var cells))
            {
                byTileset[tileset] = cells = new int[layer.Cells.Length];
                Array.Fill(cells, TileLayer.Empty);
            }
            cells[i] = (int)(id - tileset.FirstGid);
        }
        return map.Tilesets.Where(byTileset.ContainsKey).Select(t => (t, byTileset[t]));
    }

    private void AddColliders(SceneObject layerObject, TiledLayer layer)
    {
        // Tiles merge with tiles of their class and, for classes fitted to the picture, of the same drawn margins.
        var cellsByClass = new SortedDictionary<(string Class, TileInset Inset), bool[]>(ColliderGroupOrder.Instance);
        for (int i = 0; i < layer.Cells.Length; i++)
        {
            uint id = TileGid.Id(layer.Cells[i]);
            if (id == 0) continue;
            var tileset = map.TilesetOf(id)!;
            int localId = (int)(id - tileset.FirstGid);
            if (tileset.ClassOf(localId) is not { } tileClass) continue;
            CheckClass(tileset, localId, tileClass);
            var inset = tileClasses().FitsToPicture(tileClass) ? InsetOf(tileset, localId) : TileInset.None;
            if (!cellsByClass.TryGetValue((tileClass, inset), out var cells))
                cellsByClass[(tileClass, inset)] = cells = new bool[layer.Cells.Length];
            cells[i] = true;
        }
        foreach (var ((tileClass, inset), cells) in cellsByClass)
        {
            int physicsLayer = runtime.Layers.IndexOf(tileClass);
            bool trigger = tileClasses().IsTrigger(tileClass);
            foreach (var rect in RectangleMerger.Merge(cells, layer.Width, layer.Height))
            {
                var collider = new SceneObject(tileClass, runtime) { Tag = tileClass, Layer = physicsLayer };
                collider.Transform.SetParent(layerObject.Transform, worldPositionStays: false);
                // Colliders stay where the map puts them, whatever the layer's parallax.
                float left = rect.X * map.TileWidth + inset.Left, top = rect.Y * map.TileHeight + inset.Top;
                float width = rect.Width * map.TileWidth - inset.Left - inset.Right;
                float height = rect.Height * map.TileHeight - inset.Top - inset.Bottom;
                var centre = MapUnits.ToWorld(map, layer.DrawOffset.X + left + width / 2f, layer.DrawOffset.Y + top + height / 2f);
                collider.Transform.Position = new Vector3(centre, 0f);
                var size = MapUnits.ToWorldOffset(width, -height);
                collider.AddComponent<BoxCollider>(box =>
                {
                    box.Size = size;
                    box.IsTrigger = trigger;
                });
            }
        }
    }

    private TileInset InsetOf(TiledTileset tiled, int localId)
    {
        if (!insets.TryGetValue((tiled, localId), out var inset))
            insets[(tiled, localId)] = inset = TileInset.OfDrawnPixels(tilesets.For(tiled), localId);
        return inset;
    }

    private void CheckClass(TiledTileset tileset, int localId, string tileClass)
    {
        string where = $"{tileset.Origin}: tile {localId}: class '{tileClass}'";
        var table = tileClasses();
        if (!table.IsKnown(tileClass)) throw new ContentException($"{where} is not listed in content/{TileClassTable.ContentPath}");
        if (runtime.Layers.IndexOf(tileClass) < 0) throw new ContentException($"{where} names no physics layer");
    }
}
