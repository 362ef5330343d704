using System.Numerics;
using Nightspire.Engine.Rendering;

namespace Nightspire.Game.Player;

/// <summary>One picture of a sprite sequence: what to show, where, and for how long.</summary>
[Serializable]
public sealed class AnimtionSpriteData
{
    public Sprite? sprite;

    /// <summary>Local offset while this picture shows.</summary>
    public Vector2 position;

    public float duration = 0.1f;
}
