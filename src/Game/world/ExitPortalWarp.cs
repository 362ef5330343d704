using System.Numerics;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.World;

/// <summary>
/// The floor-chain check of --warp: once the floor has loaded and the hero has control, the hero is put into
/// this exit portal, whose trigger then takes it to the next floor. Does nothing without --warp.
/// </summary>
public sealed class ExitPortalWarp : Component
{
    private ScenePortal? portal;
    private bool warped;

    protected override void Awake() => portal = GetComponent<ScenePortal>();

    protected override void Update()
    {
        if (warped || !Application.Launch.Warp || portal is null || portal.HasSpawnPosition())
            return;
        if (GameManager.instance.gameState != GameState.InGame || FlowRoles.Hero is not { isControlable: true } hero)
            return;
        warped = true;
        hero.UpdatePosition(new Vector2(Transform.Position.X, Transform.Position.Y));
    }
}
