using Microsoft.Xna.Framework;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the world as the main camera sees it: every enabled renderer of the loaded scenes, back to front by sorting
/// layer, then order within the layer, then depth (larger z further back), then creation.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<Renderer> found = new();
    private readonly List<Renderer> visible = new();
    private readonly List<ISortingLayerPass> passes = new();
    private DrawKey[] keys = Array.Empty<DrawKey>();

    public void AddPass(ISortingLayerPass pass) => passes.Add(pass);

    public void Draw(RenderContext context, Camera? camera, int sortingLayerCount)
    {
        var projection = camera is null ? RenderContext.ScreenProjection : WorldProjection(camera);
        Collect();
        context.Batch.Begin(projection);
        int next = 0;
        for (int layer = 0; layer < sortingLayerCount; layer++)
        {
            if (camera is not null)
                for (; next < visible.Count && visible[next].SortingLayerIndex == layer; next++) DrawOne(context, visible[next], camera);
            context.Batch.Flush();
            foreach (var pass in passes)
            {
                pass.DrawLayer(context, layer);
                context.Batch.Begin(projection);
            }
        }
    }

    /// <summary>Maps world units to the render target for the camera, its centre on the pixel grid.</summary>
    public static Matrix WorldProjection(Camera camera)
    {
        var centre = camera.Transform.Position;
        float x = PixelSnap.Snap(centre.X), y = PixelSnap.Snap(centre.Y);
        var half = camera.HalfExtents;
        return Matrix.CreateOrthographicOffCenter(x - half.X, x + half.X, y - half.Y, y + half.Y, -1f, 1f);
    }

    private void Collect()
    {
        found.Clear();
        visible.Clear();
        Find.All(found);
        if (keys.Length < found.Count) keys = new DrawKey[found.Count * 2];
        int count = 0;
        foreach (var renderer in found)
            if (renderer.Enabled)
                keys[count++] = new DrawKey(renderer.SortingLayerIndex, renderer.SortingOrder, renderer.Transform.Position.Z, renderer.CreationIndex, renderer);
        Array.Sort(keys, 0, count);
        for (int i = 0; i < count; i++)
        {
            visible.Add(keys[i].Renderer);
            keys[i] = default;
        }
    }

    /// <summary>Sort keys worked out once per renderer and frame, so sorting never walks transforms.</summary>
    private readonly record struct DrawKey(int Layer, int Order, float Z, long Creation, Renderer Renderer) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = other.Z.CompareTo(Z);
            return c != 0 ? c : Creation.CompareTo(other.Creation);
        }
    }

    private static void DrawOne(RenderContext context, Renderer renderer, Camera camera)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite: SpriteDrawing.Draw(context, sprite, camera); break;
            case TileLayer tiles: TileDrawing.Draw(context, tiles, camera); break;
            case TextMesh text: TextDrawing.Draw(context, text); break;
            case ParticleSystem particles: ParticleDrawing.Draw(context, particles); break;
        }
    }
}
