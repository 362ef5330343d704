/*
 * Checks how map files under the scenes folder become scenes: which names TiledSceneSource lists
 * and accepts, and what the host's active scene holds once a map is loaded. The naming tests write
 * files into a MapFixture first and then ask a new source about them. The loading tests go through
 * the host's scene manager, where LoadSceneAsync is followed by a Step before the new scene is
 * examined.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Math;
using static Nightspire.Engine.Tests.Tiled.MapFixture;

namespace Nightspire.Engine.Tests.Tiled;

public class TiledSceneSourceTests
{
    [Fact]
    public void EveryMapOfTheScenesFolderIsAScene()
    {
        using var fixture = new MapFixture();
        // Only names are asked for here, so an empty JSON object will do as a map. Floor2 is
        // written first, yet the list comes back in name order.
        fixture.Write("scenes/Floor2.tmj", "{}");
        fixture.Write("scenes/Floor1.tmj", "{}");
        fixture.Write("scenes/notes.txt", "");
        var source = new TiledSceneSource(fixture.Host.Runtime);

        Assert.Equal(new[] { "Floor1", "Floor2" }, source.SceneNames);
        Assert.True(source.HasScene("Floor1"));
        Assert.False(source.HasScene("Floor3"));
        // The path leads to a map that exists, but a scene is known by its bare name and not by a
        // path.
        Assert.False(source.HasScene("../scenes/Floor1"));
    }

    [Fact]
    public void AMapOneFolderDownIsASceneByItsFileNameAndLoads()
    {
        using var fixture = new MapFixture();
        fixture.Write("scenes/Floor1.tmj", "{}");
        // Its tilesets are one folder further up, as Tiled writes them.
        string map = System.Text.Json.JsonSerializer.Serialize(Map(2, 1, Tiles("Perch", "##")));
        fixture.Write("scenes/arenas/BatArena.tmj", map.Replace("../tilesets/", "../../tilesets/"));
        var host = fixture.Host;
        var source = new TiledSceneSource(host.Runtime);

        // The folder is no part of the name and does not affect the order: BatArena sorts before
        // Floor1.
        Assert.Equal(new[] { "BatArena", "Floor1" }, source.SceneNames);
        Assert.False(source.HasScene("arenas/BatArena"));
        host.Scenes.LoadSceneAsync("BatArena");
        host.Step();
        Assert.Equal(new[] { "Perch" }, host.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void TwoMapsOfOneNameAreAnErrorNamingBoth()
    {
        using var fixture = new MapFixture();
        fixture.Write("scenes/Arena.tmj", "{}");
        fixture.Write("scenes/arenas/Arena.tmj", "{}");
        // The source is created inside the lambda, so the test holds whether the clash is found on
        // creation or on the lookup.
        var error = Assert.Throws<ContentException>(() => new TiledSceneSource(fixture.Host.Runtime).HasScene("Arena"));
        Assert.Contains("content/scenes/Arena.tmj", error.Message);
        Assert.Contains("content/scenes/arenas/Arena.tmj", error.Message);
    }

    [Fact]
    public void LoadingAMapSceneReplacesTheOldOne()
    {
        using var fixture = new MapFixture();
        fixture.Write("scenes/A.tmj", System.Text.Json.JsonSerializer.Serialize(Map(2, 1, Tiles("First", "##"))));
        // A layer without a filled cell still yields its root object, which is how the second
        // scene is recognised.
        fixture.Write("scenes/B.tmj", System.Text.Json.JsonSerializer.Serialize(Map(2, 1, Tiles("Second", ".."))));
        var host = fixture.Host;

        host.Scenes.LoadSceneAsync("A");
        host.Step();
        Assert.Equal("A", host.Scenes.ActiveSceneName);
        host.Scenes.LoadSceneAsync("B");
        host.Step();

        Assert.Equal("B", host.Scenes.ActiveSceneName);
        // Finding Second alone shows that First went away with scene A.
        Assert.Equal(new[] { "Second" }, host.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void AMapSceneKnowsTheMapsRectangleAndASceneBuiltInCodeHasNone()
    {
        using var fixture = new MapFixture();
        fixture.Load("Wide", Map(3, 2, Tiles("Solid", "#..", "###")));
        // One cell is one world unit, so a map of 3 by 2 cells spans 3 by 2 from the origin.
        Assert.Equal(new Rect(0f, 0f, 3f, 2f), fixture.Host.Scenes.ActiveScene.Bounds);

        fixture.Host.Code.Add("Built", () => { });
        fixture.Host.Scenes.LoadScene("Built");
        // Bounds is null, not an empty rectangle, when no map stands behind the scene.
        Assert.Null(fixture.Host.Scenes.ActiveScene.Bounds);
    }
}
