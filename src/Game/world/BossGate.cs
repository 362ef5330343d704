using Nightspire.Engine;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Bosses.Arena;

namespace Nightspire.Game.World;

/// <summary>
/// A solid gate that shuts the way on until the boss it watches has been destroyed; then it opens for good.
/// A boss made by a <see cref="BossFightActivator"/> is not in the map: the gate then watches the activator's boss,
/// from the moment the fight starts. A gate watching nothing is a level mistake: it says so and opens at once, so
/// the floor can still be left.
/// </summary>
public sealed class BossGate : Component
{
    public const string OpenState = "Open";

    /// <summary>The boss's object; the gate opens once it is gone.</summary>
    public SceneObject? boss;

    /// <summary>Instead of <see cref="boss"/>: the fight whose boss the gate watches once it has started.</summary>
    public BossFightActivator? bossFight;
    public AudioClip? openSfx;
    public bool isOpen;

    protected override void Awake()
    {
        if (boss is null && bossFight is null)
            Debug.LogError($"BossGate '{Name}' watches no boss");
    }

    protected override void Update()
    {
        if (bossFight is not null)
        {
            if (!bossFight.bossWasActivated) return;
            boss = bossFight.boss?.GameObject;
            bossFight = null;
        }
        if (!isOpen && !boss.IsAlive())
            Open();
    }

    public void Open()
    {
        isOpen = true;
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        GetComponent<Animator>()?.Play(OpenState);
        AudioManager.instance.PlaySfx(openSfx);
    }
}
