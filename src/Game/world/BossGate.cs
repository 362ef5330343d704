using Nightspire.Engine;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;

namespace Nightspire.Game.World;

/// <summary>
/// A solid gate that shuts the way on until the boss it watches has been destroyed; then it opens for good.
/// A gate watching nothing is a level mistake: it says so and opens at once, so the floor can still be left.
/// </summary>
public sealed class BossGate : Component
{
    public const string OpenState = "Open";

    /// <summary>The boss's object; the gate opens once it is gone.</summary>
    public SceneObject? boss;
    public AudioClip? openSfx;
    public bool isOpen;

    protected override void Awake()
    {
        if (boss is null)
            Debug.LogError($"BossGate '{Name}' watches no boss");
    }

    protected override void Update()
    {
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
