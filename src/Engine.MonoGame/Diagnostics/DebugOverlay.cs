/*
 * Draws over the finished scene, in two passes through the shared quad batch. Debug lines are
 * gathered in world space and each becomes a thin quad under the camera's projection; the timings
 * text follows in screen pixels. Each pass begins with its own projection and flushes before it
 * ends, and without a camera only the text is drawn.
 */
using System.Globalization;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.MonoGame.Rendering;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Nightspire.Engine.MonoGame.Diagnostics;

/// <summary>
/// The F3 overlay: collider outlines, the shapes of components that draw their own (probes), and the cost of the
/// last frame.
/// </summary>
public sealed class DebugOverlay
{
    private const float LineWidth = 1f / VirtualScreen.PixelsPerUnit;
    private const int TextSize = 8;

    private readonly DebugShapes shapes = new();
    private readonly ColliderOutlines colliders = new();
    private readonly List<IDebugShapeSource> sources = new();

    public bool Visible { get; set; }

    public void Draw(RenderContext context, Runtime runtime, Camera? camera)
    {
        if (!Visible) return;
        if (camera is not null) DrawShapes(context, camera);
        DrawTimings(context, runtime.Timings);
    }

    private void DrawShapes(RenderContext context, Camera camera)
    {
        // The lists are reused from frame to frame, so last frame's shapes must go before new ones
        // are gathered.
        shapes.Clear();
        colliders.Draw(shapes);
        sources.Clear();
        Find.All(sources);
        foreach (var source in sources) source.DrawDebugShapes(shapes);

        context.Batch.Begin(SceneRenderer.WorldProjection(camera));
        foreach (var line in shapes.Lines)
        {
            var along = line.To - line.From;
            // A line of no length has no direction: normalizing its zero perpendicular would give
            // NaN corners.
            if (along == System.Numerics.Vector2.Zero) continue;
            // Half the width, at right angles to the line: from (0,0) to (3,0) it points up (0,1),
            // so the corners below run bottom-left, bottom-right, top-right, top-left.
            var side = System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(-along.Y, along.X)) * (LineWidth / 2f);
            static XnaVector2 P(System.Numerics.Vector2 v) => new(v.X, v.Y);
            context.Batch.Add(context.Textures.White, P(line.From - side), P(line.To - side), P(line.To + side), P(line.From + side),
                XnaVector2.Zero, XnaVector2.One, XnaColors.Premultiplied(line.Color));
        }
        // Begin only replaces the projection, so lines still queued would be drawn with the text's
        // screen projection.
        context.Batch.Flush();
    }

    private static void DrawTimings(RenderContext context, FrameTimings timings)
    {
        if (context.Fonts is not { } fonts) return;
        string text = string.Format(CultureInfo.InvariantCulture, "UPD {0:0.00}MS PHY {1:0.00}MS DRW {2:0.00}MS",
            timings.UpdateMs.LastMs, timings.PhysicsMs.LastMs, timings.RenderMs.LastMs);
        context.Batch.Begin(RenderContext.ScreenProjection);
        context.Text.Placement = Microsoft.Xna.Framework.Matrix.Identity;
        fonts.Get(TextSize).DrawText(context.Text, text, new XnaVector2(2f, 2f), XnaColor.Yellow);
        context.Batch.Flush();
    }
}
