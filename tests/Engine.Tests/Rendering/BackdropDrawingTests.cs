using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Rendering;

/// <summary>Scrolling pictures inside their frames and strips repeated across the view.</summary>
public class BackdropDrawingTests
{
    // (offset, pieces as from-to-source triples)
    [Theory]
    [InlineData(0f, new[] { 0f, 1f, 0f })]
    [InlineData(3f, new[] { 0f, 1f, 0f })]
    [InlineData(0.25f, new[] { 0f, 0.75f, 0.25f, 0.75f, 1f, 0f })]
    [InlineData(2.25f, new[] { 0f, 0.75f, 0.25f, 0.75f, 1f, 0f })]
    [InlineData(-0.25f, new[] { 0f, 0.25f, 0.75f, 0.25f, 1f, 0f })]
    [InlineData(-7.5f, new[] { 0f, 0.5f, 0.5f, 0.5f, 1f, 0f })]
    public void AScrolledPictureWrapsInsideItsFrameInAtMostTwoPieces(float offset, float[] expected)
    {
        Span<ScrollSegment> pieces = stackalloc ScrollSegment[2];
        int count = TextureScroll.Split(offset, pieces);

        Assert.Equal(expected.Length / 3, count);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(expected[i * 3], pieces[i].From, 5);
            Assert.Equal(expected[i * 3 + 1], pieces[i].To, 5);
            Assert.Equal(expected[i * 3 + 2], pieces[i].Source, 5);
        }
        // The pieces fill the frame edge to edge.
        Assert.Equal(0f, pieces[0].From);
        Assert.Equal(1f, pieces[count - 1].To);
    }

    // A 4-unit strip (64 px) with its pivot at the bottom-left, standing at x = 10 with the given x scale, its copies
    // edge to edge or every 10 units (gaps between them).
    [Theory]
    [InlineData(1f, 0f, 10f, 14f, 0, 0)]
    [InlineData(1f, 0f, 0f, 20f, -3, 2)]
    [InlineData(1f, 0f, 13.9f, 14.1f, 0, 1)]
    [InlineData(1f, 0f, 14f, 18f, 1, 1)]
    [InlineData(2f, 0f, -10f, 10f, -3, -1)]
    [InlineData(-1f, 0f, 0f, 10f, 0, 2)]
    [InlineData(1f, 10f, 0f, 40f, -1, 2)]
    [InlineData(1f, 10f, 15f, 19f, 1, 0)]
    [InlineData(1f, 10f, 14f, 20.5f, 1, 1)]
    public void ARepeatingStripDrawsEveryCopyThatTouchesTheView(float scaleX, float every, float viewLeft, float viewRight, int first, int last)
    {
        using var host = new HeadlessHost();
        var strip = new SceneObject("Strip").AddComponent<SpriteRenderer>();
        var texture = new Texture("strip", 64, 16, new byte[64 * 16 * 4]);
        strip.Sprite = new Sprite("strip", texture, new PixelRect(0, 0, 64, 16), Vector2.Zero);
        strip.RepeatX = true;
        strip.RepeatEvery = every;
        strip.Transform.Position = new Vector3(10f, 0f, 0f);
        strip.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);

        Assert.Equal((first, last), strip.CopiesCovering(viewLeft, viewRight));
    }
}
