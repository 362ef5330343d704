using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>Marks a rider that lived across loads before a platform took it, so that it does again after.</summary>
public sealed class KeptRider : Component { }
