namespace Nightspire.ContentGen.Art;

/// <summary>
/// Places frames on shelves in their source order, so an animation's frames sit side by side.
/// Frames keep a one-pixel gap so that scaled or rotated drawing never samples a neighbour.
/// </summary>
public static class SheetPacker
{
    public const int Gap = 1;

    public sealed record Placement(int X, int Y);

    public static (IReadOnlyList<Placement> Places, int Width, int Height) Pack(IReadOnlyList<(int W, int H)> sizes)
    {
        var area = sizes.Sum(s => (s.W + Gap) * (s.H + Gap));
        var width = 64;
        while (width * width < area) width *= 2;
        width = Math.Max(width, sizes.Max(s => s.W));

        var places = new List<Placement>();
        var (x, y, shelf) = (0, 0, 0);
        foreach (var (w, h) in sizes)
        {
            if (x > 0 && x + w > width)
            {
                (x, y) = (0, y + shelf + Gap);
                shelf = 0;
            }
            places.Add(new Placement(x, y));
            x += w + Gap;
            shelf = Math.Max(shelf, h);
        }
        return (places, width, y + shelf);
    }
}
