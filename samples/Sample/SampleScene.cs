/*
 * Registers two scenes that share one Build: the plain sample without a crowd, and the crowd scene
 * with as many extra walkers as asked for. Register only hands over callbacks, so assets and
 * objects are made when a callback runs. Build loads the hero's animations and the castle tiles
 * once and passes them to helpers that each make one part. Order matters where a part needs
 * another: the sparks exist before the attacker that emits them, and the music source before the
 * button that plays its click on it.
 */
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Input;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Sample;

/// <summary>
/// Scenes built in code that show the backend at work before the game's own scenes exist: a sky fixed to the screen,
/// a parallax wall, tiled ground, heroes walking both ways, a flashing hero, an attacking hero whose animation
/// events throw sparks, scrolling hills, a candle and a world-space title; a UI canvas with a text and a button that
/// counts its clicks, looping music and, on Android, the on-screen controls. "SampleCrowd" adds 1,500 walking heroes
/// for measuring the renderer.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";
    public const string CrowdName = "SampleCrowd";
    public const int CrowdSize = 1500;
    /// <summary>
    /// The launcher refuses a larger `--crowd`; Register itself takes the number as given.
    /// </summary>
    public const int MaxCrowd = 100_000;

    public const string MusicPath = "audio/music/title.wav";

    /// <summary>
    /// The main heroes, the candle, the sparks and the ground with its collider are all placed from
    /// this height, so they move together when it changes.
    /// </summary>
    private const float GroundTop = -3.625f;
    private const float MusicVolume = 0.5f;

    // Cells of the castle tileset.
    private const int StoneTop = 1, Stone = 9, BackBrick = 32, BackBrickMossy = 33, BackBrickCracked = 34, Sky = 50, SkyStars = 51;
    /// <summary>
    /// A row of 16-pixel cells, so the hills start at pixel 7 * 16 = 112.
    /// </summary>
    private const int HillsRow = 7;

    /// <summary>Adds the sample scenes; the crowd's heroes are drawn at <paramref name="crowdScale"/>.</summary>
    public static void Register(CodeSceneSource source, int crowdSize = CrowdSize, float crowdScale = 1f)
    {
        // With a crowd of 0 the scale has no effect, since only crowd figures use it.
        source.Add(Name, () => Build(crowd: 0, crowdScale));
        source.Add(CrowdName, () => Build(crowdSize, crowdScale));
    }

    private static void Build(int crowd, float crowdScale)
    {
        var hero = Resources.LoadAsset<AnimationSet>("animations/Hero.anim.json");
        var castle = new Tileset("castle", Resources.LoadAsset<Texture>("tilesets/castle.png"), 16, 16);

        // The camera stands at z = -10 and the scene lies beyond it: main heroes at 0, crowd at 1,
        // wall at 10, hills at 15, sky at 20.
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.05f, 0.05f, 0.12f));

        // One cell in five has stars: x = 0, 5, 10 and 15 in the top row, and one cell further
        // right in each row below.
        TileBand("Sky", castle, new Vector3(-10f, 5.625f, 20f), 20, 12, Vector2.Zero, (x, y) => (x * 7 + y * 3) % 5 == 0 ? SkyStars : Sky);
        Hills(castle);
        // The first match wins. The integer division x / 4 makes the -1 runs four cells wide: x =
        // 0 to 3 and 20 to 23 in row 0, 16 to 19 in row 1. -1 names no cell of the tileset, so the
        // wall has gaps there.
        TileBand("Wall", castle, new Vector3(-14f, 1.5f, 10f), 28, 6, new Vector2(0.6f, 0.6f),
            (x, y) => (x / 4 + y) % 5 == 0 ? -1 : (x * 5 + y) % 7 == 0 ? BackBrickCracked : (x + y * 3) % 6 == 0 ? BackBrickMossy : BackBrick);
        Ground(castle);
        Title();

        Body(Hero("Walker", hero, new Vector3(-4f, GroundTop, 0f), mirrored: false)).AddComponent<SampleWalker>();
        Body(Hero("Mirrored", hero, new Vector3(4f, GroundTop, 0f), mirrored: true)).AddComponent<SampleWalker>();
        Body(Hero("Flashing", hero, new Vector3(-1.5f, GroundTop, 0f), mirrored: false, state: "Idle")).AddComponent<SampleFlash>();
        // Placed 1.5 to the right of the attacker and 1 above the ground.
        var sparks = Sparks(new Vector3(3f, GroundTop + 1f, -0.5f));
        Body(Hero("Attacker", hero, new Vector3(1.5f, GroundTop, 0f), mirrored: false, state: SampleAttacker.AttackState))
            .AddComponent<SampleAttacker>(a => a.sparks = sparks);
        Candle(new Vector3(-7.5f, GroundTop, 0.5f));
        Interface(Music());
        if (Application.Platform == RuntimePlatform.Android) OnScreenOverlay.Create();

        // The fixed seed gives the same crowd on each load. Each figure draws x, y and then its
        // speed, so one more draw in the loop would change all the figures after it.
        var random = new RandomSource(5);
        for (int i = 0; i < crowd; i++)
        {
            var position = new Vector3(random.Float(-9.5f, 9.5f), random.Float(-5f, 3f), 1f);
            // Crowd figures skip Body and so have no collider, which keeps physics shapes out of a
            // scene meant for measuring the renderer.
            var figure = Hero($"Crowd {i}", hero, position, mirrored: i % 2 == 1);
            figure.Transform.LocalScale = new Vector3(crowdScale, crowdScale, 1f);
            // Replaces the 1 that Hero set, so the crowd sorts behind the main heroes.
            figure.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
            figure.AddComponent<SampleWalker>(w => w.speed = random.Float(0.5f, 2f));
        }
    }

    private static SceneObject Hero(string name, AnimationSet set, Vector3 position, bool mirrored, string state = "Walk")
    {
        var figure = new SceneObject(name);
        figure.Transform.LocalPosition = position;
        // A half turn about the vertical axis mirrors the figure without a negative scale.
        if (mirrored) figure.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        figure.AddComponent<SpriteRenderer>(r => r.SortingOrder = 1);
        // The renderer gets no sprite here; the animator supplies the pictures, so the state must
        // be one that the set contains.
        figure.AddComponent<Animator>(a => { a.Set = set; a.DefaultState = state; });
        return figure;
    }

    /// <summary>A capsule round the hero's body, offset forward so the overlay (F3) shows it mirror with the hero.</summary>
    private static SceneObject Body(SceneObject hero)
    {
        // The capsule is 1.6 high and centred 0.8 up, so it reaches from the feet to 1.6. As a
        // trigger it does not push other bodies.
        hero.AddComponent<CapsuleCollider>(c => { c.Size = new Vector2(0.75f, 1.6f); c.Offset = new Vector2(0.1f, 0.8f); c.IsTrigger = true; });
        return hero;
    }

    /// <summary>
    /// The band hangs from its top-left corner: tileAt gets x counted rightwards and y counted
    /// downwards. The factor sets how the band follows the camera: zero for the sky, 0.6 for the
    /// wall.
    /// </summary>
    private static void TileBand(string name, Tileset tiles, Vector3 topLeft, int width, int height, Vector2 parallax, Func<int, int, int> tileAt)
    {
        var band = new SceneObject(name);
        band.Transform.Position = topLeft;
        var layer = band.AddComponent<TileLayer>(t =>
        {
            t.Tileset = tiles;
            t.ParallaxFactor = parallax;
            t.SortingLayerName = "Background";
        });
        layer.Resize(width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++) layer.SetTile(x, y, tileAt(x, y));
    }

    private static void Ground(Tileset tiles)
    {
        var ground = new SceneObject("Ground");
        ground.Transform.Position = new Vector3(-10f, GroundTop, 0f);
        var layer = ground.AddComponent<TileLayer>(t => t.Tileset = tiles);
        layer.Resize(20, 2);
        // The object stands at the ground's top-left corner, so the offset centres the box on the
        // tiles: x from -10 to 10, and from GroundTop down to 2 below it.
        ground.AddComponent<BoxCollider>(b => { b.Size = new Vector2(20f, 2f); b.Offset = new Vector2(10f, -1f); });
        for (int x = 0; x < 20; x++)
        {
            layer.SetTile(x, 0, StoneTop);
            layer.SetTile(x, 1, Stone);
        }
    }

    /// <summary>A strip of four hill tiles, cut from the tileset as one sprite and scrolled through "_MainTex".</summary>
    private static void Hills(Tileset tiles)
    {
        // 64 by 16 pixels is four cells side by side. The zero pivot puts each strip's corner at
        // its position, so strips placed one width apart meet edge to edge.
        var strip = new Sprite("castle hills", tiles.Texture, new PixelRect(0, HillsRow * 16, 64, 16), Vector2.Zero);
        for (int i = 0; i < 5; i++)
        {
            var band = new SceneObject($"Hills {i}");
            band.Transform.Position = new Vector3(-10f + i * strip.Size.X, -2.5f, 15f);
            band.AddComponent<SpriteRenderer>(r => { r.Sprite = strip; r.SortingLayerName = "Background"; r.SortingOrder = 1; });
            band.AddComponent<SampleScroll>();
        }
    }

    private static void Candle(Vector3 position)
    {
        var candle = new SceneObject("Candle");
        candle.Transform.Position = position;
        candle.AddComponent<SpriteRenderer>();
        candle.AddComponent<Animator>(a => a.Set = Resources.LoadAsset<AnimationSet>("animations/Candle.anim.json"));
    }

    private static void Title()
    {
        var title = new SceneObject("Title");
        title.Transform.Position = new Vector3(0f, 2.75f, 0f);
        title.AddComponent<TextMesh>(t => { t.Text = "NIGHTSPIRE"; t.Color = new Color(1f, 0.85f, 0.4f); t.FontSize = 16; t.SortingLayerName = "Foreground"; });
    }

    private static AudioSource Music()
    {
        var music = new SceneObject("Music");
        return music.AddComponent<AudioSource>(a =>
        {
            a.Clip = Resources.LoadAsset<AudioClip>(MusicPath);
            a.Loop = true;
            a.Volume = MusicVolume;
            a.PlayOnAwake = true;
        });
    }

    /// <summary>A text at the top-left and a button at the bottom-centre, in the shipped interface art.</summary>
    private static void Interface(AudioSource speaker)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        // Anchor and pivot are both the top-left corner, so (8, -8) moves the text 8 right and 8
        // down from it. The starting text matches SampleButton's count of zero.
        var label = UiObject(canvas, "Clicks", new Vector2(0f, 1f), new Vector2(8f, -8f), new Vector2(160f, 8f), new Vector2(0f, 1f))
            .AddComponent<Text>(t => { t.Content = "CLICKS: 0"; t.Color = new Color(0.9f, 0.9f, 1f); });

        // Anchor and pivot are both the bottom centre: the button is centred, with its lower edge
        // 12 above the canvas's.
        var buttonObject = UiObject(canvas, "Button", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(48f, 16f), new Vector2(0.5f, 0f));
        buttonObject.AddComponent<Image>(i => i.Sprite = UiSprite("Button_Normal"));
        buttonObject.AddComponent<Button>(b =>
        {
            b.FocusedSprite = UiSprite("Button_Focused");
            b.PressedSprite = UiSprite("Button_Pressed");
            b.FocusedColor = Color.White;
        });
        // Added after the Button, because SampleButton's Awake looks that component up on the same
        // object and subscribes to its clicks.
        buttonObject.AddComponent<SampleButton>(s =>
        {
            s.label = label;
            s.speaker = speaker;
            s.clickSfx = Resources.LoadAsset<AudioClip>("audio/sfx/menu_select.wav");
        });
        // Without a rectangle of its own, the label fills the button.
        var caption = new SceneObject("Label");
        caption.Transform.SetParent(buttonObject.Transform, worldPositionStays: false);
        caption.AddComponent<Text>(t => { t.Content = "CLICK"; t.Alignment = TextAnchor.MiddleCenter; });
    }

    private static SceneObject UiObject(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Pivot = pivot;
        rect.Place(anchor, position, size);
        return obj;
    }

    /// <summary>
    /// The part after # picks one named sprite from the sheet.
    /// </summary>
    private static Sprite UiSprite(string frame) => Resources.LoadAsset<Sprite>("sprites/UI.png#" + frame);

    private static ParticleSystem Sparks(Vector3 position)
    {
        var sparks = new SceneObject("Sparks");
        sparks.Transform.Position = position;
        return sparks.AddComponent<ParticleSystem>(p =>
        {
            // With no play on awake and a rate of 0, the sparks come only from the attacker's Emit
            // at its strike.
            p.PlayOnAwake = false;
            p.RateOverTime = 0f;
            p.StartLifetime = new Vector2(0.3f, 0.6f);
            p.StartSpeed = new Vector2(2f, 4f);
            p.ConeAngle = 60f;
            p.GravityModifier = 0.6f;
            p.StartSize = new Vector2(0.125f, 0.1875f);
            p.EndSizeScale = 0.3f;
            p.StartColor = new Color(1f, 0.95f, 0.5f);
            // The end alpha of 0 fades each spark out while it shrinks to 0.3 of its size.
            p.EndColor = new Color(0.9f, 0.2f, 0.1f, 0f);
            p.SortingLayerName = "Foreground";
        });
    }
}
