using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// One fire of a lightning strike: each time it is switched on it grows to <see cref="maxScaleY"/> a tenth a frame,
/// burns a moment, shrinks back and switches itself off. Each scale written is the count from before its step, so
/// the curve lags a frame behind its counter.
/// </summary>
public sealed class LightningFireController : Component
{
    public const float Step = 0.1f;
    public const float BurnTime = 0.2f;

    /// <summary>The shrink ends this far above <see cref="minScaleY"/>, and snaps down after a pause.</summary>
    public const float ShrinkMargin = 0.3f;

    public float maxScaleY = 2f;
    public float minScaleY;
    public float iniScaleY;

    protected override void Awake() => iniScaleY = Transform.LocalScale.Y;

    protected override void OnEnable() => StartRoutine(_Burn());

    private IEnumerator _Burn()
    {
        yield return _GrowUp();
        yield return Wait.Seconds(BurnTime);
        yield return _GrowDown();
    }

    private IEnumerator _GrowUp()
    {
        float s = iniScaleY;
        while (Transform.LocalScale.Y < maxScaleY)
        {
            SetHeight(s);
            s += Step;
            yield return Wait.NextFrame;
        }
        SetHeight(maxScaleY);
    }

    private IEnumerator _GrowDown()
    {
        float s = Transform.LocalScale.Y;
        while (Transform.LocalScale.Y > minScaleY + ShrinkMargin)
        {
            SetHeight(s);
            s -= Step;
            yield return Wait.NextFrame;
        }
        yield return Wait.Seconds(BurnTime);
        SetHeight(minScaleY);
        GameObject.SetActive(false);
    }

    private void SetHeight(float y) => Transform.LocalScale = new Vector3(1f, y, 1f);
}
