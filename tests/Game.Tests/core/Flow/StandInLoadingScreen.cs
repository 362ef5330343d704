using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>A loading overlay that fades in and out in half a second each and removes itself when hidden.</summary>
public sealed class StandInLoadingScreen : Component, ILoadingOverlay
{
    public const float FadeSeconds = 0.5f;

    public IEnumerator _ShowScreen()
    {
        yield return Wait.Seconds(FadeSeconds);
        FlowJournal.Note("overlay shown");
    }

    public IEnumerator _HideScreen()
    {
        yield return Wait.Seconds(FadeSeconds);
        FlowJournal.Note("overlay hidden");
        Destroy(GameObject);
    }
}
