using Nightspire.Engine.Audio;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;

namespace Nightspire.Game.Effects;

/// <summary>A short effect that sounds when it appears and removes itself after <see cref="destructionDelay"/> seconds.</summary>
public sealed class AutoDestroy : Component
{
    public float destructionDelay = 0.4f;
    public AudioClip? audioSfx;

    protected override void Awake()
    {
        if (audioSfx is not null) AudioManager.instance.PlaySfx(audioSfx);
        Destroy(GameObject, destructionDelay);
    }
}
