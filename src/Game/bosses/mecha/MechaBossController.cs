using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Game.Bosses.Final;

namespace Nightspire.Game.Bosses.Mecha;

/// <summary>
/// The mechanical final boss. Awake, it aims at the hero's marker and flies to a waypoint; each finished state is
/// followed by a drawn one: after a flight a laser (1/2), energy balls or the arms (1/4 each); after the energy
/// balls a laser (2/3) or the arms (1/3); a laser is always followed by energy balls, the arms by a flight. Its
/// torso shows the damage taken.
/// </summary>
public sealed class MechaBossController : FinalBossGameObject
{
    // Health bands of the damaged torso pictures, least damaged first.
    private const float FirstDamageTop = 60f;
    private const float SecondDamageTop = 50f;
    private const float ThirdDamageTop = 40f;

    public SpriteRenderer? torsoSpriteRenderer;

    /// <summary>The damaged torso pictures, least damaged first; at least three.</summary>
    public List<Sprite> damageTorso = [];

    protected override void OnAwake()
    {
        SetLookAt(FBPlayerController.instance?.Transform);
        ExecuteState<FBFollowWayPointsState>();
    }

    // At most one change a frame; a draw of 0 leaves the finished state for a new draw next frame.
    protected override void OnUpdate()
    {
        if (!stateFinished)
            return;
        if (CurrentStateIs<FBFollowWayPointsState>())
        {
            switch (Rng.Int(0, 4))
            {
                case 1 or 2: ExecuteState<LaserAttackState>(); break;
                case 3: ExecuteState<EnergyAttackState>(); break;
                case 4: ExecuteState<ArmsAttackState>(); break;
            }
        }
        else if (CurrentStateIs<EnergyAttackState>())
        {
            switch (Rng.Int(0, 3))
            {
                case 1 or 2: ExecuteState<LaserAttackState>(); break;
                case 3: ExecuteState<ArmsAttackState>(); break;
            }
        }
        else if (CurrentStateIs<ArmsAttackState>())
            ExecuteState<FBFollowWayPointsState>();
        else if (CurrentStateIs<LaserAttackState>())
        {
            Debug.Log("stateFinishedLaserAttackState");
            ExecuteState<EnergyAttackState>();
        }
    }

    protected override void OnReceiveDamage()
    {
        int picture = health switch
        {
            >= SecondDamageTop and <= FirstDamageTop => 0,
            >= ThirdDamageTop and < SecondDamageTop => 1,
            >= 0f and < ThirdDamageTop => 2,
            _ => -1,
        };
        if (picture < 0 || torsoSpriteRenderer is null)
            return;
        if (picture < damageTorso.Count)
            torsoSpriteRenderer.Sprite = damageTorso[picture];
        else
            Debug.LogError($"MechaBossController '{Name}': damageTorso has no picture {picture}");
    }
}
