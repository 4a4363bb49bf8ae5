using System.Numerics;

namespace FolderFling.Engine.Tests.Scene;

public class TransformTests
{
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

        Near(new Vector3(2, 3, 0), child.Position);
        Assert.Equal(100, child.Rotation, 3);
        Assert.Equal(new Vector3(2, 2, 1), child.LossyScale);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), parent.Up) < 1e-5f);

        child.Position = new Vector3(0, 1, 0);
        Near(new Vector3(0, 1, 0), child.Position);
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
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    [Fact]
    public void SettingUpRotatesTheObject()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        obj.Up = new Vector2(1, 0);
        Assert.Equal(-90, obj.Rotation, 3);
    }
}
