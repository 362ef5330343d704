using Nightspire.Engine.Scenes;

namespace Nightspire.Game.World;

/// <summary>A passage between rooms within a floor: notes when the hero has left its trigger. Nothing else reads it.</summary>
public sealed class RoomPortal : Component
{
    public RoomPlayerCheck? roomPlayerCheckA;
    public RoomPlayerCheck? roomPlayerCheckB;
    public ColorId portalColor = ColorId.Blue;
    public bool readyToLoad;

    public void SetportalColor(ColorId colorId) => portalColor = colorId;

    protected override void OnTriggerEnd(SceneObject other)
    {
        if (other.Tag == WorldTags.Player)
            readyToLoad = true;
    }
}
