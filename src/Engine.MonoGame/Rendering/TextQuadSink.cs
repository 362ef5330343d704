using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>Takes the font's glyph quads, laid out in pixels with y down, and places them through a matrix into a batch.</summary>
public sealed class TextQuadSink : IFontStashRenderer2
{
    private readonly QuadBatch batch;

    public TextQuadSink(QuadBatch batch, GraphicsDevice device)
    {
        this.batch = batch;
        GraphicsDevice = device;
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Maps text pixels (x right, y down) to the batch's space.</summary>
    public Matrix Placement { get; set; } = Matrix.Identity;

    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        batch.Add(texture, Placed(bottomLeft), Placed(bottomRight), Placed(topRight), Placed(topLeft));

    private VertexPositionColorTexture Placed(VertexPositionColorTexture v) =>
        new(Vector3.Transform(new Vector3(v.Position.X, v.Position.Y, 0f), Placement), v.Color, v.TextureCoordinate);
}
