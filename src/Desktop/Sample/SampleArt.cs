using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;

namespace Nightspire.Desktop.Sample;

/// <summary>
/// The sample scene's pictures, drawn in code so the scene needs no shipped art: a walking figure that faces right
/// (so mirroring shows), four ground and wall tiles, and a band of clouds that wraps seamlessly.
/// </summary>
public static class SampleArt
{
    private const uint Outline = 0x1A1028FF;
    private const uint Hair = 0x5B2A6EFF;
    private const uint Skin = 0xF2C79BFF;
    private const uint Eye = 0x1A1028FF;
    private const uint Scarf = 0xD0342CFF;
    private const uint Tunic = 0x3A5BA8FF;
    private const uint Belt = 0x6B4A2BFF;
    private const uint Steel = 0xC8D0DCFF;
    private const uint Boots = 0x3B2A1EFF;
    private const uint Grass = 0x4FA24AFF;
    private const uint GrassDark = 0x2F6B35FF;
    private const uint Dirt = 0x7A4E2DFF;
    private const uint DirtDark = 0x5A3820FF;
    private const uint Stone = 0x4A4E6AFF;
    private const uint StoneDark = 0x33364CFF;
    private const uint Mortar = 0x26283AFF;
    private const uint Cloud = 0xE8ECF8FF;
    private const uint CloudShade = 0xB8C0DCFF;

    public const int FigureWidth = 16, FigureHeight = 24, WalkFrames = 4;

    /// <summary>The figure's animation set, read from the same JSON formats as shipped content.</summary>
    public static AnimationSet WalkerSet()
    {
        var sheet = SpriteSheet.Parse("sprites/SampleWalker.png", WalkerSheetJson(), _ => WalkerTexture());
        const string states = """
            { "sheet": "sprites/SampleWalker.png", "states": {
                "Walk": { "loop": true,
                  "frames": [ {"sprite":"Walk_0","duration":0.12}, {"sprite":"Walk_1","duration":0.12},
                              {"sprite":"Walk_2","duration":0.12}, {"sprite":"Walk_3","duration":0.12} ],
                  "events": [ {"frame":1,"call":"OnStep","string":"left"}, {"frame":3,"call":"OnStep","string":"right"} ] },
                "Idle": { "loop": true, "frames": [ {"sprite":"Walk_0","duration":0.5} ] } } }
            """;
        return AnimationSetParser.Parse("animations/SampleWalker.anim.json", states, _ => sheet);
    }

    public static Tileset Tiles()
    {
        var canvas = new PixelCanvas(64, 16);
        // Tile 0: grass over dirt. Tile 1: dirt. Tiles 2 and 3: wall stones, light and dark.
        canvas.Fill(0, 0, 16, 16, Dirt);
        canvas.Fill(0, 0, 16, 4, Grass);
        for (int x = 0; x < 16; x += 3) canvas.Set(x, 4, GrassDark);
        canvas.Fill(16, 0, 16, 16, Dirt);
        foreach (var (x, y) in new[] { (2, 3), (7, 9), (12, 5), (4, 13), (10, 14), (14, 10) })
        {
            canvas.Set(x, y + 2, DirtDark);
            canvas.Set(16 + x, y, DirtDark);
        }
        Bricks(canvas, 32, Stone);
        Bricks(canvas, 48, StoneDark);
        return new Tileset("SampleTiles", canvas.ToTexture("SampleTiles.png"), 16, 16);
    }

    public static Sprite Clouds()
    {
        var canvas = new PixelCanvas(64, 16);
        // Puffs that cross the right edge continue at the left, so the band wraps without a seam.
        foreach (var (cx, cy, r) in new[] { (8, 9, 5), (15, 7, 6), (23, 10, 4), (40, 8, 5), (48, 9, 6), (58, 10, 5), (63, 9, 4) })
            for (int y = 0; y < 16; y++)
                for (int dx = -r; dx <= r; dx++)
                {
                    int dy = y - cy;
                    if (dx * dx + dy * dy > r * r) continue;
                    canvas.Set((cx + dx + 64) % 64, y, dy > r / 2 ? CloudShade : Cloud);
                }
        return Sprite.Whole(canvas.ToTexture("SampleClouds.png"), new System.Numerics.Vector2(0f, 0f));
    }

