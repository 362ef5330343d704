using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Player;

/// <summary>Ladders and ropes from the game's own templates, sized the way a map rectangle sizes them.</summary>
internal static class ClimbingProps
{
    /// <summary>A ladder filling tile column <paramref name="column"/> (x from column to column + 1) between two heights.</summary>
    public static SceneObject Ladder(int column, float bottom, float top) => Place("World/Ladder", column + 0.5f, bottom, top, 1f);

    /// <summary>A rope centred on x between two heights.</summary>
    public static SceneObject Rope(float x, float bottom, float top) => Place("World/Rope", x, bottom, top, 0.8f);

    private static SceneObject Place(string template, float x, float bottom, float top, float width)
    {
        var obj = Resources.Load(template).Instantiate(new Vector3(x, (bottom + top) * 0.5f, 0f), Quaternion.Identity);
        var size = new Vector2(width, top - bottom);
        obj.GetComponent<BoxCollider>()!.Size = size;
        obj.GetComponent<SpriteColumn>()!.ReceiveRectangle(size);
        return obj;
    }
}
