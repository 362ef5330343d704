using System.Collections;
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.Enemies.States;
using Nightspire.Game.Player;

namespace Nightspire.Game.Bosses.Spider;

/// <summary>
/// The cave's queen spider. She hangs from the ceiling: rests, slides until she is above the hero, drops on her silk to
/// the hero's height, waits, climbs back to where she started and rests again, spitting venom at a steady rate all the
/// while. Her silk is a separate sprite that stretches as she drops and shrinks as she climbs.
/// </summary>
public sealed class TheSpiderController : EnemyGameObject
{
    public enum SpiderState
    {
        Inactive = 0,
        MoveToPositionState = 1,
        MoveX = 2,
        MoveDownY = 3,
        MoveUpY = 4,
        IdleEnemyState = 5,
    }

    /// <summary>The silk's vertical scale per unit of drop; its picture is a pixel high, so it ends just inside her body.</summary>
    public const float SilkScalePerUnit = 14f;

    public const float BeforeSlide = 0.2f, BeforeDrop = 0.2f, AtTheBottom = 1f;

    /// <summary>Pixels of silk picture to a unit: the tie to the ceiling is drawn at its full length.</summary>
    public const float SilkPixelsPerUnit = 16f;

    /// <summary>
    /// A drop that has gone at less than half its speed for this long is held up (on the hero's head, a ledge) and ends
    /// where it is; aimed past what holds it, it would never arrive.
    /// </summary>
    public const float HeldUpDrop = 0.3f;

    public SpiderState spiderState;
    public MoveToPositionStateData moveToPositionStateData = new();
    public IdleEnemyStateData idleEnemyStateData = new();
    public SceneObject? spiderWeb;
    public float targetSpiderWebScaleY;
    public Vector2 iniPosition;
    public float timeLaunch;
    public float rateLaunch = 5f;

    /// <summary>
    /// How far above the hero's feet her drop ends: the hero stands on the ground, and a drop aimed at his feet would
    /// push her body into it and never arrive, stalling her for good.
    /// </summary>
    public float dropHeightAboveHero = 1f;

    /// <summary>
    /// The silk that ties her to the ceiling: it goes up <see cref="ceilingSilkRise"/> from her resting height, follows
    /// her sideways and stays up there when she drops, so the stretched silk below never starts in the air.
    /// </summary>
    public SceneObject? ceilingSilk;
    public float ceilingSilkRise;

    // Kept with her settings; nothing reads them.
    public float scaleSpeed;
    public float initialSpiderWebScaleY;

    // The next step of the cycle has been started (it may be waiting) since the running state finished.
    private bool stepStarted;

    private float dropY, dropStill;

    protected override void OnEnemyAwake()
    {
        AddStateData(SpiderState.MoveToPositionState, moveToPositionStateData);
        AddStateData(SpiderState.IdleEnemyState, idleEnemyStateData);
        timeLaunch = Time.Now + rateLaunch;
        iniPosition = new Vector2(Transform.Position.X, Transform.Position.Y);
        if (spiderWeb) initialSpiderWebScaleY = spiderWeb!.Transform.LocalScale.Y;
        stepStarted = false;
        spiderState = ExecuteState(SpiderState.IdleEnemyState);
        // The silk hangs from where it is while she moves.
        if (spiderWeb) spiderWeb!.Transform.SetParent(null, worldPositionStays: true);
        // Apart from her too, so that it never turns with her.
        if (ceilingSilk) ceilingSilk!.Transform.SetParent(null, worldPositionStays: true);
        HangCeilingSilk();
    }

    protected override void OnEnemyStart() { }

    protected override void OnEnemySleep() { }

    protected override void OnEnemyUpdate()
    {
        HangCeilingSilk();
        if (stateFinished && !stepStarted)
        {
            stepStarted = true;
            StartRoutine(NextStep(spiderState));
        }
        else if (!stateFinished && spiderState is SpiderState.MoveDownY or SpiderState.MoveUpY)
        {
            StretchSilk();
            if (spiderState == SpiderState.MoveDownY) EndADropHeldUp();
        }
        if (timeLaunch < Time.Now)
        {
            timeLaunch = Time.Now + rateLaunch;
            spellCasterHolder?.Attack();
        }
    }

    protected override void OnDie()
    {
        if (spiderWeb) Destroy(spiderWeb!);
        if (ceilingSilk) Destroy(ceilingSilk!);
        Destroy(GameObject);
    }

    private IEnumerator NextStep(SpiderState finished)
    {
        switch (finished)
        {
            case SpiderState.IdleEnemyState:
                yield return Wait.Seconds(BeforeSlide);
                Move(SpiderState.MoveX, freezeX: false, freezeY: true, HeroPosition());
                break;
            case SpiderState.MoveX:
                if (spiderWeb) spiderWeb!.Transform.Position = Transform.Position;
                yield return Wait.Seconds(BeforeDrop);
                Move(SpiderState.MoveDownY, freezeX: true, freezeY: false, HeroPosition() + new Vector2(0f, dropHeightAboveHero));
                break;
            case SpiderState.MoveDownY:
                yield return Wait.Seconds(AtTheBottom);
                Move(SpiderState.MoveUpY, freezeX: true, freezeY: false, iniPosition);
                break;
            default:
                stepStarted = false;
                spiderState = ExecuteState(SpiderState.IdleEnemyState);
                break;
        }
    }

    private void Move(SpiderState phase, bool freezeX, bool freezeY, Vector2 target)
    {
        moveToPositionStateData.freezeX = freezeX;
        moveToPositionStateData.freezeY = freezeY;
        moveToPositionStateData.targetPosition = target;
        spiderState = phase;
        stepStarted = false;
        (dropY, dropStill) = (Transform.Position.Y, 0f);
        ExecuteState(SpiderState.MoveToPositionState);
    }

    private void EndADropHeldUp()
    {
        float y = Transform.Position.Y;
        bool slow = MathF.Abs(y - dropY) < 0.5f * moveToPositionStateData.speed * Time.DeltaTime;
        dropStill = slow ? dropStill + Time.DeltaTime : 0f;
        dropY = y;
        if (dropStill < HeldUpDrop) return;
        enemyAgent?.StopAgent();
        StateFinishedSuccessfully();
    }

    private void StretchSilk()
    {
        targetSpiderWebScaleY = MathF.Abs(Transform.Position.Y - iniPosition.Y) * SilkScalePerUnit;
        if (spiderWeb) spiderWeb!.Transform.LocalScale = new Vector3(1f, targetSpiderWebScaleY, 1f);
    }

    private void HangCeilingSilk()
    {
        if (!ceilingSilk) return;
        // On her way down and up it stays above the stretched silk, which stays where her slide ended.
        bool onHerSilk = spiderState is SpiderState.MoveDownY or SpiderState.MoveUpY && spiderWeb;
        float x = onHerSilk ? spiderWeb!.Transform.Position.X : Transform.Position.X;
        ceilingSilk!.Transform.Position = new Vector3(x, iniPosition.Y + ceilingSilkRise, 0f);
        ceilingSilk.Transform.LocalScale = new Vector3(1f, ceilingSilkRise * SilkPixelsPerUnit, 1f);
    }

    private Vector2 HeroPosition() =>
        PlayerController.instance is { } hero && hero ? hero.Transform.Position2D() : new Vector2(Transform.Position.X, Transform.Position.Y);
}
