using System.Globalization;
using Nightspire.Engine.Content;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Combat;

/// <summary>A power-up to pick up: it hands its power-up template and itself (icon and uses) to the collector's power-up holder.</summary>
public sealed class PowerUpPickUpController : PickUpGameObject
{
    public const string PickedUpLine = "PowerUpPickUpController- ObjectWasPickedUp";

    public Template? powerUpGameObject;

    /// <summary>Shows the uses, "X3".</summary>
    public TextMesh? amountText;

    protected override void Awake()
    {
        base.Awake();
        if (amountText is not null) amountText.Text = "X" + amount.ToString(CultureInfo.InvariantCulture);
    }

    public override void ObjectWasPickedUp(SceneObject owner)
    {
        Debug.Log(PickedUpLine);
        var holder = owner.GetComponent<IPowerUpOwner>() ?? owner.GetComponentInChildren<IPowerUpOwner>();
        holder?.ChangePowerUp(powerUpGameObject, this);
    }
}
