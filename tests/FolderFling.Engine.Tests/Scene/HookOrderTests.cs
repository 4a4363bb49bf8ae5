/*
 * Checks the order in which a scene calls its components' per-frame hooks, with and without a
 * HookOrder set. Hooked components append their names to one list shared by the test, so the
 * list's sequence is the call sequence. Add creates and wires such a component, and OneFrame
 * clears the list, runs a single frame and returns what that frame logged. Spawner and Reorderer
 * act on the scene from inside a running hook, to pin what may change during a pass and what must
 * wait.
 */
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Scene;

public class HookOrderTests
{
    /// <summary>
    /// Log stays null until Add or Spawner assigns it, which must happen before the next frame runs
    /// a hook.
    /// </summary>
    private class Hooked : Component
    {
        public List<string> Log = null!;
        public string Name = "";
        protected internal override void Update() => Log.Add(Name);
        protected internal override void FixedUpdate() => Log.Add("step " + Name);
    }

    private sealed class First : Hooked;

    private class Second : Hooked;

    /// <summary>
    /// Not listed itself, so it shows that a derived type takes the rank of its listed base.
    /// </summary>
    private sealed class SecondChild : Second;

    private sealed class Other : Hooked;

    // Creates a hooked component on an object of its own.
    private static T Add<T>(TestScene t, List<string> log, string name) where T : Hooked, new()
    {
        var c = t.Create(name).AddComponent<T>();
        c.Log = log;
        c.Name = name;
        return c;
    }

    private static List<string> OneFrame(TestScene t, List<string> log)
    {
        log.Clear();
        t.Step();
        // Returns a copy, because the next call clears the shared list.
        return [.. log];
    }

    [Fact]
    public void ListedTypesRunFirstInListOrderAndTheRestKeepCreationOrder()
    {
        using var t = new TestScene();
        var log = new List<string>();
        Add<Other>(t, log, "other1");
        Add<SecondChild>(t, log, "child");
        Add<Other>(t, log, "other2");
        Add<First>(t, log, "first1");
        Add<Second>(t, log, "second");
        t.Scene.HookOrder = new HookOrder([typeof(First), typeof(Second)]); // after creation: what exists is re-sorted
        Add<First>(t, log, "first2"); // after setting: placed by rank
        t.Step(); // starts

        // First has rank 0 and Second rank 1; "child" precedes "second" because equal ranks keep
        // creation order, and the unlisted Other components come last.
        string[] order = ["first1", "first2", "child", "second", "other1", "other2"];
        Assert.Equal([.. order.Select(name => "step " + name), .. order], OneFrame(t, log));

        // Without an order the components fall back to creation order, so "first2" is last
        // although it was once ranked first.
        t.Scene.HookOrder = null;
        Assert.Equal(["other1", "child", "other2", "first1", "second", "first2"], OneFrame(t, log).Where(e => !e.StartsWith("step", StringComparison.Ordinal)));
    }

    private sealed class Spawner : Component
    {
        public List<string> Log = null!;
        public bool Spawned;

        protected internal override void Update()
        {
            Log.Add("spawner");
            if (Spawned) return;
            Spawned = true;
            // Ranked before the spawner: inserted mid-pass it would shift the spawner and run it twice.
            var early = GameObject.Scene.CreateObject("early").AddComponent<First>();
            early.Log = Log;
            early.Name = "early";
        }
    }

    [Fact]
    public void AComponentCreatedByAHookJoinsInItsPlaceFromTheNextFrame()
    {
        using var t = new TestScene();
        var log = new List<string>();
        t.Scene.HookOrder = new HookOrder([typeof(First), typeof(Spawner)]);
        t.Create("spawner").AddComponent<Spawner>().Log = log;
        t.Step();

        Assert.Equal(["spawner"], log);
        // The new component's fixed step and update both run in this frame, ahead of the spawner
        // that made it.
        Assert.Equal(["step early", "early", "spawner"], OneFrame(t, log));
    }

    private sealed class Reorderer : Component
    {
        public Exception? Error;

        /// <summary>
        /// Catches the exception inside the hook, so the test can examine it after the frame has
        /// ended.
        /// </summary>
        protected internal override void Update() => Error = Record.Exception(() => GameObject.Scene.HookOrder = null);
    }

    [Fact]
    public void TheOrderCannotChangeWhileHooksRun()
    {
        using var t = new TestScene();
        var reorderer = t.Create().AddComponent<Reorderer>();
        t.Step();

        Assert.IsType<InvalidOperationException>(reorderer.Error);
    }

    [Theory]
    [InlineData(typeof(string), "no component")]
    [InlineData(typeof(First), "listed twice")]
    public void AnOrderThatCannotBeMeantIsRefused(Type extra, string message)
    {
        // First is already in the list, so passing it again as the extra makes the duplicate,
        // while string fails for not being a component type.
        var error = Assert.Throws<ArgumentException>(() => new HookOrder([typeof(First), extra]));
        Assert.Contains(message, error.Message);
    }
}
