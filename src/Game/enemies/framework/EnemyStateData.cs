using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;

namespace Nightspire.Game.Enemies.Framework;

/// <summary>
/// The settings every behaviour state shares. Each state class has its own subclass with its own settings; a
/// controller holds one instance per state in editor-set fields and registers it under the state's name.
/// </summary>
public class EnemyStateData
{
    /// <summary>Played when the state starts, after the state has chosen its own animation.</summary>
    public AnimationClip? startAnimation;

    /// <summary>Played once when the state starts.</summary>
    public AudioClip? initialSfxState;

    /// <summary>Above 0: the state starts this many seconds after it was requested; the old one keeps being updated meanwhile.</summary>
    public float executionDelay = -1f;

    /// <summary>Above 0 (and no random maximum): the state counts as finished this many seconds after it started.</summary>
    public float exitTime = -1f;

    /// <summary>Above 0: the state counts as finished after a time drawn from [exitTime, randomExitTimeMax].</summary>
    public float randomExitTimeMax = -1f;
}
