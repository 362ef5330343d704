using System.Globalization;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Combat;

/// <summary>
/// A score collectable. Its look and worth are drawn on creation: sprite i of <see cref="collectableSprites"/> is
/// worth (i + 1) × 1000, so the list runs from the 1000-point look upwards. Collecting it floats the points up.
/// </summary>
public sealed class CollectablePickUp : PickUpGameObject
{
    public const int PointsPerLook = 1000;

    public List<Sprite> collectableSprites = new();

    /// <summary>The floating score text shown where the collectable was taken.</summary>
    public Template? floatingText;

    public int scorePoints;

    protected override void Awake()
    {
        base.Awake();
        if (collectableSprites.Count == 0)
        {
            Debug.LogError($"CollectablePickUp on '{Name}' has no collectableSprites");
            return;
        }
        int look = Rng.Int(0, collectableSprites.Count - 1);
        scorePoints = (look + 1) * PointsPerLook;
        var sprite = GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null) sprite.Sprite = collectableSprites[look];
    }

    public override void ObjectWasPickedUp(SceneObject owner)
    {
        if (floatingText is not null)
        {
            var text = floatingText.Instantiate(Transform.Position, System.Numerics.Quaternion.Identity);
            text.GetComponent<FloatingTextController>()?.UpdateText(scorePoints.ToString(CultureInfo.InvariantCulture));
        }
        owner.GetComponent<ICollectablePickUp>()?.ReceiveScorePoints(scorePoints);
    }
}
