namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Draws more into the virtual screen after the world renderers of each sorting layer (UI canvases sort this way).
/// The pass sets its own projection with <c>context.Batch.Begin</c> and leaves the batch flushed.
/// </summary>
public interface ISortingLayerPass
{
    void DrawLayer(RenderContext context, int sortingLayer);
}
