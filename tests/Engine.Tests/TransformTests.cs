/*
 * Checks the transform hierarchy: Euler angles, positions and directions under a rotated parent,
 * reparenting, and the order in which a tree is listed. Each test creates a HeadlessHost before
 * its first SceneObject, as the objects are made without being handed a host and join its active
 * scene. Comparisons are exact where the result must carry no rounding noise, and go through Near
 * elsewhere.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

public class TransformTests
{
    /// <summary>
    /// Passes when the two points lie less than 0.0001 apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 180f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(0f, 0f, 45f)]
    [InlineData(30f, 180f, 270f)]
    public void EulerAnglesReadBackExactly(float x, float y, float z)
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject();
        obj.Transform.LocalEulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(x, y, z), obj.Transform.LocalEulerAngles);
        // The angles are also recovered from the quaternion alone, with no tolerance. Math is the
        // engine's namespace here, found through the enclosing Nightspire.Engine before
        // System.Math.
        Assert.Equal(new Vector3(x, y, z), Math.EulerAngles.FromQuaternion(obj.Transform.LocalRotation));
    }

    [Fact]
    public void HalfTurnAboutYMirrorsTheObjectAndItsChildren()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(2, 1, 0);

        parent.Transform.EulerAngles = new Vector3(0, 180, 0);

        // The half turn flips the child's local x: 10 - 2 = 8, while y stays 1.
        Assert.Equal(new Vector3(8, 1, 0), child.Transform.Position);
        Near(-Vector3.UnitX, parent.Transform.Right);
        Near(Vector3.UnitY, child.Transform.Up);
        Assert.Equal(new Vector3(0, 180, 0), child.Transform.EulerAngles);
        // Translate moves along the object's own axes by default. Its right now points to world
        // -x, so x goes from 8 to 7; the Space.World move below brings it back to 8.
        child.Transform.Translate(new Vector3(1, 0, 0));
        Assert.Equal(new Vector3(7, 1, 0), child.Transform.Position);
        child.Transform.Translate(new Vector3(1, 0, 0), Space.World);
        Assert.Equal(new Vector3(8, 1, 0), child.Transform.Position);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlaceOrTheLocalValues()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(2, 2, 1);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        // Keeping the world place means undoing the parent's offset and scale: (1 - 5) / 2 = -2.
        Near(new Vector3(-2, -2, 0), b.Transform.LocalPosition);

        var c = new SceneObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        c.Transform.SetParent(a.Transform, worldPositionStays: false);
        // Here the local values are kept, so the parent's scale applies to them: 5 + 1 * 2 = 7.
        Near(new Vector3(7, 5, 0), c.Transform.Position);

        b.Transform.SetParent(null);
        Near(new Vector3(1, 1, 0), b.Transform.Position);
        // An object without a parent is a root of the active scene; c is still under a and is not
        // listed.
        Assert.Contains(b, host.Scenes.ActiveScene.RootObjects);
        Assert.DoesNotContain(c, host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void SelfAndDescendantsListsDepthFirstSelfFirst()
    {
        using var host = new HeadlessHost();
        // A null parent leaves the new object at the root.
        SceneObject Make(string name, SceneObject? parent)
        {
            var o = new SceneObject(name);
            if (parent is not null) o.Transform.SetParent(parent.Transform);
            return o;
        }
        var root = Make("root", null);
        var a = Make("a", root);
        Make("a1", a);
        Make("b", root);
        // a2 is made after b but listed before it, so the expected order follows the tree and not
        // the order of creation.
        Make("a2", a);
        Assert.Equal(new[] { "root", "a", "a1", "a2", "b" }, root.SelfAndDescendants().Select(o => o.Name));
    }
}
