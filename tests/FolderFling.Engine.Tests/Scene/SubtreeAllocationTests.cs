using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Scene;

/// <summary>
/// The pool gives a file back by gathering its components, switching it off and parking it under the pool's object, and
/// lends it again the other way round: on an object with children none of that may make garbage, or every return of a
/// file shows in the frame's figures.
/// </summary>
public class SubtreeAllocationTests
{
    private sealed class Switch : Component
    {
        public int Enables;
        public int Disables;

        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    [Fact]
    public void SwitchingGatheringAndReparentingASubtreeAllocateNothingOnceWarm()
    {
        using var t = new TestScene();
        var pool = t.Create("Pool");
        var parent = t.Create("Parent");
        var file = t.Create("File");
        file.AddComponent<Switch>();
        var label = t.Scene.CreateObject("Label", file.Transform);
        label.AddComponent<Switch>();
        t.Scene.CreateObject("Trail", file.Transform).AddComponent<Switch>();
        t.Scene.CreateObject("Glyph", label.Transform).AddComponent<Switch>();
        file.Transform.SetParent(parent.Transform);
        var switches = new List<Switch>();

        long allocated = SteadyAllocation.Measure(() =>
        {
            switches.Clear();
            file.GetComponentsInChildren(switches, includeInactive: true);
            _ = file.GetComponentInChildren<Switch>();
            file.SetActive(false);
            file.Transform.SetParent(pool.Transform);
            file.Transform.SetParent(parent.Transform);
            file.SetActive(true);
            // Switched while attached, so the re-parenting itself turns the subtree off and on.
            pool.SetActive(false);
            file.Transform.SetParent(pool.Transform);
            file.Transform.SetParent(parent.Transform);
            pool.SetActive(true);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(4, switches.Count);
        // Four runs, each switching the subtree off and on twice: every component of it saw all of them.
        Assert.All(switches, s => Assert.Equal((9, 8), (s.Enables, s.Disables)));
    }
}
