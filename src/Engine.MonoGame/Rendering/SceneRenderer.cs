using Microsoft.Xna.Framework;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws the world as the main camera sees it: every enabled renderer of the loaded scenes in <see cref="DrawOrder"/>,
/// each drawer leaving out what falls outside the view.
/// </summary>
public sealed class SceneRenderer
{
    private readonly List<ISortingLayerPass> passes = new();

    public DrawOrder Order { get; } = new();

    public void AddPass(ISortingLayerPass pass) => passes.Add(pass);

    public void Draw(RenderContext context, Camera? camera, int sortingLayerCount)
    {
        var projection = camera is null ? RenderContext.ScreenProjection : WorldProjection(camera);
        Order.Update();
        context.Batch.Begin(projection);
        var view = camera is null ? default : ViewRect.Of(camera);
        int next = 0;
        for (int layer = 0; layer < sortingLayerCount; layer++)
        {
            for (; next < Order.Count && Order[next].SortingLayerIndex == layer; next++)
                if (camera is not null && Order[next].Enabled) DrawOne(context, Order[next], camera, view);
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

    private static void DrawOne(RenderContext context, Renderer renderer, Camera camera, in ViewRect view)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite: SpriteDrawing.Draw(context, sprite, camera, view); break;
            case TileLayer tiles: TileDrawing.Draw(context, tiles, camera); break;
            case TextMesh text: TextDrawing.Draw(context, text, view); break;
            case ParticleSystem particles: ParticleDrawing.Draw(context, particles, view); break;
        }
    }
}
