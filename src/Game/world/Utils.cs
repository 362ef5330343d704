using Nightspire.Engine.Math;

namespace Nightspire.Game.World;

public static class Utils
{
    /// <summary>The opaque colour of a <see cref="ColorId"/>; white for any value outside the set.</summary>
    public static Color GetColorFromColorId(ColorId colorId) => colorId switch
    {
        ColorId.Blue => Opaque(42, 38, 240),
        ColorId.Yellow => Opaque(255, 235, 4),
        ColorId.Orange => Opaque(240, 159, 38),
        ColorId.Red => Opaque(255, 0, 0),
        ColorId.Brown => Opaque(145, 91, 10),
        ColorId.Purple => Opaque(190, 12, 199),
        ColorId.Cyan => Opaque(0, 255, 255),
        _ => Color.White,
    };

    private static Color Opaque(int red, int green, int blue) => new(red / 255f, green / 255f, blue / 255f, 1f);
}
