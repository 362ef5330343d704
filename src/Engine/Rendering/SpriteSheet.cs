/*
 * Turns a JSON sheet description into named sprites that share one texture. Parse is the way in,
 * since the constructor is private: it finds the picture, loads it through the caller's delegate,
 * then has ReadFrame cut each frame against the loaded texture's size. Frame and HasFrame then
 * look names up in the finished dictionary, which nothing changes after Parse returns. Bad content
 * surfaces as a ContentException whose message starts with the sheet's path.
 */
using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Content;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// A packed picture and its named frames: content/sprites/&lt;Name&gt;.png with content/sprites/&lt;Name&gt;.sheet.json,
/// <c>{ "image": "Name.png", "frames": { "frame": { "x":0, "y":0, "w":32, "h":32, "pivot":[0.5, 0] } } }</c>.
/// </summary>
public sealed class SpriteSheet
{
    private readonly Dictionary<string, Sprite> frames;

    private SpriteSheet(string path, Texture texture, Dictionary<string, Sprite> frames)
    {
        Path = path;
        Texture = texture;
        this.frames = frames;
    }

    /// <summary>The content path of the picture ("sprites/Hero.png").</summary>
    public string Path { get; }

    public Texture Texture { get; }

    public bool HasFrame(string name) => frames.ContainsKey(name);

    public Sprite Frame(string name) =>
        frames.TryGetValue(name, out var sprite) ? sprite : throw new ContentException($"content/{SheetPathOf(Path)}: no frame '{name}'");

    /// <summary>The sheet description that belongs to a picture: "sprites/Hero.png" → "sprites/Hero.sheet.json".</summary>
    public static string SheetPathOf(string picturePath) =>
        picturePath.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? picturePath[..^4] + ".sheet.json" : picturePath + ".sheet.json";

    /// <summary>Reads a sheet description; <paramref name="loadTexture"/> gets the picture's content path.</summary>
    public static SpriteSheet Parse(string picturePath, string json, Func<string, Texture> loadTexture)
    {
        string source = "content/" + SheetPathOf(picturePath);
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            string image = Required(root, "image", source).GetString()
                ?? throw new ContentException($"{source}: 'image' must be a file name");
            // The image is named relative to the sheet's folder: "sprites/Hero.png" gives
            // "sprites/", and a path without a slash gives no folder.
            string folder = picturePath.Contains('/') ? picturePath[..(picturePath.LastIndexOf('/') + 1)] : "";
            // Loaded before the frames, because ReadFrame checks each rectangle against the
            // texture's size.
            var texture = loadTexture(folder + image);
            // Frame names are case-sensitive, and a name that repeats in the JSON keeps its last
            // entry.
            var frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
            foreach (var frame in Required(root, "frames", source).EnumerateObject())
                frames[frame.Name] = ReadFrame(frame.Name, frame.Value, texture, source);
            return new SpriteSheet(picturePath, texture, frames);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Malformed JSON, a value of the wrong kind and a number that is no 32-bit integer
            // arrive here as different exception types; callers get one type, with the cause kept
            // inside.
            throw new ContentException($"{source}: {e.Message}", e);
        }
    }

    private static Sprite ReadFrame(string name, JsonElement json, Texture texture, string source)
    {
        string where = $"{source}: frame '{name}'";
        int Int(string field) => Required(json, field, where).GetInt32();
        var rect = new PixelRect(Int("x"), Int("y"), Int("w"), Int("h"));
        // Sprite's constructor makes the same test, but failing here lets the message name the
        // sheet and the frame.
        if (!rect.FitsIn(texture.Width, texture.Height))
            throw new ContentException($"{where}: {rect} lies outside the {texture.Width}x{texture.Height} picture");
        // The pivot is optional and defaults to the middle of the bottom edge; it counts up from
        // the bottom-left, while the rectangle counts down from the top-left.
        var pivot = new Vector2(0.5f, 0f);
        if (json.TryGetProperty("pivot", out var p))
        {
            if (p.GetArrayLength() != 2) throw new ContentException($"{where}: 'pivot' must be [x, y]");
            pivot = new Vector2(p[0].GetSingle(), p[1].GetSingle());
        }
        return new Sprite(name, texture, rect, pivot);
    }

    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object. A field
    /// set to null still counts as present, so Parse checks 'image' for null itself.
    /// </summary>
    private static JsonElement Required(JsonElement json, string field, string where) =>
        json.ValueKind == JsonValueKind.Object && json.TryGetProperty(field, out var value)
            ? value : throw new ContentException($"{where}: missing '{field}'");
}
