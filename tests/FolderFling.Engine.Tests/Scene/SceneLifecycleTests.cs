/*
 * Pins when a component's hooks run as its object is created, switched, moved and destroyed.
 * Recorder writes each hook's name to its own list, and the tests compare that list after driving
 * the scene through TestScene. Awake, OnEnable and OnDisable answer within the call that causes
 * them, while Start, Update and destruction wait for a frame to be stepped. Starter, Spawner and
 * DisableSpawner run a delegate from inside one hook, so a test can change the scene in the middle
 * of a pass.
 */
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tests.Scene;

public class SceneLifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Set in Awake to another Recorder on the same object; it stays null when none had been
        /// added by then.
        /// </summary>
        public Recorder? Sibling;

        protected internal override void Awake()
        {
            foreach (var c in GameObject.Components)
                if (c is Recorder other && other != this) Sibling = other;
            Events.Add("Awake");
        }

        protected internal override void OnEnable() => Events.Add("OnEnable");
        protected internal override void OnDisable() => Events.Add("OnDisable");
        protected internal override void Start() => Events.Add("Start");
        protected internal override void Update() => Events.Add("Update");
        protected internal override void OnDestroy() => Events.Add("OnDestroy");
    }

    private sealed class Marker : Component;

    /// <summary>
    /// The first frame gives Start and Update, and the second adds nothing because the object is
    /// off. Destroy only marks the object, so the third frame still runs Update before OnDisable
    /// and OnDestroy close the list. Start does not come again after re-enabling.
    /// </summary>
    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        using var t = new TestScene();
        var r = t.Create().AddComponent<Recorder>();
        t.Step();
        r.GameObject.SetActive(false);
        t.Step();
        r.GameObject.SetActive(true);
        r.GameObject.Destroy();
        t.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnDestroy"], r.Events);
        Assert.True(r.IsDestroyed);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtreeButNotAlreadyInactiveChildren()
    {
        using var t = new TestScene();
        var parent = t.Create("Parent");
        var child = t.Scene.CreateObject("Child", parent.Transform).AddComponent<Recorder>();
        var hidden = t.Scene.CreateObject("Hidden", parent.Transform);
        var hiddenRecorder = hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        // Drops the events of the setup, so only the parent's switching is compared below.
        hiddenRecorder.Events.Clear();
        child.Events.Clear();

        parent.SetActive(false);
        parent.SetActive(true);

        Assert.Equal(["OnDisable", "OnEnable"], child.Events);
        // The child was off by its own flag, so the parent's switching never changed its effective
        // state and no hook was due.
        Assert.Empty(hiddenRecorder.Events);
        Assert.False(hidden.ActiveInHierarchy);
    }

    [Fact]
    public void DestructionHappensAtTheEndOfTheFrameAndTakesTheSubtree()
    {
        using var t = new TestScene();
        var parent = t.Create("Parent");
        var child = t.Scene.CreateObject("Child", parent.Transform);
        child.AddComponent<Marker>();

        parent.Destroy();
        // Until the frame ends the object is only pending: the mark already covers the subtree,
        // yet searches still find its components.
        Assert.False(parent.IsDestroyed);
        Assert.True(child.IsDestroyPending);
        Assert.NotNull(t.Scene.FindObjectOfType<Marker>());

        t.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(t.Scene.FindObjectOfType<Marker>());
        Assert.DoesNotContain(child, t.Scene.Objects);
        // A destroyed object refuses new components with an exception instead of ignoring the
        // call.
        Assert.Throws<InvalidOperationException>(() => child.AddComponent<Marker>());
    }

    [Fact]
    public void TemplatesAreBuiltByPathAndAwakenTogether()
    {
        using var t = new TestScene();
        // The factory adds the two components one after the other. If each woke as it was added,
        // the first would find no sibling, so Awake has to wait until the whole object is built.
        t.Scene.Prefabs.Register("Prefab/Pair", scene =>
        {
            var obj = scene.CreateObject("Pair");
            obj.AddComponent<Recorder>();
            obj.AddComponent<Recorder>();
            return obj;
        });

        var made = t.Scene.Instantiate("Prefab/Pair");

        Assert.NotNull(made);
        var first = made.GetComponent<Recorder>()!;
        Assert.NotNull(first.Sibling); // the sibling existed when the first one woke up
        // An unregistered path gives null and does not throw.
        Assert.Null(t.Scene.Instantiate("Prefab/Missing"));
    }

    [Fact]
    public void FindObjectOfTypeSeesInactiveObjectsAndSkipsDestroyedOnes()
    {
        using var t = new TestScene();
        var first = t.Create("First");
        first.AddComponent<Marker>();
        first.SetActive(false);
        Assert.Same(first, t.Scene.FindObjectOfType<Marker>()!.GameObject);

        first.Destroy();
        var second = t.Create("Second");
        second.AddComponent<Marker>();
        // The step is needed because a destroyed object can still be found until its frame ends.
        t.Step();
        Assert.Same(second, t.Scene.FindObjectOfType<Marker>()!.GameObject);
    }

    /// <summary>Every way a component that waited for frames on end comes alive starts it in the next frame, once.</summary>
    [Theory]
    [InlineData("enabled")]
    [InlineData("object switched on")]
    [InlineData("parent switched on")]
    [InlineData("moved under an active parent")]
    public void AComponentThatWaitedIdleFramesStartsInTheFrameAfterItComesAlive(string how)
    {
        using var t = new TestScene();
        var inactive = t.Create("Inactive");
        inactive.SetActive(false);
        // Only the parent case is born under the inactive object; the others start at the root and
        // are made idle below.
        var obj = t.Scene.CreateObject("Waiting", how == "parent switched on" ? inactive.Transform : null);
        var waiting = obj.AddComponent<Recorder>();
        if (how == "enabled") waiting.Enabled = false;
        // The first case is switched off here. The second stays switched on itself and becomes
        // idle only through the inactive parent it gets on the next line.
        if (how is "object switched on" or "moved under an active parent") obj.SetActive(how == "moved under an active parent");
        if (how == "moved under an active parent") obj.Transform.SetParent(inactive.Transform, worldPositionStays: false);
        for (int i = 0; i < 5; i++) t.Step();
        // Awake, and in some cases OnEnable, may have run by now, but no idle frame may have
        // started the component.
        Assert.DoesNotContain("Start", waiting.Events);

        switch (how)
        {
            case "enabled": waiting.Enabled = true; break;
            case "object switched on": obj.SetActive(true); break;
            case "parent switched on": inactive.SetActive(true); break;
            // The new parent is active from its creation, so the move alone brings the component
            // to life.
            case "moved under an active parent": obj.Transform.SetParent(t.Create("Active").Transform, worldPositionStays: false); break;
        }
        t.Step();
        // A second frame shows that Start is not repeated: only another Update may follow.
        t.Step();

        // Skips what came before Start, since the enabling and disabling events differ from case
        // to case.
        Assert.Equal(["Start", "Update", "Update"], waiting.Events.SkipWhile(e => e != "Start"));
    }

    /// <summary>
    /// A start that switches objects on or off decides, in the same pass, whether the components waiting after it start:
    /// one switching its own object off keeps its neighbour from starting, one switching another object on starts it.
    /// </summary>
    [Fact]
    public void AStartThatSwitchesObjectsOnOrOffDecidesWhoStartsNextInTheSamePass()
    {
        using var t = new TestScene();
        var later = t.Create("Later");
        later.SetActive(false);
        var own = t.Create("Own");
        // This component is added first, so its Start runs before those of the two recorders below
        // and can still decide about both.
        own.AddComponent<Starter>().OnStart = () => { own.SetActive(false); later.SetActive(true); };
        var neighbour = own.AddComponent<Recorder>();
        var waiting = later.AddComponent<Recorder>();

        t.Step();

        Assert.DoesNotContain("Start", neighbour.Events);
        // OnEnable comes from the switch made inside the other Start. Start and Update then follow
        // in the same frame, not one later.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], waiting.Events);
    }

    private sealed class Starter : Component
    {
        public Action? OnStart;
        protected internal override void Start() => OnStart?.Invoke();
    }

    [Fact]
    public void ComponentsAddedDuringUpdateStartNextFrame()
    {
        using var t = new TestScene();
        var spawned = new List<Recorder>();
        var spawner = t.Create().AddComponent<Spawner>();
        // The count check limits it to one new object, although the delegate runs again in the
        // second frame.
        spawner.OnUpdate = () => { if (spawned.Count == 0) spawned.Add(t.Create("Late").AddComponent<Recorder>()); };

        t.Step();
        // Awake and OnEnable ran during the update pass, but this frame's starts were already
        // done, so Start and Update wait for the next frame.
        Assert.Equal(["Awake", "OnEnable"], spawned[0].Events);
        t.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update"], spawned[0].Events);
    }

    [Fact]
    public void AComponentAddedBySwitchingOffIsNeitherDisabledNorEnabledUntilItsObjectComesBack()
    {
        using var t = new TestScene();
        var obj = t.Create();
        Recorder? added = null;
        // Runs inside SetActive(false), when the object already counts as inactive. The new
        // component therefore wakes but gets neither OnEnable nor the OnDisable being handed out,
        // and the assignment is done before SetActive returns.
        obj.AddComponent<DisableSpawner>().OnSwitchedOff = () => added ??= obj.AddComponent<Recorder>();

        obj.SetActive(false);
        Assert.Equal(["Awake"], added!.Events);
        obj.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], added.Events);
    }

    private sealed class DisableSpawner : Component
    {
        public Action? OnSwitchedOff;
        protected internal override void OnDisable() => OnSwitchedOff?.Invoke();
    }

    private sealed class Spawner : Component
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
