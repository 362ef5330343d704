/*
 * Registers two loaders with the asset store; the one for state references loads the whole set
 * through that same store and picks a single clip out of it.
 */
using Nightspire.Engine.Content;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Animation;

/// <summary>
/// Loaders for animation sets by content path ("animations/Hero.anim.json") and for single states by reference
/// ("anim:Hero/Walk").
/// </summary>
public static class AnimationAssets
{
    public const string StatePrefix = "anim:";

    public static void Register(AssetStore assets)
    {
        assets.RegisterLoader(path => AnimationSetParser.Parse(path, File.ReadAllText(assets.RequireFile(path)), assets.Load<SpriteSheet>));
        assets.RegisterLoader(reference => LoadClip(assets, reference));
    }

    public static string SetPathOf(string setName) => $"animations/{setName}.anim.json";

    private static AnimationClip LoadClip(AssetStore assets, string reference)
    {
        int slash = reference.LastIndexOf('/');
        // Splitting at the last slash lets a set name contain slashes. "anim:Hero/Walk" has it at
        // index 9, giving "Hero" and "Walk"; "anim:/Walk" has it at 5, the prefix length, and is
        // refused, as is a reference with no slash (-1).
        if (!reference.StartsWith(StatePrefix, StringComparison.Ordinal) || slash <= StatePrefix.Length || slash == reference.Length - 1)
            throw new ContentException($"'{reference}': an animation state is written \"anim:Set/State\"");
        var set = assets.Load<AnimationSet>(SetPathOf(reference[StatePrefix.Length..slash]));
        return set.Clip(reference[(slash + 1)..]);
    }
}
