/*
 * Paints the UI one sorting layer at a time, as a pass that the scene renderer calls after that
 * layer's world quads. The first layer of a frame collects the laid-out elements into a list that
 * the later layers reuse, each picking out its own. Pictures, glyphs and focus bars go through the
 * context's shared batch under a y-up projection of the virtual screen. Text is laid out with y
 * down and flipped by the text sink's placement matrix, which has to be set before glyphs are
 * drawn.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.MonoGame.Rendering;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.UI;
using EngineColor = Nightspire.Engine.Math.Color;
using Rect = Nightspire.Engine.Math.Rect;

namespace Nightspire.Engine.MonoGame.UI;

/// <summary>
/// Draws the UI canvases into the virtual screen after the world renderers of their sorting layer: pictures
/// stretched over their rectangles (cut short by their fill amount), texts in the pixel font, and a one-pixel
/// frame around the focused button. Rectangles are rounded to whole pixels so the art stays crisp.
/// </summary>
public sealed class UiRenderer : ISortingLayerPass
{
    private static readonly Matrix Projection =
        Matrix.CreateOrthographicOffCenter(0f, VirtualScreen.Width, 0f, VirtualScreen.Height, -1f, 1f);
    private static readonly EngineColor FocusFrame = new(1f, 1f, 1f, 0.9f);

    private readonly Runtime runtime;
    private readonly List<UiElement> elements = new();
    private readonly List<string> lines = new();
    /// <summary>
    /// Made once and reads the font field at each call, so DrawText has to set the font before it
    /// breaks lines.
    /// </summary>
    private readonly Func<string, float> measure;
    private SpriteFontBase? font;
    /// <summary>
    /// Starts at the largest value so that the very first call collects the elements.
    /// </summary>
    private int lastLayer = int.MaxValue;

    public UiRenderer(Runtime runtime)
    {
        this.runtime = runtime;
        measure = s => font!.MeasureString(s).X;
    }

    public void DrawLayer(RenderContext context, int sortingLayer)
    {
        // Layers come back to front once per drawn frame: the first one lays the UI out afresh.
        if (sortingLayer <= lastLayer) runtime.UI.Collect(elements);
        // With layers 0, 1, 2 only the return to 0 collects again; a lone layer 0 collects every
        // frame, since the test accepts equality.
        lastLayer = sortingLayer;
        var focused = runtime.UI.Focused;
        context.Batch.Begin(Projection);
        foreach (var element in elements)
        {
            if (element.Canvas.SortingLayerIndex != sortingLayer || element.Alpha <= 0f) continue;
            switch (element.Graphic)
            {
                case Image image: DrawImage(context, element, image); break;
                case Text text: DrawText(context, element, text); break;
            }
            // Comes after the element's own graphic so the frame lies on top, and fades with the
            // element. An element without a graphic can still be framed.
            if (element.Button is { } button && button == focused) DrawFrame(context, Snap(element.Rect), Tinted(FocusFrame, element.Alpha));
        }
        // The caller begins the batch again with the world projection, so quads queued under this
        // one have to go out first.
        context.Batch.Flush();
    }

    private static void DrawImage(RenderContext context, UiElement element, Image image)
    {
        var color = image.Color;
        if (element.Button is { } button) color = Multiply(color, button.Tint);
        var rect = Snap(element.Rect);
        float fill = image.FillAmount;
        if (fill <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        // The button's override wins over the image's sprite; with neither, the white pixel gives
        // a flat rectangle in the tint.
        var sprite = element.Button?.SpriteOverride ?? image.Sprite;
        var texture = sprite is null ? context.Textures.White : context.Textures.Picture(sprite.Texture);
        float right = rect.X + MathF.Round(rect.Width * fill);
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (sprite is not null)
        {
            var r = sprite.Rect;
            uvMin = new Vector2((float)r.X / sprite.Texture.Width, (float)r.Y / sprite.Texture.Height);
            // The texture range is cut along with the right edge, so a partial fill crops the
            // picture instead of squeezing it: a 16-pixel frame at x 32 of a 64-pixel texture,
            // half filled, runs from u 0.5 to 0.625.
            uvMax = new Vector2((r.X + r.Width * fill) / sprite.Texture.Width, (float)(r.Y + r.Height) / sprite.Texture.Height);
        }
        context.Batch.Add(texture, new Vector2(rect.X, rect.Y), new Vector2(right, rect.Y), new Vector2(right, rect.Y + rect.Height),
            new Vector2(rect.X, rect.Y + rect.Height), uvMin, uvMax, XnaColors.Premultiplied(Tinted(color, element.Alpha)));
    }

    private void DrawText(RenderContext context, UiElement element, Text text)
    {
        if (string.IsNullOrEmpty(text.Content) || context.Fonts is not { } fonts) return;
        font = fonts.Get(text.FontSize);
        var rect = element.Rect;
        var scale = element.Scale;
        // Layout happens before scaling: a rectangle 100 wide at scale 2 leaves 50 text pixels per
        // line. A zero scale gives width 0 rather than a division by zero.
        float width = scale.X != 0f ? rect.Width / MathF.Abs(scale.X) : 0f;
        TextLines.Break(text.Content, measure, width, text.WordWrap, lines);
        if (text.TrimLines)
            for (int i = 0; i < lines.Count; i++)
                lines[i] = lines[i].Trim(' ');

        float lineHeight = MathF.Round(text.FontSize * text.LineSpacing);
        // The last line adds only the font size, not its spacing: three lines of size 8 at spacing
        // 1.25 make 10 * 2 + 8 = 28.
        float blockHeight = lineHeight * (lines.Count - 1) + text.FontSize;
        // Alignment values run row by row through a three by three grid: 5 gives column 2, row 1,
        // which is right and middle.
        int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
        float height = scale.Y != 0f ? rect.Height / MathF.Abs(scale.Y) : 0f;
        // Text pixels run down from the rectangle's top-left corner, then the element's scale places them.
        float top = row switch { 0 => 0f, 1 => (height - blockHeight) / 2f, _ => height - blockHeight };
        // Absolute scales keep text readable in a mirrored element; the minus sign turns y-down
        // text pixels into the projection's y-up space.
        context.Text.Placement = Matrix.CreateScale(MathF.Abs(scale.X), -MathF.Abs(scale.Y), 1f) * Matrix.CreateTranslation(rect.X, rect.Y + rect.Height, 0f);
        var color = XnaColors.Premultiplied(Tinted(text.Color, element.Alpha));
        // The ring fades with the text: a title fading in brings its outline with it.
        float outlineAlpha = text.OutlineColor.a * text.Color.a * element.Alpha;
        var outline = XnaColors.Premultiplied(text.OutlineColor.WithAlpha(outlineAlpha));
        // One pixel of the virtual screen, in the text's own pixels.
        var pixel = new System.Numerics.Vector2(scale.X != 0f ? 1f / MathF.Abs(scale.X) : 1f, scale.Y != 0f ? 1f / MathF.Abs(scale.Y) : 1f);
        for (int i = 0; i < lines.Count; i++)
        {
            float lineWidth = font.MeasureString(lines[i]).X;
            float left = column switch { 0 => 0f, 1 => (width - lineWidth) / 2f, _ => width - lineWidth };
            var at = new System.Numerics.Vector2(MathF.Round(left), MathF.Round(top + i * lineHeight));
            // The ring goes down before its line's own text, which then covers the middle. At
            // scale 2 the offset is half a text pixel, one pixel on screen.
            if (outlineAlpha > 0f)
                foreach (var ring in OutlineRing)
                    font.DrawText(context.Text, lines[i], at + ring * pixel, outline);
            font.DrawText(context.Text, lines[i], at, color);
        }
    }

    /// <summary>
    /// The eight neighbours of a pixel; the centre is left to the text itself.
    /// </summary>
    private static readonly System.Numerics.Vector2[] OutlineRing =
    [
        new(-1f, -1f), new(0f, -1f), new(1f, -1f), new(-1f, 0f), new(1f, 0f), new(-1f, 1f), new(0f, 1f), new(1f, 1f),
    ];

    /// <summary>
    /// The frame lies just outside the rectangle. The side bars stop short of the top and bottom
    /// ones, because a translucent colour blended twice would show at the corners.
    /// </summary>
    private static void DrawFrame(RenderContext context, Rect rect, EngineColor color)
    {
        var white = context.Textures.White;
        var c = XnaColors.Premultiplied(color);
        float x0 = rect.X - 1f, y0 = rect.Y - 1f, x1 = rect.X + rect.Width + 1f, y1 = rect.Y + rect.Height + 1f;
        Bar(context, white, x0, y0, x1, y0 + 1f, c);
        Bar(context, white, x0, y1 - 1f, x1, y1, c);
        Bar(context, white, x0, y0 + 1f, x0 + 1f, y1 - 1f, c);
        Bar(context, white, x1 - 1f, y0 + 1f, x1, y1 - 1f, c);
    }

    private static void Bar(RenderContext context, Texture2D white, float x0, float y0, float x1, float y1, Color color) =>
        context.Batch.Add(white, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), Vector2.Zero, Vector2.One, color);

    /// <summary>
    /// Rounds the edges, not the size, so rectangles that share an edge still meet: x 10.4 and
    /// width 5.4 become 10 and 6, as the right edge 15.8 goes to 16.
    /// </summary>
    private static Rect Snap(Rect rect)
    {
        float x0 = MathF.Round(rect.X), y0 = MathF.Round(rect.Y);
        return new Rect(x0, y0, MathF.Round(rect.X + rect.Width) - x0, MathF.Round(rect.Y + rect.Height) - y0);
    }

    /// <summary>
    /// Scales alpha alone; the colour channels stay straight until they are premultiplied for the
    /// batch.
    /// </summary>
    private static EngineColor Tinted(EngineColor color, float alpha) => color.WithAlpha(color.a * alpha);

    private static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
}
