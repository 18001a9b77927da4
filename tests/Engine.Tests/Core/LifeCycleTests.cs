/*
 * Pins down which life-cycle calls behaviours get, in what order and in which frame. Make builds
 * an object with a Recorder that writes into the shared Calls list, Host.Step runs frames, and the
 * tests compare the list with the expected sequence. Calls is often cleared halfway so that a
 * check covers just the frames after it. The small behaviours further down override one frame call
 * or none, to show which of them the world puts on its update lists.
 */
namespace Tenmoor.Engine.Tests.Core;

public class LifeCycleTests : EngineTestBase
{
    /// <summary>
    /// The active state is set before the Recorder is added, so an inactive object does not wake
    /// here. On an active object outside a BuildScope, Awake and OnEnable run inside AddComponent,
    /// before Calls is set, and so go unrecorded.
    /// </summary>
    private Recorder Make(string name, Transform? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.SetActive(active);
        var r = go.AddComponent<Recorder>();
        r.Calls = Calls;
        return r;
    }

    [Fact]
    public void TreeBuiltActiveWakesParentFirstThenStartsBeforeFirstUpdate()
    {
        // The scope holds back waking until it is disposed. By then both Recorders have their list
        // and the tree is whole, so parent and child wake in tree order and are recorded.
        using (BuildScope.Begin())
        {
            var root = Make("Root");
            Make("Child", root.Transform);
        }
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable" }, Calls);
        Calls.Clear();
        // Each pass goes through the whole tree before the next begins: Start for both, then
        // Update, then LateUpdate.
        Host.Step();
        Assert.Equal(new[] { "Root.Start", "Child.Start", "Root.Update", "Child.Update", "Root.LateUpdate", "Child.LateUpdate" }, Calls);
    }

    [Fact]
    public void InactiveTreeWakesOnlyWhenActivatedAndStartsOnce()
    {
        var root = Make("Root", active: false);
        // The child is active itself, but its inactive parent keeps it asleep.
        Make("Child", root.Transform);
        Host.Step();
        Assert.Empty(Calls);

        root.GameObject.SetActive(true);
        Assert.Equal(new[] { "Root.Awake", "Root.OnEnable", "Child.Awake", "Child.OnEnable" }, Calls);
        Host.Step();
        // Off and on again between two steps: one OnDisable for each of the two objects and one
        // Update per step, but no second Awake or Start.
        root.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        Host.Step();
        Assert.Equal(1, Calls.Count(c => c == "Child.Awake"));
        Assert.Equal(1, Calls.Count(c => c == "Child.Start"));
        Assert.Equal(2, Calls.Count(c => c == "Child.OnDisable" || c == "Root.OnDisable"));
        Assert.Equal(2, Calls.Count(c => c == "Child.Update"));
    }

    [Fact]
    public void DisabledBehaviourAwakesButStartsOnlyWhenEnabled()
    {
        var go = new GameObject("Off");
        // Adding to an inactive object leaves time to set Calls and Enabled before Awake runs.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Calls = Calls;
        r.Enabled = false;
        go.SetActive(true);
        Host.Step();
        // Awake depends on the object being active, while OnEnable and Start also need the
        // behaviour enabled.
        Assert.Equal(new[] { "Off.Awake" }, Calls);
        r.Enabled = true;
        Host.Step();
        Assert.Equal(new[] { "Off.Awake", "Off.OnEnable", "Off.Start", "Off.Update", "Off.LateUpdate" }, Calls);
    }

