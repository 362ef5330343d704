using System.Collections;
using Nightspire.Game.Effects;

namespace Nightspire.Game.UI;

/// <summary>The screens' fade-out before they leave.</summary>
internal static class ScreenFade
{
    /// <summary>
    /// Fades the canvas out and ends when it is transparent. A fade-in still running is stopped first: at the same
    /// speed the two would pull against each other, and neither would end.
    /// </summary>
    public static IEnumerator Out(CanvasFadeEffect? fade)
    {
        if (fade is null)
            yield break;
        fade.StopAllRoutines();
        yield return fade._FadeOut();
    }
}
