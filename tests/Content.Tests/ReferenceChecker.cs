/*
 * Walks a content folder and collects a message for each broken reference it finds. Check visits
 * templates, maps, tilesets, sheets, animation sets and tile classes in that order; strings found
 * in templates and map properties go to CheckText, which picks a check by prefix. The checks share
 * a problem list that only grows and a cache of parsed documents that lives until Dispose. The
 * constructor reads the tag file up front, so a missing one throws there instead of becoming a
 * problem.
 */
using System.Text.Json;
using Nightspire.Engine.Content.Tiled;

namespace Nightspire.Content.Tests;

/// <summary>
/// Reads every template, map, tileset, sprite sheet and animation set of a content folder and lists each
/// reference that leads nowhere: content paths, sprite frames, "anim:Set/State", "template:Path", tags,
/// layers and tile classes. Each problem names the file and where in it.
/// </summary>
public sealed class ReferenceChecker : IDisposable
{
    /// <summary>
    /// Text counts as an asset reference only if it starts with one of these, matched by exact
    /// case; a path into another folder passes unchecked until that folder is added here.
    /// </summary>
    private static readonly string[] AssetFolders = { "sprites/", "audio/", "animations/", "fonts/", "tilesets/" };
    /// <summary>
    /// Lets lower-case JSON keys such as "id" bind to the members of TiledTile.
    /// </summary>
    private static readonly JsonSerializerOptions TileOptions = new() { PropertyNameCaseInsensitive = true };

    private readonly string root;
    private readonly Func<string, bool> isLayer;
    private readonly HashSet<string> tags;
    private readonly TileClassTable tileClasses;
    private readonly List<string> problems = new();
    /// <summary>
    /// Parsed files by content path. A null value marks a file that failed to parse. The documents
    /// are owned here and must stay undisposed while their elements are in use.
    /// </summary>
    private readonly Dictionary<string, JsonDocument?> documents = new(StringComparer.Ordinal);

    public ReferenceChecker(string contentRoot, Func<string, bool> isLayer)
    {
        root = contentRoot;
        this.isLayer = isLayer;
        using var tagFile = JsonDocument.Parse(File.ReadAllText(Path.Combine(root, "config", "tags.json")));
        // The names are copied out as strings, so the set outlives the document disposed at the
        // end of the constructor.
        tags = tagFile.RootElement.GetProperty("tags").EnumerateArray().Select(t => t.GetString()!).ToHashSet(StringComparer.Ordinal);
        tileClasses = TileClassTable.Read(root);
    }

    /// <summary>
    /// Returns the shared list itself, not a copy: later CheckValue calls add to it, and a second
    /// Check appends its reference problems again instead of starting over.
    /// </summary>
    public IReadOnlyList<string> Check()
    {
        foreach (var file in Files("templates", "*.json")) CheckTemplate(file);
        foreach (var file in Files("scenes", "*.tmj")) CheckMap(file);
        foreach (var file in Files("tilesets", "*.tsj")) CheckTileset(file);
        foreach (var file in Files("sprites", "*.sheet.json")) CheckSheet(file);
        foreach (var file in Files("animations", "*.anim.json")) CheckAnimationSet(file);
        // Covers classes that no tile uses. A class that a tile does use is checked again in
        // CheckTileset, with the tile named in the message.
        foreach (var tileClass in tileClasses.Classes) CheckTagAndLayer(tileClass, $"content/{TileClassTable.ContentPath}", $"class '{tileClass}'");
        return problems;
    }

    /// <summary>The problems with one value written outside the content folder, read as a template's field value would be.</summary>
    public IReadOnlyList<string> CheckValue(string text, string file, string where)
    {
        // The messages stay in the shared list, and the caller gets a copy of the newly added
        // tail. Broken JSON in a file read earlier is not repeated in it, because Read reports
        // that only once.
        int before = problems.Count;
        CheckText(text, file, where);
        return problems.GetRange(before, problems.Count - before);
    }

    private void CheckTemplate(string path)
    {
        if (Read(path) is not { } document) return;
        WalkNode(document.RootElement, $"content/{path}", "");
    }

