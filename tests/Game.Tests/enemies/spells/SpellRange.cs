using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Spells;

namespace Nightspire.Game.Tests.Enemies.Spells;

/// <summary>
/// A caster on the headless engine: an object with a launcher and a spell holder whose pivot is a child half a unit
/// ahead, launching the test spell (tests/Fixtures/content/templates/Test/Spell.json, no gravity, mass 1).
/// </summary>
internal sealed class SpellRange : IDisposable
{
    public const string SpellTemplate = "Test/Spell";

    public GameWorld World { get; } = new();

    public static Vector3 CasterAt { get; } = new(0f, 2f, 0f);

    /// <summary>A caster facing right, or turned 180 degrees about the vertical axis to face left.</summary>
    public SpellHolderController Caster<TLauncher>(bool facingLeft, Action<TLauncher> setUp) where TLauncher : SpellCasterGameObject, new()
    {
        var caster = new SceneObject("Caster");
        caster.Transform.Position = CasterAt;
        caster.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, facingLeft ? 180f : 0f, 0f));
        var pivot = new SceneObject("Pivot");
        pivot.Transform.SetParent(caster.Transform, worldPositionStays: false);
        pivot.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        caster.AddComponent(setUp);
        return caster.AddComponent<SpellHolderController>(h => h.pivot = pivot);
    }

    public static Template Spell => Resources.Load(SpellTemplate);

    public List<TestProjectile> Spells() => Find.All<TestProjectile>();

    public int Bursts() => World.Host.Scenes.ActiveScene.RootObjects.Count(o => o.Name == "Burst" && !o.IsPendingDestroy);

    public void Dispose() => World.Dispose();
}
