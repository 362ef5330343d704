/*
 * Checks that pictures named in content JSON can be decoded before they are asked for, and that an
 * ordinary load then hands out that decoded picture or fails with its usual error. The constructor
 * fills a content folder with one sound picture, one broken one and a template naming a picture
 * that does not exist. Each test opens its own headless host on that folder, starts a decode
 * through the prefetch, and judges it by what the load returns or throws.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Tests.Rendering;

/// <summary>Pictures decoded ahead on a worker thread, taken by the ordinary loads.</summary>
public class TexturePrefetchTests : IDisposable
{
    private readonly ContentFixture content = new();

    public TexturePrefetchTests()
    {
        // Red is x * 60, so the four columns hold 0, 60, 120 and 180; reading column 3 must give
        // 180 / 255.
        content.Write("sprites/A.png", ContentFixture.Png(4, 2, (x, _) => ((byte)(x * 60), 0, 0, 255)));
        content.Write("sprites/Broken.png", "not a picture"u8.ToArray());
        content.Write("templates/Thing.json", """
            { "name": "Thing", "components": [ { "$type": "SpriteRenderer", "Sprite": "sprites/A.png#whole" } ], "icon": "sprites/Missing.png" }
            """);
    }

    public void Dispose() => content.Dispose();

    private HeadlessHost Host() => new(new RuntimeOptions { ContentRoot = content.Root });

    [Fact]
    public void APictureNamedInAContentFileIsDecodedAheadAndTakenByItsLoad()
    {
        using var host = Host();
        var assets = host.Runtime.Assets;

        assets.Prefetch.StartNamedIn(File.ReadAllText(Path.Combine(content.Root, "templates", "Thing.json")));
        var loaded = assets.Load<Texture>("sprites/A.png");

        Assert.True(assets.Prefetch.TryTakeDecoded(out var decoded));
        // The same instance proves that the load used the picture decoded ahead and did not decode
        // its own.
        Assert.Same(decoded, loaded);
        Assert.Equal(new Math.Color(180 / 255f, 0f, 0f, 1f), loaded.GetPixel(3, 1));
        // Taken once: a second load is the store's cached picture, not another decode.
        Assert.Null(assets.Prefetch.Take("sprites/A.png"));
        Assert.Same(loaded, assets.Load<Texture>("sprites/A.png"));
    }

    [Fact]
    public void APictureAlreadyLoadedIsNeverDecodedAheadAgain()
    {
        using var host = Host();
        var assets = host.Runtime.Assets;
        var loaded = assets.Load<Texture>("sprites/A.png");

        // The text names sprites/A.png, which the store already holds, so nothing is started and
        // Take finds nothing.
        assets.Prefetch.StartNamedIn(File.ReadAllText(Path.Combine(content.Root, "templates", "Thing.json")));

        Assert.Null(assets.Prefetch.Take("sprites/A.png"));
        Assert.Same(loaded, assets.Load<Texture>("sprites/A.png"));
    }

    [Theory]
    [InlineData("sprites/Broken.png", "not a readable PNG")]
    [InlineData("sprites/Missing.png", "file not found")]
    public void APictureThatFailsAheadFailsItsLoadWithTheUsualMessage(string path, string message)
    {
        using var host = Host();
        var assets = host.Runtime.Assets;

        // Starting a bad picture does not throw here; the failure has to come out of the load
        // below, with the content path in it.
        assets.Prefetch.Start(path);
        var error = Assert.Throws<ContentException>(() => assets.Load<Texture>(path));

        Assert.Contains($"content/{path}", error.Message);
        Assert.Contains(message, error.Message);
    }
}
