using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// Switches a room's laser and lightning by the clock, where no turret or caster drives them: after
/// <see cref="startDelay"/>, the laser is on for <see cref="onTime"/> and off for <see cref="offTime"/>, and the
/// lightning strikes at the start of every on time.
/// </summary>
public sealed class TrapTimer : Component
{
    public LaserController? laser;
    public LightningController? lightning;
    public float startDelay;
    public float onTime = 2f;
    public float offTime = 2f;

    protected override void Start() => StartRoutine(_Run());

    private IEnumerator _Run()
    {
        yield return Wait.Seconds(startDelay);
        while (true)
        {
            laser?.Activate();
            lightning?.Attack();
            yield return Wait.Seconds(onTime);
            laser?.Desactivate();
            yield return Wait.Seconds(offTime);
        }
    }
}
