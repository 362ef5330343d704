using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Player;

/// <summary>
/// The magic book: each use sends the book circling out from the hero. Its pivot moves freely in the world (it is
/// detached on creation) and goes with this power-up.
/// </summary>
public sealed class BookPowerUp : PowerUpGameObject
{
    public BookController? book;

    private SceneObject? pivot;

    protected override void Awake()
    {
        pivot = book?.Transform.Parent?.GameObject;
        pivot?.Transform.SetParent(null);
    }

    public override void Attack(Vector2 direction)
    {
        if (!CanAttack()) return;
        pivot?.SetActive(true);
        book!.ResetBook();
    }

    public override bool CanAttack() => book.IsAlive() && book!.GetFinishTask();

    protected override void OnDestroy()
    {
        if (pivot.IsAlive()) Destroy(pivot);
    }
}
