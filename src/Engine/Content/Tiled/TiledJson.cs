using System.Text.Json;
using System.Text.Json.Serialization;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// The map and tileset readers, generated at build time: reflection-based reading would spend a large part of the
/// game's start working out these types before the title could show.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(TiledMap))]
[JsonSerializable(typeof(TiledTileset))]
[JsonSerializable(typeof(string))]
internal sealed partial class TiledJson : JsonSerializerContext;