    /// <summary>
    /// Recurses through children and builds the place from their names, such as Hero/Whip; a node
    /// without a name shows as '?'.
    /// </summary>
    private void WalkNode(JsonElement node, string file, string where)
    {
        if (node.ValueKind != JsonValueKind.Object) return;
        string name = node.TryGetProperty("name", out var n) ? n.GetString() ?? "?" : "?";
        string here = where.Length == 0 ? name : $"{where}/{name}";
        if (node.TryGetProperty("tag", out var tag) && tag.GetString() is { } tagName && !tags.Contains(tagName))
            problems.Add($"{file}: {here}: tag '{tagName}' is not in content/config/tags.json");
        // Only a string layer is looked up; a number is passed over. A tag is stricter: null is
        // passed over, but any other non-string makes GetString throw.
        if (node.TryGetProperty("layer", out var layer) && layer.ValueKind == JsonValueKind.String && !isLayer(layer.GetString()!))
            problems.Add($"{file}: {here}: layer '{layer.GetString()}' is not defined");
        if (node.TryGetProperty("template", out var nested) && nested.GetString() is { } nestedPath && !TemplateExists(nestedPath))
            problems.Add($"{file}: {here}: template '{nestedPath}' does not exist");
        if (node.TryGetProperty("components", out var components))
            foreach (var component in components.EnumerateArray()) WalkValues(component, file, here);
        if (node.TryGetProperty("overrides", out var overrides)) WalkValues(overrides, file, here);
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray()) WalkNode(child, file, here);
    }

    /// <summary>
    /// Finds strings at any depth. Property names are added to the place, giving 'Hero: steps',
    /// while array items keep the place of their array without an index. Numbers, booleans and null
    /// cannot hold a reference and are ignored.
    /// </summary>
    private void WalkValues(JsonElement value, string file, string where)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.String:
                CheckText(value.GetString()!, file, where);
                break;
            case JsonValueKind.Array:
                foreach (var item in value.EnumerateArray()) WalkValues(item, file, where);
                break;
            case JsonValueKind.Object:
                foreach (var property in value.EnumerateObject()) WalkValues(property.Value, file, $"{where}: {property.Name}");
                break;
        }
    }

    /// <summary>A string value that refers to something: an animation state, a template or an asset.</summary>
    private void CheckText(string text, string file, string where)
    {
        if (text.StartsWith("anim:", StringComparison.Ordinal))
        {
            // In 'anim:Hero/Fly' the slash is at index 9, so text[5..9] is 'Hero' and the rest is
            // 'Fly'. The first slash splits, so a set name cannot contain one.
            int slash = text.IndexOf('/');
            if (slash < 0) problems.Add($"{file}: {where}: '{text}' must be written anim:Set/State");
            else CheckState($"animations/{text[5..slash]}.anim.json", text[(slash + 1)..], file, where);
        }
        else if (text.StartsWith("template:", StringComparison.Ordinal))
        {
            // Both slices drop the same nine characters of the prefix.
            if (!TemplateExists(text["template:".Length..])) problems.Add($"{file}: {where}: template '{text[9..]}' does not exist");
        }
        else if (AssetFolders.Any(f => text.StartsWith(f, StringComparison.Ordinal)))
        {
            CheckAsset(text, file, where);
        }
    }

    private void CheckAsset(string path, string file, string where)
    {
        // 'sprites/Hero.png#Idle_0' splits into a picture and a frame name; without '#' only the
        // file's existence is checked.
        int hash = path.IndexOf('#');
        string assetFile = hash < 0 ? path : path[..hash];
        if (!File.Exists(Full(assetFile)))
        {
            problems.Add($"{file}: {where}: content/{assetFile} does not exist");
            // Stops here so that a missing picture is not also reported as a missing frame.
            return;
        }
        if (hash >= 0) CheckFrame(assetFile, path[(hash + 1)..], file, where);
    }

    private void CheckFrame(string picture, string frame, string file, string where)
    {
        // Turns sprites/Hero.png into sprites/Hero.sheet.json. The last four characters are cut
        // without being looked at, so a path with a frame must end in '.png' for this to give the
        // right name.
        string sheet = picture[..^".png".Length] + ".sheet.json";
        // Null means invalid JSON, which Read has already reported.
        if (Read(sheet) is not { } document) return;
        if (!document.RootElement.TryGetProperty("frames", out var frames) || !frames.TryGetProperty(frame, out _))
            problems.Add($"{file}: {where}: content/{sheet} has no frame '{frame}'");
    }

    private void CheckState(string set, string state, string file, string where)
    {
        // Existence is tested before Read, which would throw for a missing file.
        if (!File.Exists(Full(set)))
        {
            problems.Add($"{file}: {where}: content/{set} does not exist");
            return;
        }
        if (Read(set) is { } document && !(document.RootElement.TryGetProperty("states", out var states) && states.TryGetProperty(state, out _)))
            problems.Add($"{file}: {where}: content/{set} has no state '{state}'");
    }

    private void CheckMap(string path)
    {
        string file = $"content/{path}";
        TiledMap map;
        // A map the reader rejects adds the reader's own message and is then skipped, so one bad
        // map does not stop the run.
        try
        {
            map = TiledMapReader.Read(root, path);
        }
        catch (Engine.Content.ContentException e)
        {
            problems.Add(e.Message);
            return;
        }
        // External tilesets are checked as files of their own.
        foreach (var tileset in map.Tilesets)
            if (tileset.Source is null && !File.Exists(Full(tileset.ImagePath))) problems.Add($"{tileset.Origin}: image content/{tileset.ImagePath} does not exist");
        foreach (var layer in map.DrawnLayers)
            foreach (var obj in layer.Objects)
            {
                string where = obj.Describe();
                // An object's class is a template path, unlike a tile's class, which must be a
                // known tile class, a tag and a layer.
                if (obj.ClassName is { } className && !TemplateExists(className))
                    problems.Add($"{file}: {where}: class '{className}' names no template");
                // Empty values are skipped. A 'file' value is relative to the map's folder, so
                // '../audio/sfx/jump.wav' in scenes/ becomes 'audio/sfx/jump.wav'; a 'string'
                // value is taken as written. Both then pass through CheckText, so a string with no
                // known prefix gives no message.
                foreach (var property in obj.Properties)
                    if (property.Type is "string" or "file" && property.Value.GetString() is { Length: > 0 } text)
                        CheckText(property.Type == "file" ? TiledMapReader.ResolvePath(root, TiledMapReader.FolderOf(path), text, file) : text,
                            file, $"{where}: property '{property.Name}'");
            }
    }

    private void CheckTileset(string path)
    {
        if (Read(path) is not { } document) return;
        string file = $"content/{path}";
        if (document.RootElement.TryGetProperty("image", out var image))
        {
            string picture = TiledMapReader.ResolvePath(root, TiledMapReader.FolderOf(path), image.GetString()!, file);
            if (!File.Exists(Full(picture))) problems.Add($"{file}: image content/{picture} does not exist");
        }
        if (!document.RootElement.TryGetProperty("tiles", out var tiles)) return;
        foreach (var tile in tiles.EnumerateArray())
        {
            var data = tile.Deserialize<TiledTile>(TileOptions)!;
            if (data.ClassName is not { } tileClass) continue;
            // An unknown class gets this one message; its tag and layer are looked at only once
            // the class is known.
            if (!tileClasses.IsKnown(tileClass)) problems.Add($"{file}: tile {data.Id}: class '{tileClass}' is not in content/{TileClassTable.ContentPath}");
            else CheckTagAndLayer(tileClass, file, $"tile {data.Id}");
        }
    }

    /// <summary>
    /// A tile class name doubles as a tag and a layer, so a name missing from both gives two
    /// messages.
    /// </summary>
    private void CheckTagAndLayer(string tileClass, string file, string where)
    {
        if (!tags.Contains(tileClass)) problems.Add($"{file}: {where}: tag '{tileClass}' is not in content/config/tags.json");
        if (!isLayer(tileClass)) problems.Add($"{file}: {where}: layer '{tileClass}' is not defined");
    }

    private void CheckSheet(string path)
    {
        if (Read(path) is not { } document) return;
        // The image is named relative to the sheet's folder and is simply appended, which relies
        // on FolderOf ending in a slash.
        if (document.RootElement.TryGetProperty("image", out var image) && !File.Exists(Full(TiledMapReader.FolderOf(path) + image.GetString())))
            problems.Add($"content/{path}: image '{image.GetString()}' does not exist");
    }

    private void CheckAnimationSet(string path)
    {
        if (Read(path) is not { } document) return;
        string file = $"content/{path}";
        if (!document.RootElement.TryGetProperty("sheet", out var sheetElement) || sheetElement.GetString() is not { } sheet)
        {
            problems.Add($"{file}: no \"sheet\"");
            return;
        }
        // Checks the picture even when the set has no states. If it is missing, each frame with a
        // sprite below reports it again under its own state.
        CheckAsset(sheet, file, "sheet");
        if (!document.RootElement.TryGetProperty("states", out var states)) return;
        // Each sprite is joined to the sheet, as in 'sprites/Hero.png#Fly_0', so CheckAsset can
        // look up the frame. States without frames and frames without a sprite are passed over.
        foreach (var state in states.EnumerateObject())
            if (state.Value.TryGetProperty("frames", out var frames))
                foreach (var frame in frames.EnumerateArray())
                    if (frame.TryGetProperty("sprite", out var sprite))
                        CheckAsset($"{sheet}#{sprite.GetString()}", file, $"state {state.Name}");
    }

    /// <summary>
    /// A path containing '..' counts as missing even if a file is there, which keeps references
    /// inside the templates folder.
    /// </summary>
    private bool TemplateExists(string path) => !path.Contains("..", StringComparison.Ordinal) && File.Exists(Full($"templates/{path}.json"));

    /// <summary>
    /// Parses each file at most once, tolerating comments and trailing commas. Only invalid JSON
    /// becomes a problem; a file that cannot be opened throws to the caller.
    /// </summary>
    private JsonDocument? Read(string path)
    {
        if (documents.TryGetValue(path, out var cached)) return cached;
        JsonDocument? document = null;
        try
        {
            document = JsonDocument.Parse(File.ReadAllText(Full(path)), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            problems.Add($"content/{path}: invalid JSON: {e.Message}");
        }
        // Stored even when null, so a broken file is neither parsed nor reported a second time.
        return documents[path] = document;
    }

    /// <summary>
    /// A missing folder counts as empty. Paths are made relative with forward slashes before the
    /// ordinal sort, so the order of problems does not depend on the file system and the paths
    /// match the cache keys made from references.
    /// </summary>
    private IEnumerable<string> Files(string folder, string pattern)
    {
        string full = Path.Combine(root, folder);
        if (!Directory.Exists(full)) return Array.Empty<string>();
        return Directory.EnumerateFiles(full, pattern, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
    }

    public void Dispose()
    {
        foreach (var document in documents.Values) document?.Dispose();
    }

    private string Full(string contentPath) => Path.Combine(root, contentPath.Replace('/', Path.DirectorySeparatorChar));
}
