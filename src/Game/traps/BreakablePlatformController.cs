using System.Collections;
using System.Numerics;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Effects;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A platform that crumbles once the hero has stood on it: its pictures change every <see cref="damageDelay"/>
/// seconds (glowing from the middle one on), then it gives way, its picture drops out of sight, and after
/// <see cref="respawnDelay"/> seconds it is back whole. A touch while it is breaking or away changes nothing.
/// </summary>
public sealed class BreakablePlatformController : Component
{
    /// <summary>How far the broken platform's picture falls before it waits to come back.</summary>
    public const float FallDepth = 20f;

    public float respawnDelay = 3f;
    public float fallSpeed = 1f;
    public SpriteRenderer? spriteHolder;
    public LayerChecker? playerChecker;

    /// <summary>The crumbling pictures in order, the intact platform first.</summary>
    public List<Sprite> damageSprites = new();
    public float damageDelay = 1f;
    public Collider? collider2D;
    public Vector3 spriteHolderInitialPosition;
    public int middleSpriteNumber;
    public BreakablePlatformState breakablePlatformState = BreakablePlatformState.None;

    /// <summary>Kept for level data; the probe's layers say what sets the platform off.</summary>
    public TagId targetTag = TagId.Player;

    protected override void Awake()
    {
        collider2D = GetComponent<Collider>();
        if (spriteHolder is not null) spriteHolderInitialPosition = spriteHolder.Transform.Position;
        if (damageSprites.Count == 0) Debug.LogError($"BreakablePlatformController '{Name}' has no damageSprites");
    }

    protected override void LateUpdate()
    {
        if (breakablePlatformState != BreakablePlatformState.None || playerChecker is null || !playerChecker.isTouching) return;
        breakablePlatformState = BreakablePlatformState.StartBreaking;
        StartRoutine(_Break());
    }

    private IEnumerator _Break()
    {
        var feedback = spriteHolder?.GetComponent<DamageFeedbackEffect>();
        middleSpriteNumber = damageSprites.Count / 2;
        for (int i = 0; i < damageSprites.Count; i++)
        {
            Show(i);
            if (i == middleSpriteNumber) feedback?.PlayBlinkDamageEffect();
            yield return Wait.Seconds(damageDelay);
        }
        SetSolid(false);
        breakablePlatformState = BreakablePlatformState.Fall;
        while (spriteHolder is not null && spriteHolderInitialPosition.Y - spriteHolder.Transform.Position.Y < FallDepth)
        {
            spriteHolder.Transform.Translate(new Vector3(0f, -fallSpeed * Time.DeltaTime, 0f), Space.World);
            yield return Wait.LastFrameDuration();
        }
        yield return Wait.Seconds(respawnDelay);
        if (spriteHolder is not null) spriteHolder.Transform.Position = spriteHolderInitialPosition;
        feedback?.StopBlinkDamageEffect();
        breakablePlatformState = BreakablePlatformState.None;
        SetSolid(true);
        Show(0);
    }

    private void Show(int picture)
    {
        if (spriteHolder is not null && picture < damageSprites.Count) spriteHolder.Sprite = damageSprites[picture];
    }

    private void SetSolid(bool solid)
    {
        if (collider2D is not null) collider2D.Enabled = solid;
    }
}
