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
        fixture.Write("scenes/Floor2.tmj", "{}");
        fixture.Write("scenes/Floor1.tmj", "{}");
        fixture.Write("scenes/notes.txt", "");
        var source = new TiledSceneSource(fixture.Host.Runtime);

        Assert.Equal(new[] { "Floor1", "Floor2" }, source.SceneNames);
        Assert.True(source.HasScene("Floor1"));
        Assert.False(source.HasScene("Floor3"));
        Assert.False(source.HasScene("../scenes/Floor1"));
    }

    [Fact]
    public void LoadingAMapSceneReplacesTheOldOne()
    {
        using var fixture = new MapFixture();
        fixture.Write("scenes/A.tmj", System.Text.Json.JsonSerializer.Serialize(Map(2, 1, Tiles("First", "##"))));
        fixture.Write("scenes/B.tmj", System.Text.Json.JsonSerializer.Serialize(Map(2, 1, Tiles("Second", ".."))));
        var host = fixture.Host;

        host.Scenes.LoadSceneAsync("A");
        host.Step();
        Assert.Equal("A", host.Scenes.ActiveSceneName);
        host.Scenes.LoadSceneAsync("B");
        host.Step();

        Assert.Equal("B", host.Scenes.ActiveSceneName);
        Assert.Equal(new[] { "Second" }, host.Scenes.ActiveScene.RootObjects.Select(o => o.Name));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void AMapSceneKnowsTheMapsRectangleAndASceneBuiltInCodeHasNone()
    {
        using var fixture = new MapFixture();
        fixture.Load("Wide", Map(3, 2, Tiles("Solid", "#..", "###")));
        Assert.Equal(new Rect(0f, 0f, 3f, 2f), fixture.Host.Scenes.ActiveScene.Bounds);

        fixture.Host.Code.Add("Built", () => { });
        fixture.Host.Scenes.LoadScene("Built");
        Assert.Null(fixture.Host.Scenes.ActiveScene.Bounds);
    }
}
