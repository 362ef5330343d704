using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>
/// Closes the floor's map at both side edges and along its top with solid boxes just outside it, on the object's
/// layer (in the game one only the hero meets). A wall is climbed by hanging and jumping off it again and again, so
/// only a closed rectangle keeps the hero from climbing over a map's edge wall and out of the world. The bottom is the
/// floor's own ground. A scene built in code has no map rectangle and gets no border.
/// </summary>
public sealed class MapBorder : Component
{
    /// <summary>How thick the boxes are, in units: far more than the hero moves in a frame.</summary>
    public float thickness = 2f;

    protected override void Awake()
    {
        if (GameObject.Scene?.Bounds is not { } map) return;
        float t = thickness;
        // The sides reach from below the map's bottom to the top box's upper face, so no corner is left open.
        AddBox(new Vector2(map.X - t, map.Y - t), new Vector2(map.X, map.Max.Y + t));
        AddBox(new Vector2(map.Max.X, map.Y - t), new Vector2(map.Max.X + t, map.Max.Y + t));
        AddBox(new Vector2(map.X - t, map.Max.Y), new Vector2(map.Max.X + t, map.Max.Y + t));
    }

    private void AddBox(Vector2 min, Vector2 max)
    {
        var position = Transform.Position;
        var offset = (min + max) / 2f - new Vector2(position.X, position.Y);
        GameObject.AddComponent<BoxCollider>(box =>
        {
            box.Size = max - min;
            box.Offset = offset;
        });
    }
}
