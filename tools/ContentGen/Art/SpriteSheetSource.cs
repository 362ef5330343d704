using Nightspire.ContentGen.Imaging;
using Nightspire.ContentGen.Text;

namespace Nightspire.ContentGen.Art;

/// <summary>
/// A sprite sheet described by an art file:
/// <code>
/// sheet NAME                 the sheet's file name
/// palette NAME | color KEY RRGGBB
/// cell W H | pivot X Y       size and pivot (0..1 from bottom-left) of the frames that follow
/// outline KEY | outline none ring the frames that follow with a one-pixel line
/// part NAME [W H]            a picture other frames 'use'; not written to the sheet
/// frame NAME [W H]           a frame of the sheet
/// animset NAME               the states that follow form animations/NAME.anim.json
/// state NAME [loop]          see AnimationStateParser
/// </code>
/// </summary>
public sealed class SpriteSheetSource
{
    private SpriteSheetSource(string name, IReadOnlyList<SpriteFrame> frames, IReadOnlyList<AnimationSet> animationSets)
    {
        Name = name;
        Frames = frames;
        AnimationSets = animationSets;
    }

    public string Name { get; }
    public IReadOnlyList<SpriteFrame> Frames { get; }
    public IReadOnlyList<AnimationSet> AnimationSets { get; }

    public static SpriteSheetSource Parse(SourceReader reader, PaletteLibrary palettes)
    {
        string? name = null;
        var palette = new Palette();
        var pictures = new Dictionary<string, Canvas>(StringComparer.Ordinal);
        var frames = new List<SpriteFrame>();
        var sets = new List<AnimationSet>();
        var (cellWidth, cellHeight) = (32, 32);
        var (pivotX, pivotY) = (0.5, 0.0);
        Rgba? outline = null;
        string? setName = null;
        var states = new List<AnimationState>();

        void CloseSet()
        {
            if (setName != null) sets.Add(new AnimationSet(setName, name!, states));
            states = [];
        }

        while (!reader.AtEnd)
        {
            var line = reader.Next();
            if (palettes.TryApply(palette, line)) continue;
            switch (line.Keyword)
            {
                case "sheet": name = line.Word(1); break;
                case "cell": (cellWidth, cellHeight) = (line.Integer(1), line.Integer(2)); break;
                case "pivot": (pivotX, pivotY) = (line.Number(1), line.Number(2)); break;
                case "outline": outline = line.Word(1) == "none" ? null : palette.Resolve(line, line.Word(1)); break;
                case "part":
                case "frame":
                {
                    var pictureName = line.Word(1);
                    if (pictures.ContainsKey(pictureName)) throw line.Error($"picture '{pictureName}' is defined twice");
                    var (w, h) = line.Words.Length >= 4 ? (line.Integer(2), line.Integer(3)) : (cellWidth, cellHeight);
                    var picture = new PictureScript(palette, pictures).Draw(reader, line, w, h);
                    pictures[pictureName] = picture;
                    if (line.Keyword == "part") break;
                    var shown = picture.Clone();
                    if (outline is { } ring) shown.Outline(ring);
                    frames.Add(new SpriteFrame(pictureName, shown, pivotX, pivotY));
                    break;
                }
                case "animset":
                    CloseSet();
                    setName = line.Word(1);
                    break;
                case "state":
                    if (setName == null) throw line.Error("'state' before any 'animset'");
                    states.Add(AnimationStateParser.Parse(reader, line, frames.Select(f => f.Name).ToHashSet()));
                    break;
                default: throw line.Error($"unknown keyword '{line.Keyword}'");
            }
        }
        CloseSet();
        if (name == null) throw new ContentException($"{reader.DisplayName}: no 'sheet NAME' line");
        if (frames.Count == 0) throw new ContentException($"{reader.DisplayName}: sheet '{name}' has no frames");
        return new SpriteSheetSource(name, frames, sets);
    }
}