    [Fact]
    public void DestroyDuringUpdateTakesEffectAtEndOfFrame()
    {
        var victim = Make("Victim");
        var killer = Make("Killer");
        Host.Step();
        Calls.Clear();
        bool aliveAfterCall = false;
        // The hook clears itself so that Destroy is asked for once. Assigning victim to a bool
        // uses the engine's conversion, which is true while the object lives.
        killer.OnUpdate = () => { EngineObject.Destroy(victim.GameObject); aliveAfterCall = victim; killer.OnUpdate = null; };
        Host.Step();
        Assert.True(aliveAfterCall);
        // Victim updated before Killer this frame, and still gets LateUpdate before it goes.
        Assert.Equal(new[] { "Victim.Update", "Killer.Update", "Victim.LateUpdate", "Killer.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy" }, Calls);
        // Both the object and its component now count as null, in comparison and as a bool.
        Assert.True(victim.GameObject == null);
        Assert.True(victim == null);
        Assert.False(victim);
        Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "Killer.Update", "Killer.LateUpdate" }, Calls);
    }

    [Fact]
    public void DestroyingAParentDestroysChildrenAndNeverAwokenObjectsGetNoOnDestroy()
    {
        var root = Make("Root");
        // Never active, so it never gets Awake, and without Awake there is no OnDestroy to match.
        // The object itself is destroyed with its parent all the same.
        var sleeping = Make("Sleeping", root.Transform, active: false);
        Make("Child", root.Transform);
        EngineObject.Destroy(root.GameObject);
        Host.Step();
        Assert.Contains("Child.OnDestroy", Calls);
        Assert.DoesNotContain("Sleeping.OnDestroy", Calls);
        Assert.True(sleeping.GameObject == null);
        Assert.Null(GameObject.Find("Child"));
    }

    [Fact]
    public void FailingUpdateIsLoggedWithPathAndOthersGoOn()
    {
        var parent = new GameObject("Panel");
        var bad = Make("Bad", parent.Transform);
        var good = Make("Good");
        // The Recorder notes Update before it runs this hook. LateUpdate being counted twice shows
        // that the failing behaviour stays in the passes.
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        Host.Step(2);
        Assert.Equal(2, Calls.Count(c => c == "Good.Update"));
        Assert.Equal(2, Calls.Count(c => c == "Bad.LateUpdate"));
        // Both frames throw alike, and equal tuples fall together under Distinct, so the test
        // holds whether the error is logged once or per frame.
        var error = Assert.Single(Logs.Where(l => l.Type == LogType.Exception).Distinct());
        Assert.Contains("boom", error.Message);
        Assert.Contains("Panel/Bad", error.Message);
    }

    [Fact]
    public void ApplicationEventsReachActiveBehaviours()
    {
        Make("A");
        Make("Asleep", active: false);
        Host.SetPaused(true);
        // Setting the same state again must not bring a second Pause call.
        Host.SetPaused(true);
        Host.Quit();
        Assert.Equal(new[] { "A.Pause(True)", "A.Quit" }, Calls);
        Assert.True(Application.IsQuitting);
    }

    private sealed class UpdateOnly : Behaviour
    {
        public List<string>? Calls;
        protected override void Update() => Calls?.Add($"{Name}.Update");
    }

    private sealed class LateUpdateOnly : Behaviour
    {
        public List<string>? Calls;
        protected override void LateUpdate() => Calls?.Add($"{Name}.LateUpdate");
    }

    private sealed class NoFrameCalls : Behaviour
    {
    }

    private sealed class SometimesLate : Behaviour
    {
        public List<string>? Calls;
        /// <summary>
        /// Lets the test turn the inherited LateUpdating switch from outside.
        /// </summary>
        public bool Late { get => LateUpdating; set => LateUpdating = value; }
        protected override void LateUpdate() => Calls?.Add($"{Name}.LateUpdate");
    }

    [Fact]
    public void ABehaviourThatSetsItsLateUpdateOffLeavesThePassAndComesBackAfterTheOthers()
    {
        var world = EngineRuntime.Current.World;
        var parked = new GameObject("Parked").AddComponent<SometimesLate>();
        parked.Calls = Calls;
        new GameObject("Late").AddComponent<LateUpdateOnly>().Calls = Calls;
        // Read after both behaviours were added, so Parked is included and turning it off must
        // give one less.
        var (_, lateUpdates) = world.UpdateListLengths;
        parked.Late = false;
        Host.Step();
        Assert.Equal(lateUpdates - 1, world.UpdateListLengths.LateUpdate);

        // Enabled again while off, it stays out of the pass.
        parked.Enabled = false;
        parked.Enabled = true;
        Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "Late.LateUpdate" }, Calls.Where(c => c.EndsWith("LateUpdate", StringComparison.Ordinal)));

        // Parked was added first, yet it rejoins at the end of the list, behind Late.
        parked.Late = true;
        Calls.Clear();
        Host.Step();
        Assert.Equal(new[] { "Late.LateUpdate", "Parked.LateUpdate" }, Calls.Where(c => c.EndsWith("LateUpdate", StringComparison.Ordinal)));
        Assert.Equal(lateUpdates, world.UpdateListLengths.LateUpdate);
    }

    [Fact]
    public void EachFramePassGoesOnlyThroughBehavioursWithThatCallInTheOrderTheyWereEnabled()
    {
        var world = EngineRuntime.Current.World;
        // Taken as a baseline, so the test does not depend on what the host itself has listed.
        // First adds one to both lists, Early one to updates, Late one to late updates, and the
        // twenty Still objects nothing: +2 and +2.
        var (updates, lateUpdates) = world.UpdateListLengths;
        var first = Make("First");
        for (int i = 0; i < 20; i++) new GameObject($"Still{i}").AddComponent<NoFrameCalls>();
        new GameObject("Early").AddComponent<UpdateOnly>().Calls = Calls;
        new GameObject("Late").AddComponent<LateUpdateOnly>().Calls = Calls;
        Assert.Equal((updates + 2, lateUpdates + 2), world.UpdateListLengths);

        // Enabled again, a behaviour takes its turn after the others in both passes.
        first.Enabled = false;
        first.Enabled = true;
        Host.Step();
        // Drops OnDisable, OnEnable and Start. LateUpdate also ends in "Update", so both passes
        // stay.
        Calls.RemoveAll(c => !c.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(new[] { "Early.Update", "First.Update", "Late.LateUpdate", "First.LateUpdate" }, Calls);
        Assert.Equal((updates + 2, lateUpdates + 2), world.UpdateListLengths);
    }
}
