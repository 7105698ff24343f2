/*
 * Checks when and in which order a scene calls its components, from waking to destruction.
 * Recorder writes each callback to one shared list, which the tests compare with the exact
 * expected sequence after stepping a HeadlessHost. Throws and LateCounter cover a callback that
 * fails and one that switches its component off during the frame.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Scene;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Static, so that calls of several recorders appear in one sequence and their relative
        /// order can be checked.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string label = "";
        protected internal override void Awake() => Calls.Add($"{label}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{label}.OnEnable");
        protected internal override void Start() => Calls.Add($"{label}.Start");
        protected internal override void Update() => Calls.Add($"{label}.Update");
        protected internal override void OnDisable() => Calls.Add($"{label}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{label}.OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Calls.Add($"{label}.Pause({paused})");
        protected internal override void OnApplicationQuit() => Calls.Add($"{label}.Quit");
    }

    /// <summary>Creates a recorder whose label is set before it wakes, as a scene builder would.</summary>
    static Recorder Make(string label, GameObject obj = null)
    {
        obj ??= new GameObject(label);
        bool wasActive = obj.activeSelf;
        // On an active object AddComponent would wake the recorder at once, while its label is
        // still empty. Switching the object off delays Awake until the label is set.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.label = label;
        // Restores only the object's own flag, so a child of an inactive parent still does not
        // wake here.
        obj.SetActive(wasActive);
        return r;
    }

    /// <summary>
    /// xUnit builds the class anew for each test and runs the tests of one class in turn, so
    /// clearing here keeps one test's calls out of the next.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    [Fact]
    public void EveryCreationStepOfAFrameRunsBeforeAnyStart()
    {
        var host = new HeadlessHost();
        Make("a");
        Make("b");
        // Awake and OnEnable have run during creation, before any step; Start waits for the frame,
        // and both Starts come before the first Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Calls);
        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls);
    }

    [Fact]
    public void AComponentOnAnInactiveObjectWakesOnlyWhenItIsActivated()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        // The child's own flag stays on; it is inactive only through its parent, and that must be
        // enough to hold back Awake.
        child.transform.SetParent(parent.transform, false);
        Make("c", child);
        host.Step();
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update" }, Recorder.Calls);
    }

    [Fact]
    public void DeactivatingDisablesAndStopsUpdates()
    {
        var host = new HeadlessHost();
        var r = Make("r");
        host.Step();
        Recorder.Calls.Clear();
        r.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(new[] { "r.OnDisable" }, Recorder.Calls);
        r.gameObject.SetActive(true);
        host.Step();
        // Switching the object on again repeats OnEnable but neither Awake nor Start, which have
        // already run once.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        var host = new HeadlessHost();
        var r = Make("r");
        host.Step();
        Recorder.Calls.Clear();
        GameObject.Destroy(r.gameObject);
        // Destroy only marks the object: until the frame ends it is alive, can be found by name
        // and still receives its Update.
        Assert.True(r.gameObject.IsAlive);
        Assert.Same(r.gameObject, GameObject.Find("r"));
        host.Step();
        Assert.False(r.gameObject.IsAlive);
        Assert.Null(GameObject.Find("r"));
        Assert.Equal(new[] { "r.Update", "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void PauseResumeAndQuitReachLiveComponents()
    {
        var host = new HeadlessHost();
        Make("r");
        host.Step();
        Recorder.Calls.Clear();
        host.SetPaused(true);
        host.SetPaused(false);
        host.Scene.Quit();
        // Each SetPaused call also runs a frame, hence an Update after both Pause entries. Quit
        // reaches the component before it is disabled and destroyed.
        Assert.Equal(new[] { "r.Pause(True)", "r.Update", "r.Pause(False)", "r.Update", "r.Quit", "r.OnDisable", "r.OnDestroy" }, Recorder.Calls);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var host = new HeadlessHost();
        Log.Clear();
        // Created before the good object, so the failure comes first in the frame and would cut
        // off the other's Update if it were not caught.
        new GameObject("bad").AddComponent<Throws>();
        Make("good");
        host.Step();
        Assert.Contains("good.Update", Recorder.Calls);
        Assert.True(Log.Contains(LogLevel.Error, "[Throws] Update failed on bad"));
    }

    sealed class Throws : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void ALateUpdateThatSwitchesItselfOffLeavesTheOthersTheirTurn()
    {
        var host = new HeadlessHost();
        var first = new GameObject("first").AddComponent<LateCounter>();
        var second = new GameObject("second").AddComponent<LateCounter>();
        // The first component switches itself off during its first LateUpdate, while the others
        // are still waiting for theirs. The second must not lose a turn: three steps give counts
        // of 1 and 3.
        first.switchOffAfter = 1;
        host.Step(3);
        Assert.Equal(1, first.lateUpdates);
        Assert.Equal(3, second.lateUpdates);
        // Enabling it again brings it back from the next step, so the counts become 2 and 4.
        first.enabled = true;
        first.switchOffAfter = int.MaxValue;
        host.Step();
        Assert.Equal(2, first.lateUpdates);
        Assert.Equal(4, second.lateUpdates);
    }

    sealed class LateCounter : Behaviour
    {
        public int lateUpdates;
        public int switchOffAfter = int.MaxValue;
        protected internal override void LateUpdate()
        {
            lateUpdates++;
            if (lateUpdates >= switchOffAfter) enabled = false;
        }
    }
}
