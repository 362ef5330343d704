using System.Collections;
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>The smallest hero the game flow can drive: it keeps itself across loads and notes what it is told.</summary>
public sealed class StandInHero : Component, IHero
{
    public float health = 3f;
    public bool controlable = true;
    public bool hidden;

    public bool isControlable
    {
        get => controlable;
        set => controlable = value;
    }

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    public bool playerIsOnGround => true;

    public bool playerIsClimbing => false;

    public bool playerIsDead => false;

    protected override void Awake() => GameObject.KeepAcrossLoads();

    public void SetIsControlable(bool isControlable) => controlable = isControlable;

    /// <summary>Notes the saved floor at the moment of placement, to show whether the save came first.</summary>
    public void UpdatePosition(Vector2 position)
    {
        Transform.Position = new Vector3(position, 0f);
        FlowJournal.Note($"hero placed at {position.X},{position.Y} with save {SaveSystem.instance.LoadSceneData()?.currentLevel.ToString() ?? "none"}");
    }

    public void Hide() => hidden = true;

    // The stand-in takes no hits, so there is nothing to shield.
    public void TakenByPortal() { }

    public void HoldStill()
    {
        controlable = false;
        FlowJournal.Note("hero held");
    }

    public void RestartGameObject()
    {
        health = 1f;
        FlowJournal.Note("hero restarted");
    }

    // The flow never walks the hero or takes it through a portal; the world's tests use a walking hero.
    public IEnumerator MoveToTarget(Vector2 target)
    {
        yield break;
    }

    public IEnumerator EnterDoor()
    {
        yield break;
    }

    public IEnumerator ExitDoor()
    {
        yield break;
    }
}
