using Nightspire.ContentGen.Imaging;

namespace Nightspire.ContentGen.Art;

/// <summary>A named picture of a sheet with its pivot, in 0..1 of the frame from its bottom-left corner.</summary>
public sealed record SpriteFrame(string Name, Canvas Picture, double PivotX, double PivotY);
