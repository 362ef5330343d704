using Nightspire.Engine.Content;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// Loaders for pictures: a texture by its PNG's content path ("tilesets/castle.png"), a sprite sheet by its
/// picture ("sprites/Hero.png") and a sprite by picture and frame ("sprites/Hero.png#Hero_Idle_0").
/// </summary>
public static class RenderingAssets
{
    public static void Register(AssetStore assets)
    {
        assets.RegisterLoader(path =>
        {
            var texture = assets.Prefetch.Take(path) ?? Decode(assets, path);
            assets.Prefetch.MarkLoaded(path);
            return texture;
        });
        assets.RegisterLoader(path => SpriteSheet.Parse(path, File.ReadAllText(assets.RequireFile(SpriteSheet.SheetPathOf(path))),
            assets.Load<Texture>));
        assets.RegisterLoader(path => LoadSprite(assets, path));
    }

    public static Texture Decode(AssetStore assets, string path) => Texture.FromPng(File.ReadAllBytes(assets.RequireFile(path)), path);

    private static Sprite LoadSprite(AssetStore assets, string path)
    {
        int hash = path.IndexOf('#');
        if (hash <= 0 || hash == path.Length - 1)
            throw new ContentException($"content/{path}: a sprite is written \"sprites/Sheet.png#frame\"");
        return assets.Load<SpriteSheet>(path[..hash]).Frame(path[(hash + 1)..]);
    }
}
