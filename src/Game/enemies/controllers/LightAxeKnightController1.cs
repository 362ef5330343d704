using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Enemies.Controllers;

/// <summary>A marker the light axe knight's scenes carry; it does nothing in the game.</summary>
public sealed class LightAxeKnightController1 : Component
{
    protected override void Start() { }

    protected override void Update() { }
}
