using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core;

/// <summary>Marks a level object whose state is saved under <see cref="gameObjectId"/>.</summary>
public sealed class PersistentGameObject : Component
{
    public string gameObjectId = "";

    public void SetId(string gameObjectId) => this.gameObjectId = gameObjectId;

    public string GetId() => gameObjectId;
}
