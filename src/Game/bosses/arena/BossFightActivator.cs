using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Combat;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.World;

namespace Nightspire.Game.Bosses.Arena;

/// <summary>
/// A trigger at the way into a boss room. The first time the hero walks in, the room's door stops working, the
/// boss placed in the scene (an enemy whose object's name holds "Boss") wakes, or one is made at the spawn point,
/// and the boss music starts. It fires once per scene: a restart after a death does not arm it again.
/// </summary>
public sealed class BossFightActivator : Component
{
    private const string BossNameMark = "Boss";

    public RoomDoor? roomDoor;
    public Transform? spawnTransform;
    public Template? enemyGameObject;
    public bool bossWasActivated;
    public AudioClip? bossMusic;
    public TagId tagId = TagId.Player;

    /// <summary>The boss this activator woke, placed or made; none before the fight.</summary>
    public EnemyGameObject? boss { get; private set; }

    private readonly List<EnemyGameObject> enemies = new();

    // Without a template the activator can still wake a placed boss, so it says so and goes on.
    protected override void Awake()
    {
        if (enemyGameObject is null)
            Debug.LogError($"BossFightActivator '{Name}' has no enemyGameObject template");
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (!other.HasTag(tagId) || bossWasActivated)
            return;
        roomDoor?.Desactive();
        boss = PlacedBoss();
        if (boss is not null && boss.GetType() == enemyGameObject?.RootComponentType<EnemyGameObject>())
        {
            boss.GameObject.SetActive(true);
            Begin();
            boss.ActivateEnemy();
            return;
        }
        if (enemyGameObject is not null && spawnTransform is not null)
        {
            boss = enemyGameObject.Instantiate(spawnTransform.Position, Quaternion.Identity).GetComponent<EnemyGameObject>();
            Begin();
        }
        boss?.ActivateEnemy();
    }

    private void Begin()
    {
        bossWasActivated = true;
        AudioManager.instance.PlayMusic(bossMusic);
    }

    private EnemyGameObject? PlacedBoss()
    {
        enemies.Clear();
        Find.All(enemies);
        foreach (var enemy in enemies)
            if (enemy.Name.Contains(BossNameMark, StringComparison.Ordinal))
                return enemy;
        return null;
    }
}
