using System.Collections;
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Player;

/// <summary>Explosions one after another in a row from where this object stands, each <see cref="Interval"/> seconds after the last; then it goes.</summary>
public sealed class ExplosionRow : Component
{
    public const float Interval = 0.2f;

    public void Begin(IReadOnlyList<Template> explosions, float step) => StartRoutine(_Explode(explosions, step));

    private IEnumerator _Explode(IReadOnlyList<Template> explosions, float step)
    {
        var origin = Transform.Position;
        for (int i = 0; i < explosions.Count; i++)
        {
            yield return Wait.Seconds(Interval);
            explosions[i].Instantiate(new Vector3(origin.X + step * i, origin.Y, 0f), Quaternion.Identity);
        }
        Destroy(GameObject);
    }
}
