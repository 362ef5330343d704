using Nightspire.Engine.Content;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>Holds the same settings as <see cref="SplatParticles"/> for level data that names it; it does nothing.</summary>
public sealed class RayCastSplat : Component
{
    public ParticleSystem? particles;
    public Template? splatTemplate;
    public SceneObject? splatHolder;
}
