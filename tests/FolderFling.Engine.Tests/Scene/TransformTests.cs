/*
 * Checks how a transform's local position, rotation and scale combine with its parents' into world
 * values, and how writing world values works back to local ones. The tests build small parent
 * chains in a TestScene and read results directly after setting them, without running a frame.
 * Rect transforms are mixed in, because their layout can move children whose own values did not
 * change. Rotations are in degrees and turn counter-clockwise.
 */
using System.Numerics;

namespace FolderFling.Engine.Tests.Scene;

public class TransformTests
{
    /// <summary>
    /// Allows a small distance, since sines and cosines of the rotations do not come out exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPoseComposesParentTranslationRotationAndScale()
    {
        using var t = new TestScene();
        var parent = t.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(2, 1, 0);
        parent.LocalRotation = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = t.Scene.CreateObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        child.LocalRotation = 10;

        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2) and moved by (2,
        // 1), which gives (2, 3).
        Near(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(100, child.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), parent.Up) < 1e-5f);

        // The setter has to undo the parent's pose: the offset (-2, 0) turned back is (0, 2), and
        // divided by the scale it becomes a local (0, 1).
        child.Position = new Vector3(0, 1, 0);
        Near(new Vector3(0, 1, 0), child.Position);
    }

    // The matrix is kept between reads: each value it comes from is changed in turn, and the matrix must be the one
    // made afresh from the new values, to the last bit (the physics reads poses through it).
    [Fact]
    public void TheLocalMatrixFollowsEveryChangeOfScaleRotationAndPosition()
    {
        using var t = new TestScene();
        var canvas = t.Scene.CreateObject<FolderFling.Engine.UI.RectTransform>("Canvas").Transform;
        var panel = (FolderFling.Engine.UI.RectTransform)t.Scene.CreateObject<FolderFling.Engine.UI.RectTransform>("Panel", canvas).Transform;
        // Anchors from zero to one stretch the panel over the canvas, so resizing the canvas below
        // also resizes the panel.
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.One;
        var obj = t.Scene.CreateObject("Obj", panel).Transform;
        // The changes build on one another, and the empty first one checks the starting matrices.
        // Negative zero equals zero under ==, but its sign bit can reach the matrix, where the
        // bitwise comparison sees it.
        var changes = new Action[]
        {
            () => { },
            () => obj.LocalScale = new Vector3(2, 0.5f, 1),
            () => obj.LocalRotation = 33,
            () => obj.LocalRotation = -0f,
            () => obj.LocalScale = new Vector3(-0f, 3, 1),
            () => obj.LocalPosition = new Vector3(4, -2, 7),
            () => obj.LocalRotation = 400,
            // The panel's size moves its children's anchors without touching their own values.
            () => ((FolderFling.Engine.UI.RectTransform)canvas).SizeDelta = new Vector2(300, 120),
            () => panel.Pivot = new Vector2(0, 1),
        };
        foreach (var change in changes)
        {
            change();
            // Reading the matrix here also fills the kept copy, so the next change is tested
            // against a copy that has gone stale.
            Same(Fresh(obj), obj.LocalMatrix);
            Same(Fresh(panel), panel.LocalMatrix);
            // With row vectors the child's matrix stands on the left and the outermost parent's on
            // the right.
            Same(Fresh(obj) * Fresh(panel) * Fresh(canvas), obj.WorldMatrix);
        }

        static Matrix3x2 Fresh(FolderFling.Engine.Scene.Transform t) =>
            Matrix3x2.CreateScale(t.LocalScale.X, t.LocalScale.Y) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(t.LocalPosition.X, t.LocalPosition.Y);

        static void Same(Matrix3x2 expected, Matrix3x2 actual)
        {
            // Compares bit patterns, so there is no tolerance and 0 differs from -0.
            float[] e = [expected.M11, expected.M12, expected.M21, expected.M22, expected.M31, expected.M32];
            float[] a = [actual.M11, actual.M12, actual.M21, actual.M22, actual.M31, actual.M32];
            Assert.Equal(e.Select(BitConverter.SingleToInt32Bits), a.Select(BitConverter.SingleToInt32Bits));
        }
    }

    [Fact]
    public void TheWorldDepthAddsTheLocalDepthsOfAPlainAndARectChain()
    {
        using var t = new TestScene();
        var root = t.Create("Root").Transform;
        root.LocalPosition = new Vector3(0, 0, 1.5f);
        var rect = t.Scene.CreateObject<FolderFling.Engine.UI.RectTransform>("Rect", root).Transform;
        rect.LocalPosition = new Vector3(0, 0, -4);
        var leaf = t.Scene.CreateObject("Leaf", rect).Transform;
        leaf.LocalPosition = new Vector3(1, 1, 0.25f);

        // These depths are exact in binary, so plain equality holds: 1.5 - 4 + 0.25 is -2.25.
        // Setting a world depth of 10 then leaves a local depth of 12.5.
        Assert.Equal(1.5f - 4 + 0.25f, leaf.Position.Z);
        leaf.Position = new Vector3(1, 1, 10);
        Assert.Equal(10 - (1.5f - 4), leaf.LocalPosition.Z);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPoseOnlyWhenAsked(bool worldPositionStays)
    {
        using var t = new TestScene();
        var parent = t.Create("Parent").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalRotation = 45;
        var obj = t.Create("Obj").Transform;
        obj.LocalPosition = new Vector3(1, 1, 0);
        obj.LocalRotation = 10;

        // When the pose stays, the local values are recomputed against the parent. Otherwise the
        // local ones are kept and the world rotation becomes 45 + 10 = 55.
        obj.SetParent(parent, worldPositionStays);

        if (worldPositionStays)
        {
            Near(new Vector3(1, 1, 0), obj.Position);
            Assert.Equal(10, obj.Rotation, 3);
        }
        else
        {
            Near(new Vector3(1, 1, 0), obj.LocalPosition);
            Assert.Equal(55, obj.Rotation, 3);
        }
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        using var t = new TestScene();
        var a = t.Create("A").Transform;
        var b = t.Scene.CreateObject("B", a).Transform;
        // B is a child of A, so accepting this would close the hierarchy into a loop.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void SettingUpRotatesTheObject()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        // Up is (0, 1) at rotation zero, so pointing it along (1, 0) is a quarter turn clockwise,
        // hence -90.
        obj.Up = new Vector2(1, 0);
        Assert.Equal(-90, obj.Rotation, 3);
    }
}
