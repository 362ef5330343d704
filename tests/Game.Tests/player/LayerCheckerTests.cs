/*
 * Tries the layer probe on its own, in a GameWorld that holds a few boxes and no hero. Probe
 * builds the checker, the world is stepped once so that the boxes are in place, and the tests then
 * read the touch flag, the tag and the object found. The three answers have to agree: a miss means
 * false, an empty tag and a null object.
 */
using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class LayerCheckerTests
{
    /// <summary>
    /// Needs a world that already exists, because the mask is made from layer names by that world's
    /// runtime. Measures that a caller leaves out stay zero, and the probe sits at the origin under
    /// its parent.
    /// </summary>
    private static LayerChecker Probe(GameWorld world, LayerCheckerType type, string[] layers, float angle = 0f, float distance = 0f, Vector2 size = default)
    {
        var character = new SceneObject("Character");
        var obj = new SceneObject("Probe");
        obj.Transform.SetParent(character.Transform);
        return obj.AddComponent<LayerChecker>(p =>
        {
            p.layerCheckerType = type;
            p.targetLayerMask = world.Runtime.Layers.Mask(layers);
            p.angle = angle;
            p.distance = distance;
            p.size = size;
        });
    }

    // A skeleton (layer Enemy) stands nearer the probe than a wall (layer Ground); the mask decides which is seen.
    [Theory]
    [InlineData(LayerCheckerType.Ray, "Ground", "Ground")]
    [InlineData(LayerCheckerType.Ray, "Enemy", "Enemy")]
    [InlineData(LayerCheckerType.Ray, "Water", "")]
    [InlineData(LayerCheckerType.Circle, "Ground", "Ground")]
    [InlineData(LayerCheckerType.Circle, "Enemy", "Enemy")]
    [InlineData(LayerCheckerType.Circle, "Ladder", "")]
    [InlineData(LayerCheckerType.Square, "Ground", "Ground")]
    [InlineData(LayerCheckerType.Square, "Enemy", "Enemy")]
    [InlineData(LayerCheckerType.Square, "Player", "")]
    public void ProbesSeeOnlyCollidersOnTheirMask(LayerCheckerType type, string layer, string expectedTag)
    {
        using var world = new GameWorld();
        // The skeleton spans x 1 to 2 and the wall x 2 to 3. A reach of 2.2 from the origin
        // therefore enters the wall by 0.2, after passing through the whole skeleton.
        world.Box("Skeleton", "Enemy", "Enemy", new Vector2(1.5f, 0f), new Vector2(1f, 1f));
        world.Box("Wall", "Ground", "Ground", new Vector2(2.5f, 0f), new Vector2(1f, 1f));
        // Each shape reaches past both with only its own measure set: the ray 3 units along +x, the circle's
        // radius 2.2, the box 4.4 wide.
        var probe = type switch
        {
            LayerCheckerType.Ray => Probe(world, type, [layer], distance: 3f),
            LayerCheckerType.Circle => Probe(world, type, [layer], distance: 2.2f),
            _ => Probe(world, type, [layer], size: new Vector2(4.4f, 0.2f)),
        };
        world.Step();

        Assert.Equal(expectedTag != "", probe.isTouching);
        Assert.Equal(expectedTag, probe.GetTouchingObjectTagName());
        Assert.Equal(expectedTag == "" ? null : expectedTag == "Enemy" ? "Skeleton" : "Wall", probe.GetCollisionObject()?.Name);
    }

    /// <summary>
    /// The ray is 1.5 long and starts at the origin. At 270 degrees it points down and enters the
    /// floor, whose top is at y -1, by half a unit; at 90 it does the same to the ceiling above; at
    /// 0 it runs between the two and meets nothing.
    /// </summary>
    [Theory]
    [InlineData(270f, "Floor")]
    [InlineData(90f, "Ceiling")]
    [InlineData(0f, "")]
    public void AngleTurnsTheRayCounterClockwiseFromRight(float angle, string expected)
    {
        using var world = new GameWorld();
        world.Box("Floor", "Ground", "Ground", new Vector2(0f, -1.5f), new Vector2(1f, 1f));
        world.Box("Ceiling", "Ground", "Ground", new Vector2(0f, 1.5f), new Vector2(1f, 1f));
        var probe = Probe(world, LayerCheckerType.Ray, ["Ground"], angle, distance: 1.5f);
        world.Step();

        Assert.Equal(expected != "", probe.isTouching);
        Assert.Equal(expected == "" ? null : expected, probe.GetCollisionObject()?.Name);
    }

    [Fact]
    public void TestThatTouchesNothingClearsTheObjectAndTheTag()
    {
        using var world = new GameWorld();
        world.Ground();
        var probe = Probe(world, LayerCheckerType.Circle, ["Ground"], distance: 0.2f);
        world.Step();
        Assert.True(probe.isTouching);

        // The world is not stepped after this move, so the next read of isTouching has to answer
        // for the new place and not from the earlier hit. The object and tag are read after it and
        // must have been cleared too.
        probe.Transform.Position = new Vector3(0f, 3f, 0f);

        Assert.False(probe.isTouching);
        Assert.Null(probe.GetCollisionObject());
        Assert.Equal("", probe.GetTouchingObjectTagName());
    }
}
