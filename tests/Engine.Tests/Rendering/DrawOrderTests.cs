/*
 * Checks that DrawOrder keeps sprites sorted as they change, that the view test keeps pictures
 * touching the camera's rectangle, and that textures premultiply their pixels. The order tests
 * create a host and sprites, call Update once to build the order, change something and call Update
 * again, so they exercise the upkeep of an existing order as well as its first build. Names turns
 * the result into a string such as "abcde" for comparison.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Rendering;

/// <summary>The drawing order kept from frame to frame, and what the view leaves out.</summary>
public class DrawOrderTests
{
    // Five sprites a to e, all on the Default layer at order 0 and z 0 unless a change moves them; created in that order.
    public static TheoryData<string, Action<Dictionary<string, SpriteRenderer>>, string> Changes => new()
    {
        { "nothing changes", _ => { }, "abcde" },
        { "an order raised", s => s["a"].SortingOrder = 5, "bcdea" },
        { "an order lowered", s => s["e"].SortingOrder = -1, "eabcd" },
        { "a layer behind", s => s["d"].SortingLayerName = "Background", "dabce" },
        { "a layer in front", s => s["b"].SortingLayerName = "Foreground", "acdeb" },
        { "further back in z", s => s["c"].Transform.Position = new Vector3(0f, 0f, 2f), "cabde" },
        { "one destroyed", s => SceneObject.Destroy(s["b"].GameObject), "acde" },
        { "one made inactive", s => s["c"].GameObject.SetActive(false), "abde" },
        { "one created in front", s => s["f"] = Sprite("f", order: 1), "abcdef" },
        { "one created behind", s => s["f"] = Sprite("f", order: -1), "fabcde" },
        { "every order reversed", s => { int i = 0; foreach (var r in s.Values) r.SortingOrder = -i++; }, "edcba" },
        { "disabled keeps its place", s => s["b"].Enabled = false, "abcde" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AfterAChangeTheOrderIsLayerThenOrderThenDepthThenCreation(string change, Action<Dictionary<string, SpriteRenderer>> apply, string expected)
    {
        using var host = new HeadlessHost();
        // The dictionary is filled in creation order, which decides between sprites equal in
        // layer, order and depth; a change may add "f" to it.
        var sprites = "abcde".ToDictionary(c => c.ToString(), c => Sprite(c.ToString()));
        var order = new DrawOrder();
        // Without this first Update the change would be part of the initial build, and the upkeep
        // would go untested.
        order.Update();

        apply(sprites);
        order.Update();

        Assert.True(expected == Names(order), $"{change}: {Names(order)}");
    }

    [Fact]
    public void AnObjectMadeActiveAgainTakesItsPlaceBack()
    {
        using var host = new HeadlessHost();
        var sprites = "abc".Select(c => Sprite(c.ToString())).ToArray();
        var order = new DrawOrder();
        sprites[1].GameObject.SetActive(false);
        order.Update();

        // "b" becomes active last but must return between "a" and "c": its creation decides its
        // place, not its activation.
        sprites[1].GameObject.SetActive(true);
        order.Update();

        Assert.Equal("abc", Names(order));
    }

    [Fact]
    public void SteadyFramesAndSmallChangesNeverSortTheWholeOrder()
    {
        using var host = new HeadlessHost();
        // Orders 0 to 6 repeat over 500 sprites, so there are many ties.
        var sprites = Enumerable.Range(0, 500).Select(i => Sprite($"s{i}", order: i % 7)).ToList();
        var order = new DrawOrder();
        order.Update();
        // The first build may sort everything; only sorts after this point count against the test.
        int first = order.FullSorts;

        for (int frame = 0; frame < 20; frame++)
        {
            // The index reaches 19 * 13 = 247, so a different one of the first 500 sprites is set
            // in each frame, while one new sprite joins: 520 in the end.
            sprites[frame * 13].SortingOrder = frame % 3;
            sprites.Add(Sprite($"new{frame}", order: frame % 5));
            order.Update();
        }

        Assert.Equal(first, order.FullSorts);
        Assert.Equal(520, order.Count);
        for (int i = 1; i < order.Count; i++) Assert.True(order[i - 1].SortingOrder <= order[i].SortingOrder, $"out of order at {i}");
    }

    // The default camera at the origin sees x from -10 to 10 and y from -5.625 to 5.625, and a pixel more each way.
    [Theory]
    [InlineData(0f, 0f, 1f, true)]
    [InlineData(10.5f, 0f, 1f, true)]
    [InlineData(11.1f, 0f, 1f, false)]
    [InlineData(-11.1f, 0f, 1f, false)]
    [InlineData(0f, 6.6f, 1f, true)]
    [InlineData(0f, 6.8f, 1f, false)]
    [InlineData(12f, 0f, 2.5f, true)]
    [InlineData(-12f, 0f, -2.5f, true)]
    public void TheViewTakesInWhatTouchesIt(float x, float y, float scale, bool seen)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var view = ViewRect.Of(camera);
        // A 2 x 2 unit picture centred on its position, scaled (a negative scale mirrors it).
        var world = Matrix4x4.CreateScale(scale, MathF.Abs(scale), 1f) * Matrix4x4.CreateTranslation(x, y, 0f);

        // The picture reaches one unit times the scale from its centre. At x = 11.1 its left edge
        // is 10.1, past 10 plus a pixel of 1/16 unit; at x = 12 with scale 2.5 it is 9.5, which is
        // in view. With scale -2.5 the corners swap sides, and the overlap must still be found.
        Assert.Equal(seen, view.Overlaps(world, new Vector2(-1f, -1f), new Vector2(1f, 1f)));
    }

    /// <summary>
    /// The change table calls this only from inside its lambdas, so those sprites too are created
    /// while the test's host exists.
    /// </summary>
    private static SpriteRenderer Sprite(string name, int order = 0)
    {
        var renderer = new SceneObject(name).AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    private static string Names(DrawOrder order) =>
        string.Concat(Enumerable.Range(0, order.Count).Select(i => order[i].GameObject.Name));
}

/// <summary>
/// Each colour channel is multiplied by alpha / 255 on loading: 128 at alpha 128 gives 64.25,
/// stored as 64, and alpha itself is unchanged.
/// </summary>
public class TexturePixelTests
{
    // A straight-alpha pixel, the premultiplied bytes the GPU gets, and the alpha read back.
    [Theory]
    [InlineData(new byte[] { 255, 128, 0, 255 }, new byte[] { 255, 128, 0, 255 })]
    [InlineData(new byte[] { 255, 128, 0, 128 }, new byte[] { 128, 64, 0, 128 })]
    [InlineData(new byte[] { 200, 100, 50, 0 }, new byte[] { 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255, 255, 255, 1 }, new byte[] { 1, 1, 1, 1 })]
    public void PicturesArePremultipliedWhenTheyLoadAndReadBackStraight(byte[] straight, byte[] premultiplied)
    {
        // The copy keeps the expected values intact whatever the texture does with the array it is
        // given.
        var texture = new Texture("pixel", 1, 1, (byte[])straight.Clone());

        Assert.Equal(premultiplied, texture.Pixels.ToArray());
        var pixel = texture.GetPixel(0, 0);
        Assert.Equal(straight[3] / 255f, pixel.a, 5);
        // Colour is compared only at full alpha, because premultiplied bytes lose detail: at alpha
        // 0 every channel is stored as 0 and cannot be recovered.
        if (straight[3] == 255) Assert.Equal((straight[0] / 255f, straight[1] / 255f), (pixel.r, pixel.g));
    }
}
