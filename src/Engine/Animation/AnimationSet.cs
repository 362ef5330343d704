using Nightspire.Engine.Content;
using Nightspire.Engine.Rendering;

namespace Nightspire.Engine.Animation;

/// <summary>
/// The animation states of one character or prop, from content/animations/&lt;Set&gt;.anim.json, with frames cut
/// from one sprite sheet.
/// </summary>
public sealed class AnimationSet
{
    public const string IdleState = "Idle";

    private readonly Dictionary<string, AnimationClip> clips;

    internal AnimationSet(string path, SpriteSheet sheet, IReadOnlyList<AnimationClip> ordered)
    {
        Path = path;
        Sheet = sheet;
        Clips = ordered;
        clips = ordered.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    /// <summary>The content path, "animations/Hero.anim.json".</summary>
    public string Path { get; }

    /// <summary>The set's name as state references write it ("anim:Hero/Walk" names set "Hero").</summary>
    public string Name => System.IO.Path.GetFileName(Path).Replace(".anim.json", "", StringComparison.Ordinal);

    public SpriteSheet Sheet { get; }

    /// <summary>The states in the order the file lists them.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The state an animator starts in: "Idle" when the set has one, else the first state.</summary>
    public AnimationClip DefaultClip => clips.GetValueOrDefault(IdleState) ?? Clips[0];

    public bool HasClip(string state) => clips.ContainsKey(state);

    public bool TryGetClip(string state, out AnimationClip clip) => clips.TryGetValue(state, out clip!);

    public AnimationClip Clip(string state) =>
        clips.TryGetValue(state, out var clip) ? clip : throw new ContentException(MissingState(state));

    internal string MissingState(string state) =>
        $"content/{Path}: animation set '{Name}' has no state '{state}' (it has {string.Join(", ", clips.Keys)})";

    public override string ToString() => Path;
}
