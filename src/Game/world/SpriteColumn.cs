using System.Numerics;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>
/// Draws a tall thing one unit at a time (a ladder, a rope): a column of sprites filling <see cref="height"/> units
/// downwards from the top, centred on the object like its collider. The top and bottom pieces are optional.
/// </summary>
public sealed class SpriteColumn : Component, IRectangleReceiver
{
    public Sprite? topSprite;
    public Sprite? middleSprite;
    public Sprite? bottomSprite;
    public float height = 1f;
    public int sortingOrder;

    /// <summary>A map rectangle gives the column its height.</summary>
    public void ReceiveRectangle(Vector2 size) => height = size.Y;

    protected override void Start()
    {
        int pieces = Math.Max(1, (int)MathF.Round(height));
        for (int i = 0; i < pieces; i++)
        {
            var sprite = i == 0 && topSprite is not null ? topSprite
                : i == pieces - 1 && bottomSprite is not null ? bottomSprite
                : middleSprite;
            var piece = new SceneObject($"{Name} {i}");
            piece.Transform.SetParent(Transform, worldPositionStays: false);
            // Sprites stand on their feet: piece i covers the unit from height/2 - i - 1 to height/2 - i.
            piece.Transform.LocalPosition = new Vector3(0f, height * 0.5f - i - 1f, 0f);
            piece.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = sprite;
                r.SortingOrder = sortingOrder;
            });
        }
    }
}
