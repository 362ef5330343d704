using Nightspire.Engine;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Segmented;

/// <summary>
/// On a long creature's head: lifts its segments out of the head into a container of their own, so that they stop
/// moving rigidly with the head and only follow it, and removes that container when the creature dies.
/// </summary>
public sealed class SnakeHeadController : Component
{
    private const string ContainerSuffix = "Body";

    /// <summary>The creature's segments, children of the head in its template.</summary>
    public List<SnakeBodyController> snakeBodyParts = new();

    /// <summary>The container of the segments once built.</summary>
    public SceneObject? snakeBody { get; private set; }

    /// <summary>Set when the body has been removed; no body is built afterwards.</summary>
    public bool destroyed { get; private set; }

    /// <summary>Moves every segment into a new "NAMEBody" object at the head, each one staying where it is.</summary>
    public void BuildSnakeBody()
    {
        if (destroyed || snakeBody) return;
        var container = new SceneObject(GameObject.Name + ContainerSuffix);
        container.Transform.Position = Transform.Position;
        foreach (var part in snakeBodyParts)
            if (part) part.Transform.SetParent(container.Transform, worldPositionStays: true);
        snakeBody = container;
    }

    /// <summary>Removes the container with every segment in it, building it first if it was never built.</summary>
    public void DestroySnakeBody()
    {
        if (!snakeBody) BuildSnakeBody();
        destroyed = true;
        Destroy(snakeBody);
    }
}
