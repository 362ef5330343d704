using Nightspire.Engine.Animation;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;
using Nightspire.Game.Player;

namespace Nightspire.Game.Traps;

/// <summary>
/// A chain that runs by itself: whoever catches it is carried up or down at <see cref="chainSpeed"/>. Its solid part
/// is off until the first matching touch and stays on after it.
/// </summary>
public sealed class MovableChainController : Component
{
    public TagId tagId = TagId.Player;
    public MovableChainType movableChainType = MovableChainType.Up;
    public float chainSpeed = 4f;
    public Collider? chainCollider;
    public Animator? chainAnimator;

    protected override void Awake()
    {
        if (chainCollider is not null) chainCollider.Enabled = false;
        chainAnimator?.Play("Move" + movableChainType);
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        Debug.Log(" collision " + other.Tag);
        if (!other.CompareTag(tagId.ToString())) return;
        if (chainCollider is not null) chainCollider.Enabled = true;
        other.GetComponent<IMovableChain>()?.TouchingMovableChain(movableChainType, chainSpeed);
    }
}
