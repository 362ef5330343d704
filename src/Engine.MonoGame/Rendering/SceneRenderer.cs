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

    public void AddPass(ISortingLayerPass pass) => passes.Add(pass);

    public int DrawnRenderers => visible.Count;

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
        foreach (var renderer in found)
            if (renderer.Enabled) visible.Add(renderer);
        visible.Sort(static (a, b) =>
        {
            int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            if (c != 0) return c;
            c = b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
            return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
        });
    }

    private static void DrawOne(RenderContext context, Renderer renderer, Camera camera)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite: SpriteDrawing.Draw(context, sprite); break;
            case TileLayer tiles: TileDrawing.Draw(context, tiles, camera); break;
            case TextMesh text: TextDrawing.Draw(context, text); break;
            case ParticleSystem particles: ParticleDrawing.Draw(context, particles); break;
        }
    }
}
