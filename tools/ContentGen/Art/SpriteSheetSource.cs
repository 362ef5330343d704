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
/// trim top | trim none       cut the clear rows off the top of the frames that follow; they are drawn where they were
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
        var trimTop = false;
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
                case "trim":
                    trimTop = line.Word(1) switch
                    {
                        "top" => true,
                        "none" => false,
                        var other => throw line.Error($"unknown trim '{other}' (top, none)"),
                    };
                    break;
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
                    var framePivotY = pivotY;
                    if (trimTop)
                    {
                        // The pivot keeps its height above the bottom edge, so the cut picture lands where the whole one would.
                        var clear = ClearRowsAtTop(shown);
                        framePivotY = pivotY * shown.Height / (shown.Height - clear);
                        shown = shown.Crop(0, clear, shown.Width, shown.Height - clear);
                    }
                    frames.Add(new SpriteFrame(pictureName, shown, pivotX, framePivotY));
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

    // Never the whole picture: a frame keeps at least its bottom row.
    private static int ClearRowsAtTop(Canvas picture)
    {
        for (var y = 0; y < picture.Height - 1; y++)
            for (var x = 0; x < picture.Width; x++)
                if (!picture[x, y].IsClear) return y;
        return picture.Height - 1;
    }
}
