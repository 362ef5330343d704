using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Player;

/// <summary>What a hand holds is a whole object tree under it; replacing it removes the tree, not just one component.</summary>
public static class HeldObject
{
    /// <summary>The child of <paramref name="hand"/> whose tree holds <paramref name="held"/>.</summary>
    public static SceneObject RootUnder(Transform hand, Component held)
    {
        var t = held.Transform;
        while (t.Parent is not null && t.Parent != hand) t = t.Parent;
        return t.GameObject;
    }
}
