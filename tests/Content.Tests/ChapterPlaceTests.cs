/*
 * Checks the tileset, backdrop and tune that each chapter names: that no two chapters share one,
 * that each loads in a headless host, and that the committed floor maps use them. Theory rows
 * carry only a LevelId, and each test looks the chapter up again through Chapter. Tests that load
 * through the engine create their own host and dispose it at the end. The floor test needs no
 * host, because it reads the map JSON directly and compares it with the names and dressing the
 * level generator uses.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.World;
using Nightspire.LevelGen;

namespace Nightspire.Content.Tests;

/// <summary>Every chapter is a place of its own: its own tileset, backdrop and tune, each of which loads, and its floors are built from them.</summary>
public class ChapterPlaceTests
{
    public static TheoryData<LevelId> Chapters() => new(LevelChapters.GetAllChapters().Select(c => c.levelId));

    /// <summary>
    /// The ids come from GetAllChapters by way of Chapters, so the lookup is expected to succeed;
    /// the ! checks nothing at run time.
    /// </summary>
    private static LevelChapter Chapter(LevelId level) => LevelChapters.GetChapter(level)!;

    [Fact]
    public void NoTwoChaptersShareATilesetABackdropOrATune()
    {
        var chapters = LevelChapters.GetAllChapters();

        // Distinct drops repeats, so the counts agree only if no value occurs twice: five chapters
        // sharing four tilesets would give 5 against 4.
        Assert.Equal(chapters.Count, chapters.Select(c => c.tileset).Distinct().Count());
        Assert.Equal(chapters.Count, chapters.Select(c => c.backdrop).Distinct().Count());
        Assert.Equal(chapters.Count, chapters.Select(c => c.music).Distinct().Count());
        Assert.DoesNotContain(LevelChapters.BossMusic, chapters.Select(c => c.music));
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void TheTilesetLoadsAndHasEveryTileTheChaptersFloorsArePaintedWith(LevelId level)
    {
        var chapter = Chapter(level);
        using var host = GameContent.NewHost();
        var tsj = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent.Root, chapter.tileset)))!;
        // A tileset names its picture relative to its own file, so the tileset's folder is put in
        // front to get a content path.
        var picture = Path.Combine(Path.GetDirectoryName(chapter.tileset)!, tsj["image"]!.GetValue<string>());

        var texture = host.Runtime.Assets.Load<Texture>(picture);

        // Fails when the picture was redrawn at another width and the tileset still declares the
        // old one.
        Assert.Equal(tsj["imagewidth"]!.GetValue<int>(), texture.Width);
        var skin = TileSkin.Load(GameContent.Root, chapter.tileset);
        var tiles = ChapterDressing.Of(chapter).Tiles;
        // The result is dropped because the call is the check: it relies on Gid failing for a name
        // the skin lacks.
        foreach (var name in new[] { tiles.GroundTile(""), tiles.GroundTile("top"), $"{tiles.Platform}_middle", tiles.Spikes })
            skin.Gid(name);
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void TheTuneLoadsAndLoops(LevelId level)
    {
        using var host = GameContent.NewHost();

        var tune = host.Runtime.Assets.Load<AudioClip>(Chapter(level).music);

        // Both bounds are inclusive, so a tune of exactly 8 or 60 passes.
        Assert.InRange(tune.Duration, 8f, 60f);
    }

    [Fact]
    public void TheBossTuneLoads()
    {
        using var host = GameContent.NewHost();

        Assert.InRange(host.Runtime.Assets.Load<AudioClip>(LevelChapters.BossMusic).Duration, 8f, 60f);
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void TheBackdropHangsItsSkyOnTheCameraAndDrawsLayersThatFollowIt(LevelId level)
    {
        using var host = GameContent.NewHost();
        // The camera exists, tagged as the main one, before the backdrop is created. It stands
        // away from the origin where the backdrop is placed, so the position check below can tell
        // a sky that follows the camera from one that stayed behind.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10f, 5.625f, -10f);
        var backdrop = Resources.Load(Chapter(level).backdrop).Instantiate(Vector3.Zero, Quaternion.Identity);

        host.StepSeconds(1.1f);

        // By now the sky has left the backdrop for the camera.
        Assert.Empty(backdrop.GetComponentsInChildren<CameraBackgroundController>());
        var sky = Assert.Single(camera.GetComponentsInChildren<CameraBackgroundController>());
        Assert.Equal(new Vector2(10f, 5.625f), new Vector2(sky.Transform.Position.X, sky.Transform.Position.Y));
        Assert.NotEmpty(backdrop.GetComponentsInChildren<ParallaxController>());
        // The sky now hangs under the camera, so a search of the backdrop alone would miss its
        // pictures; they are added before counting.
        var renderers = backdrop.GetComponentsInChildren<SpriteRenderer>().Concat(sky.GameObject.GetComponentsInChildren<SpriteRenderer>()).ToArray();
        Assert.True(renderers.Length >= 3, $"{Chapter(level).backdrop} draws {renderers.Length} pictures; a sky and two layers at least");
        Assert.All(renderers, r =>
        {
            Assert.NotNull(r.Sprite);
            Assert.Equal("Background", r.SortingLayerName);
        });
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Chapters))]
    public void EveryFloorOfTheChapterIsBuiltWithItsTilesetBackdropAndTune(LevelId level)
    {
        var chapter = Chapter(level);
        // The floor's value, written as text, is the file name of its map, so the two must keep
        // the same names.
        for (var floor = chapter.firstFloor; floor <= chapter.lastFloor; floor++)
        {
            var map = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent.Root, "scenes", $"{floor}.tmj")))!;
            // Tile layers have no "objects" entry and add nothing to the list.
            var objects = map["layers"]!.AsArray().SelectMany(l => l!["objects"]?.AsArray() ?? new JsonArray()).ToArray();

            // Maps lie in the scenes folder, so "../" leads back to the content root, where the
            // chapter's paths begin. The tune is compared the same way below.
            Assert.Equal($"../{chapter.tileset}", map["tilesets"]![0]!["source"]!.GetValue<string>());
            Assert.Single(objects, o => o!["type"]!.GetValue<string>() == chapter.backdrop);
            // Single makes a floor with no level manager, or with two, fail as well.
            var levelManager = objects.Single(o => o!["type"]!.GetValue<string>() == LevelGenerator.LevelManagerTemplate)!;
            var music = levelManager["properties"]!.AsArray().Single(p => p!["name"]!.GetValue<string>() == "LevelManager.levelMusic")!;
            Assert.Equal($"../{chapter.music}", music["value"]!.GetValue<string>());

            // Halls and caverns are roofed over; the other chapters' rooms are open to the sky.
            var solid = map["layers"]!.AsArray().Single(l => l!["name"]!.GetValue<string>() == Autotiler.LayerName)!;
            int width = solid["width"]!.GetValue<int>();
            // Cells run row by row, so column x of row top is at top * width + x, and 0 is an
            // empty cell.
            var cells = solid["data"]!.AsArray().Select(gid => gid!.GetValue<int>()).ToArray();
            foreach (var room in objects.Where(o => o!["type"]!.GetValue<string>() == LevelGenerator.AreaTemplate))
            {
                int top = (int)(room!["y"]!.GetValue<float>() / 16f);
                // The left edge rounds up and the right edge down, so only columns wholly inside
                // the room count. With 16-pixel tiles, a room at x 24 and 48 wide gives left 2 and
                // right 4, which is columns 2 and 3.
                int left = (int)MathF.Ceiling(room["x"]!.GetValue<float>() / 16f);
                int right = (int)((room["x"]!.GetValue<float>() + room["width"]!.GetValue<float>()) / 16f);
                bool roofed = Enumerable.Range(left, right - left).All(x => cells[top * width + x] != 0);
                // One empty cell in the room's top row is enough to make it open. Comparing for
                // equality catches both a missing roof and one that should not be there.
                Assert.True(ChapterDressing.Of(chapter).Ceilings == roofed, $"{floor}: {room["name"]} is {(roofed ? "" : "not ")}roofed over");
            }
        }
    }
}
