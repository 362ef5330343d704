/*
 * Builds the two sample scenes from objects, components and the art of SampleArt. Register only
 * stores a builder under each scene name; Build then creates the camera, scenery and three
 * figures, and adds the crowd when asked for one. Figure is the shared factory: it sets up the
 * renderer, walker, animator and dust that SampleWalker and the animation events depend on.
 */
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop.Sample;

/// <summary>
/// Scenes built in code that show every part of the backend at work before the game's own content exists: tiled
/// ground and a parallax wall, walkers facing both ways with animation events, a flashing figure, scrolling clouds,
/// sparks and a world-space title. "SampleCrowd" adds 1,500 animated figures for measuring the renderer.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const string CrowdName = "SampleCrowd";
    public const int CrowdSize = 1500;

    public static void Register(CodeSceneSource source)
    {
        source.Add(Name, () => Build(crowd: 0));
        source.Add(CrowdName, () => Build(CrowdSize));
    }

    private static void Build(int crowd)
    {
        // Made once per build and shared by the figures, so a crowd of 1,500 does not draw and
        // parse the walker again for each.
        var walker = SampleArt.WalkerSet();
        var tiles = SampleArt.Tiles();

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.11f, 0.12f, 0.25f));

        Wall(tiles);
        Ground(tiles);
        Clouds();
        Title();

        // The figures' y is the same as the Ground object's, so change both together.
        Figure("Walker", walker, new Vector3(-4f, -3.625f, 0f), mirrored: false);
        Figure("Mirrored", walker, new Vector3(4f, -3.625f, 0f), mirrored: true);
        // The Idle state has no step events and Figure gives it no SampleWalker, so this one stays
        // in place.
        Figure("Flashing", walker, new Vector3(0f, -3.625f, 0f), mirrored: false, state: "Idle").AddComponent<SampleFlash>();
        Sparks(new Vector3(-7.5f, -1f, 0f));

        // A constant argument rather than a time-based one, so measurements of the crowd start
        // from the same setup.
        var random = new RandomSource(5);
        for (int i = 0; i < crowd; i++)
        {
            var position = new Vector3(random.Float(-9.5f, 9.5f), random.Float(-5f, 3f), 0f);
            var figure = Figure($"Crowd {i}", walker, position, mirrored: i % 2 == 1);
            // Overrides the 1 set in Figure, sorting the crowd below the three named figures.
            figure.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
            // The walker is present only because Figure was called with its default "Walk" state;
            // with another state this lookup would find none.
            figure.GetComponent<SampleWalker>()!.speed = random.Float(0.5f, 2f);
        }
    }

    private static SceneObject Figure(string name, AnimationSet set, Vector3 position, bool mirrored, string state = "Walk")
    {
        var figure = new SceneObject(name);
        figure.Transform.LocalPosition = position;
        // Exactly 180, because SampleWalker tests for facing left with == 180f. Another angle
        // would leave the figure mirrored but walking right.
        if (mirrored) figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        figure.AddComponent<SpriteRenderer>(r => r.SortingOrder = 1);
        // The walk's step events need their receiver on the object before the animator starts.
        if (state == "Walk") figure.AddComponent<SampleWalker>();
        figure.AddComponent<Animator>(a => { a.Set = set; a.DefaultState = state; });

        // Made for idle figures too. SampleWalker finds this system by searching its children in
        // Start, so it must stay below the figure.
        var dust = new SceneObject("Dust");
        dust.Transform.SetParent(figure.Transform, worldPositionStays: false);
        dust.AddComponent<ParticleSystem>(p =>
        {
            // With no play on awake and a zero rate, dust comes only from SampleWalker.OnStep,
            // which emits 2 particles for the left foot and 3 otherwise.
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.StartLifetime = new Vector2(0.3f, 0.5f);
            p.StartSpeed = new Vector2(0.5f, 1f);
            p.ConeAngle = 70f;
            p.StartSize = new Vector2(0.0625f, 0.125f);
            p.StartColor = new Color(0.8f, 0.7f, 0.55f, 0.9f);
            p.EndColor = new Color(0.8f, 0.7f, 0.55f, 0f);
        });
        return figure;
    }

    private static void Ground(Tileset tiles)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(-10f, -3.625f, 0f);
        var layer = ground.AddComponent<TileLayer>(t => t.Tileset = tiles);
        layer.Resize(20, 2);
        for (int x = 0; x < 20; x++)
        {
            // Row 0 is grass over dirt, row 1 plain dirt, following the tile order in
            // SampleArt.Tiles.
            layer.SetTile(x, 0, 0);
            layer.SetTile(x, 1, 1);
        }
    }

    private static void Wall(Tileset tiles)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(-16f, 2f, 5f);
        var layer = wall.AddComponent<TileLayer>(t =>
        {
            t.Tileset = tiles;
            t.ParallaxFactor = new Vector2(0.5f, 0.5f);
            t.SortingLayerName = "Background";
        });
        layer.Resize(32, 6);
        // Rows 0 to 2 have gaps three tiles wide that move three to the left with each row: x 0-2,
        // 12-14 and 24-26 in row 0, then 9-11 and 21-23 in row 1. Rows 3 to 5 are full. Where x +
        // y is a multiple of 5 the dark stone, tile 3, is used, as at (4, 1).
        for (int y = 0; y < 6; y++)
            for (int x = 0; x < 32; x++)
                if ((x / 3 + y) % 4 != 0 || y > 2) layer.SetTile(x, y, (x + y) % 5 == 0 ? 3 : 2);
    }

    private static void Clouds()
    {
        var sprite = SampleArt.Clouds();
        for (int i = 0; i < 5; i++)
        {
            var band = new SceneObject($"Clouds {i}");
            // Spaced by the sprite's own width so neighbours meet edge to edge; the art wraps, so
            // the joins don't show.
            band.Transform.Position = new Vector3(-10f + i * sprite.Size.X, 3.5f, 6f);
            band.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Background"; r.SortingOrder = 1; });
            band.AddComponent<SampleScroll>();
        }
    }

    private static void Title()
    {
        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 2.25f, 0f);
        title.AddComponent<TextMesh>(t => { t.Text = "NIGHTSPIRE"; t.Color = new Color(1f, 0.85f, 0.4f); t.FontSize = 16; t.SortingLayerName = "Foreground"; });
    }

    private static void Sparks(Vector3 position)
    {
        var torch = new SceneObject("Torch Sparks");
        torch.Transform.Position = position;
        torch.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 24f;
            p.StartLifetime = new Vector2(0.6f, 1.1f);
            p.StartSpeed = new Vector2(1.5f, 3f);
            p.ConeAngle = 20f;
            p.GravityModifier = 0.25f;
            p.StartSize = new Vector2(0.125f, 0.1875f);
            p.EndSizeScale = 0.3f;
            p.StartColor = new Color(1f, 0.95f, 0.5f);
            // Alpha ends at 0, so sparks fade out as they turn red instead of vanishing abruptly.
            p.EndColor = new Color(0.9f, 0.2f, 0.1f, 0f);
            p.SortingLayerName = "Foreground";
        });
    }
}
