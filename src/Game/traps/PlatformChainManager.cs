/*
 * Starts and stops two chain animators and four gears as one, by a single Activate or Desactivate
 * call from the platform's controller when it changes heading.
 */
using Nightspire.Engine.Animation;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;

namespace Nightspire.Game.Traps;

/// <summary>The visible machinery of a chain platform: two running chains and four gears, still until it works.</summary>
public sealed class PlatformChainManager : Component
{
    public Animator? chainA, chainB;
    public GameObjectRotation? gearA, gearB, gearC, gearD;

    /// <summary>
    /// Stillness is set here because the controller calls in only once the hero steps on or off.
    /// </summary>
    protected override void Awake() => Desactivate();

    public void Activate()
    {
        SetChainSpeed(1f);
        foreach (var gear in Gears()) gear?.Activate();
    }

    public void Desactivate()
    {
        SetChainSpeed(0f);
        foreach (var gear in Gears()) gear?.Desactivate();
    }

    private void SetChainSpeed(float speed)
    {
        if (chainA is not null) chainA.Speed = speed;
        if (chainB is not null) chainB.Speed = speed;
    }

    /// <summary>
    /// Unassigned gears stay in the array as null, so callers must check each entry.
    /// </summary>
    private GameObjectRotation?[] Gears() => [gearA, gearB, gearC, gearD];
}
