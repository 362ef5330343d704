using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Player;

/// <summary>
/// What the hero leaves where it dies: it falls to the ground and stays there, on its own floor only, through
/// restarts and reloads of that floor, until the run ends. At most <see cref="MaxBodies"/> exist at a time.
/// </summary>
public sealed class PlayerDeadBody : Component, ISceneStateReporter, IHeroRemains
{
    public const int MaxBodies = 20;

    public int bodyCount;
    public SceneId bodyScene;
    public bool onGround;

    protected override void Awake()
    {
        bodyCount = Find.All<PlayerDeadBody>().Count;
        if (bodyCount > MaxBodies)
        {
            Destroy(GameObject);
            return;
        }
        bodyScene = SceneHelper.GetCurrentSceneId();
        GameObject.KeepAcrossLoads();
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (onGround || !other.CompareTag(PlayerController.GroundTag)) return;
        onGround = true;
        if (GetComponent<RigidBody>() is not { } body) return;
        body.Velocity = System.Numerics.Vector2.Zero;
        Destroy(body);
    }

    public void OnLoadSceneStart() { }

    public void OnNewSceneLoaded()
    {
        if (bodyScene != SceneHelper.GetCurrentSceneId()) Destroy(GameObject);
    }
}
