using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Combat;

/// <summary>A heart: two points of health for whoever collects hearts.</summary>
public sealed class HeartPickUp : PickUpGameObject
{
    public const string TemplatePath = "Collectables/Heart";

    public int healthPoints = 2;

    public override void ObjectWasPickedUp(SceneObject owner) => owner.GetComponent<IHeartPickUp>()?.ReceiveHealth(healthPoints);
}
