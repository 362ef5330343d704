using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Nightspire.Engine.MonoGame.Rendering;

/// <summary>
/// Collects textured quads with arbitrary corners (any 2D affine placement, mirroring included) and draws them in
/// as few calls as the texture changes allow. Colours are premultiplied; sampling is point, clamped.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 2048;

    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] indices = new short[MaxQuads * 6];
    private Texture2D? texture;
    private int quads;
    private int quadsDrawn;
    private int drawCalls;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int i = 0; i < MaxQuads; i++)
        {
            int v = i * 4, k = i * 6;
            indices[k] = (short)v;
            indices[k + 1] = (short)(v + 1);
            indices[k + 2] = (short)(v + 2);
            indices[k + 3] = (short)v;
            indices[k + 4] = (short)(v + 2);
            indices[k + 5] = (short)(v + 3);
        }
    }

    /// <summary>Starts a pass whose vertices are in the space <paramref name="projection"/> maps to the target.</summary>
    public void Begin(Matrix projection)
    {
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = projection;
    }

    /// <summary>Adds a quad; corners go round (bottom-left, bottom-right, top-right, top-left) of the picture.</summary>
    public void Add(Texture2D quadTexture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Prepare(quadTexture);
        int v = quads * 4;
        vertices[v] = new VertexPositionColorTexture(new Vector3(bl, 0f), color, new Vector2(uvMin.X, uvMax.Y));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(br, 0f), color, new Vector2(uvMax.X, uvMax.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(tr, 0f), color, new Vector2(uvMax.X, uvMin.Y));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(tl, 0f), color, new Vector2(uvMin.X, uvMin.Y));
        quads++;
    }

    /// <summary>Adds a quad given as four ready vertices (the font renderer's form).</summary>
    public void Add(Texture2D quadTexture, in VertexPositionColorTexture a, in VertexPositionColorTexture b,
        in VertexPositionColorTexture c, in VertexPositionColorTexture d)
    {
        Prepare(quadTexture);
        int v = quads * 4;
        vertices[v] = a;
        vertices[v + 1] = b;
        vertices[v + 2] = c;
        vertices[v + 3] = d;
        quads++;
    }

    public void Flush()
    {
        if (quads == 0 || texture is null) return;
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.PointClamp;
        device.RasterizerState = RasterizerState.CullNone;
        device.DepthStencilState = DepthStencilState.None;
        effect.Texture = texture;
        foreach (var pass in effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
            drawCalls++;
        }
        quadsDrawn += quads;
        quads = 0;
    }

    /// <summary>The quads and draw calls sent since the last call (a frame's, when the host takes them once a frame).</summary>
    public (int Quads, int DrawCalls) TakeCounts()
    {
        var counts = (quadsDrawn, drawCalls);
        (quadsDrawn, drawCalls) = (0, 0);
        return counts;
    }

    private void Prepare(Texture2D quadTexture)
    {
        if (!ReferenceEquals(quadTexture, texture) || quads == MaxQuads) Flush();
        texture = quadTexture;
    }

    public void Dispose() => effect.Dispose();
}