    private static void Bricks(PixelCanvas canvas, int left, uint stone)
    {
        canvas.Fill(left, 0, 16, 16, Mortar);
        for (int row = 0; row < 4; row++)
        {
            int shift = row % 2 == 0 ? 0 : 4;
            for (int x = -shift; x < 16; x += 8)
            {
                int x0 = System.Math.Max(0, x + 1), x1 = System.Math.Min(16, x + 8);
                if (x1 > x0) canvas.Fill(left + x0, row * 4 + 1, x1 - x0, 3, stone);
            }
        }
    }

    private static Texture WalkerTexture()
    {
        var canvas = new PixelCanvas(FigureWidth * WalkFrames, FigureHeight);
        for (int frame = 0; frame < WalkFrames; frame++) DrawFigure(canvas, frame * FigureWidth, frame);
        return canvas.ToTexture("SampleWalker.png");
    }

    private static void DrawFigure(PixelCanvas c, int left, int frame)
    {
        int bob = frame % 2 == 1 ? 1 : 0;
        // Head facing right: hair at the back (left), eye and nose at the front (right).
        c.Fill(left + 5, 1 + bob, 7, 3, Hair);
        c.Fill(left + 5, 4 + bob, 7, 5, Skin);
        c.Fill(left + 5, 4 + bob, 2, 3, Hair);
        c.Set(left + 10, 5 + bob, Eye);
        c.Set(left + 12, 6 + bob, Skin);
        // A scarf that trails behind.
        c.Fill(left + 4, 9 + bob, 8, 2, Scarf);
        c.Fill(left + 2, 10 + bob, 3, 1, Scarf);
        c.Set(left + 1, 11 + bob, Scarf);
        // Tunic, belt and an arm holding a blade forward.
        c.Fill(left + 5, 11 + bob, 7, 6, Tunic);
        c.Fill(left + 5, 15 + bob, 7, 1, Belt);
        c.Fill(left + 11, 13 + bob, 2, 2, Skin);
        c.Fill(left + 13, 13 + bob, 3, 1, Steel);
        // Legs: apart on frames 1 and 3, crossing on 0 and 2.
        int spread = frame switch { 1 => 2, 3 => -2, _ => 0 };
        c.Fill(left + 6 - spread, 17, 2, 5, Tunic);
        c.Fill(left + 9 + spread, 17, 2, 5, Tunic);
        c.Fill(left + 5 - spread, 22, 3, 2, Boots);
        c.Fill(left + 9 + spread, 22, 3, 2, Boots);
        Outline1(c, left);
    }

    /// <summary>A one-pixel dark outline round everything drawn in the frame.</summary>
    private static void Outline1(PixelCanvas c, int left)
    {
        var texture = c.ToTexture("outline");
        for (int y = 0; y < FigureHeight; y++)
            for (int x = left; x < left + FigureWidth; x++)
            {
                if (texture.GetPixel(x, y).a > 0f) continue;
                bool touches = false;
                foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx >= left && nx < left + FigureWidth && ny >= 0 && ny < FigureHeight && texture.GetPixel(nx, ny).a > 0f) touches = true;
                }
                if (touches) c.Set(x, y, Outline);
            }
    }

    private static string WalkerSheetJson()
    {
        var frames = Enumerable.Range(0, WalkFrames)
            .Select(i => $"\"Walk_{i}\": {{\"x\":{i * FigureWidth},\"y\":0,\"w\":{FigureWidth},\"h\":{FigureHeight},\"pivot\":[0.5,0]}}");
        return $"{{ \"image\": \"SampleWalker.png\", \"frames\": {{ {string.Join(", ", frames)} }} }}";
    }
}
