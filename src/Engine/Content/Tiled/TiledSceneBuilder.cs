using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Builds a map's objects into the scene being loaded: one object per tile layer, in drawing order, holding the
/// merged colliders of its classed tiles, and one instance per map object. Nothing wakes until the whole map
/// is built and every object property refers to its object, so creation callbacks see a complete scene.
/// </summary>
internal sealed class TiledSceneBuilder
{
    private const string CollidersProperty = "colliders";

    private readonly Runtime runtime;
    private readonly TiledMap map;
    private readonly Func<TileClassTable> tileClasses;
    private readonly List<SceneObject> roots = new();

    public TiledSceneBuilder(Runtime runtime, TiledMap map, Func<TileClassTable> tileClasses)
    {
        this.runtime = runtime;
        this.map = map;
        this.tileClasses = tileClasses;
    }

    /// <summary>The scene's root objects in the order they were built.</summary>
    public IReadOnlyList<SceneObject> Roots => roots;

    public void Build()
    {
        if (map.Properties.Count > 0) throw new ContentException($"{map.Origin}: maps take no custom properties ('{map.Properties[0].Name}')");
        var objects = new MapObjectBuilder(runtime, map);
        runtime.Lifecycle.BeginConstruction();
        try
        {
            foreach (var layer in map.DrawnLayers)
            {
                if (layer.IsTileLayer) roots.Add(BuildTileLayer(layer));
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

    private SceneObject BuildTileLayer(TiledLayer layer)
    {
        var obj = new SceneObject(layer.Name, runtime);
        var offset = MapUnits.ToWorldOffset(layer.DrawOffset.X, layer.DrawOffset.Y);
        obj.Transform.LocalPosition = new Vector3(offset, 0f);
        if (MakesColliders(layer)) AddColliders(obj, layer);
        return obj;
    }

    /// <summary>Parallax layers are scenery, so only layers that move with the world collide unless told otherwise.</summary>
    private bool MakesColliders(TiledLayer layer)
    {
        bool colliders = layer.DrawParallax == Vector2.One;
        foreach (var property in layer.Properties)
        {
            string where = $"{map.Origin}: layer '{layer.Name}': property '{property.Name}'";
            if (property.Name != CollidersProperty) throw new ContentException($"{where}: tile layers take only the bool property '{CollidersProperty}'");
            if (property.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw new ContentException($"{where}: must be a bool");
            colliders = property.Value.GetBoolean();
        }
        return colliders;
    }

    private void AddColliders(SceneObject layerObject, TiledLayer layer)
    {
        var cellsByClass = new SortedDictionary<string, bool[]>(StringComparer.Ordinal);
        for (int i = 0; i < layer.Cells.Length; i++)
        {
            uint id = TileGid.Id(layer.Cells[i]);
            if (id == 0) continue;
            var tileset = map.TilesetOf(id)!;
            if (tileset.ClassOf((int)(id - tileset.FirstGid)) is not { } tileClass) continue;
            if (!cellsByClass.TryGetValue(tileClass, out var cells))
            {
                CheckClass(tileset, (int)(id - tileset.FirstGid), tileClass);
                cellsByClass[tileClass] = cells = new bool[layer.Cells.Length];
            }
            cells[i] = true;
        }
        foreach (var (tileClass, cells) in cellsByClass)
        {
            int physicsLayer = runtime.Layers.IndexOf(tileClass);
            foreach (var rect in RectangleMerger.Merge(cells, layer.Width, layer.Height))
            {
                var collider = new SceneObject(tileClass, runtime) { Tag = tileClass, Layer = physicsLayer };
                collider.Transform.SetParent(layerObject.Transform, worldPositionStays: false);
                var centre = MapUnits.ToWorld(map, (rect.X + rect.Width / 2f) * map.TileWidth, (rect.Y + rect.Height / 2f) * map.TileHeight);
                collider.Transform.LocalPosition = new Vector3(centre, 0f);
            }
        }
    }

    private void CheckClass(TiledTileset tileset, int localId, string tileClass)
    {
        string where = $"{tileset.Origin}: tile {localId}: class '{tileClass}'";
        var table = tileClasses();
        if (!table.IsKnown(tileClass)) throw new ContentException($"{where} is not listed in content/{TileClassTable.ContentPath}");
        if (runtime.Layers.IndexOf(tileClass) < 0) throw new ContentException($"{where} names no physics layer");
    }
}
