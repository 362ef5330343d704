using Nightspire.Engine;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>
/// The scene's "SplatHolder": the parent of every blood splat, shared by all blood effects of the scene so that
/// splats outlive the effects that made them. It keeps at most <see cref="maxSplats"/>, removing the oldest first,
/// so that a long fight cannot grow without bound.
/// </summary>
public sealed class SplatHolder : Component
{
    public const string ObjectName = "SplatHolder";

    public int maxSplats = 200;

    private readonly Queue<SceneObject> splats = new();

    /// <summary>The scene's holder, made at the scene root on first use.</summary>
    public static SplatHolder InScene() =>
        Find.First<SplatHolder>() ?? new SceneObject(ObjectName).AddComponent<SplatHolder>();

    /// <summary>Puts a splat under the holder where it is in the world.</summary>
    public void Hold(SceneObject splat)
    {
        splat.Transform.SetParent(Transform, worldPositionStays: true);
        splats.Enqueue(splat);
        while (splats.Count > maxSplats)
        {
            var oldest = splats.Dequeue();
            if (oldest.IsAlive()) Destroy(oldest);
        }
    }
}
