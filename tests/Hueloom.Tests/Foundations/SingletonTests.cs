/*
 * Covers two ways to reach a single object through a static Instance. Singleton finds its
 * component in the scene or creates one on first access, while SingletonComponent only answers
 * with one that registered itself when created, and throws otherwise. Each test first makes a
 * HeadlessHost, whose scene then receives the new game objects. The static state is shared by the
 * tests, so that new host is also what separates one test from the next.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Foundations;

public class SingletonTests
{
    sealed class Manager : Singleton<Manager> { }

    sealed class Controller : SingletonComponent<Controller>
    {
        public bool ownAwakeRan;
        protected override void Awake()
        {
            // The base step does the registering, so an override that leaves this call out would
            // never become Instance.
            base.Awake();
            ownAwakeRan = true;
        }
    }

    [Fact]
    public void FirstAccessCreatesOneSurvivingObjectNamedAfterTheType()
    {
        var host = new HeadlessHost();
        var first = Manager.Instance;

        Assert.NotNull(first);
        Assert.Equal("Manager", first.gameObject.name);
        Assert.True(first.gameObject.DontDestroyOnLoad);
        Assert.Same(first, Manager.Instance);
        // A frame passes before the count, so a duplicate appearing in that frame would be found
        // too.
        host.Step();
        Assert.Single(host.Scene.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void AnExistingManagerIsUsedInsteadOfANewOne()
    {
        new HeadlessHost();
        // The object has another name on purpose: finding one called "Manager" would mean the
        // accessor had made its own.
        var placed = new GameObject("audio").AddComponent<Manager>();

        Assert.Same(placed, Manager.Instance);
        Assert.Null(GameObject.Find("Manager"));
    }

    [Fact]
    public void AfterItsObjectIsDestroyedTheAccessorAnswersNullAndCreatesNothing()
    {
        var host = new HeadlessHost();
        GameObject.Destroy(Manager.Instance.gameObject);
        // The destruction is complete only after a step, so the accessor is asked after it.
        host.Step();

        Assert.Null(Manager.Instance);
        Assert.Empty(host.Scene.FindObjectsOfType<Manager>(includeInactive: true));
    }

    [Fact]
    public void QuittingEndsTheManagerEvenIfItWasNeverAsked()
    {
        var host = new HeadlessHost();
        new GameObject("audio").AddComponent<Manager>();
        host.Scene.Quit();

        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void ANewSceneStartsWithoutTheManagersOfTheLastOne()
    {
        var ended = new HeadlessHost();
        var old = Manager.Instance;
        // Destroying the manager leaves the first scene's accessor answering null. The new host
        // must clear that state too, not just the old reference.
        GameObject.Destroy(old.gameObject);
        ended.Step();
        var fresh = new HeadlessHost();

        var now = Manager.Instance;
        Assert.NotNull(now);
        Assert.NotSame(old, now);
        Assert.Same(fresh.Scene, now.gameObject.Scene);
    }

    [Fact]
    public void ControllerRegistersAtCreationAndSubclassStepStillRuns()
    {
        new HeadlessHost();
        var c = new GameObject("ui").AddComponent<Controller>();

        Assert.Same(c, Controller.Instance);
        Assert.True(c.ownAwakeRan);
    }

    [Fact]
    public void ASecondControllerIsRefusedWithAWarningNamingTheType()
    {
        new HeadlessHost();
        // The log is shared, so an earlier test's warning could otherwise satisfy the check below.
        Log.Clear();
        var first = new GameObject("a").AddComponent<Controller>();
        var second = new GameObject("b").AddComponent<Controller>();

        // SetInstance tells whether the component is the registered one: the second is refused,
        // and calling it again on the first still gives true.
        Assert.False(second.SetInstance());
        Assert.True(first.SetInstance());
        Assert.Same(first, Controller.Instance);
        Assert.True(Log.Contains(LogLevel.Warning, "[SingletonComponent] Instance already set for type Controller"));
    }

    [Fact]
    public void AskingForAControllerNotMadeFailsNamingItAndCreatesNothing()
    {
        var host = new HeadlessHost();

        var fault = Assert.Throws<InvalidOperationException>(() => Controller.Instance);
        Assert.Contains("No Controller was made", fault.Message);
        Assert.Empty(host.Scene.FindObjectsOfType<Controller>(includeInactive: true));
    }

    [Fact]
    public void AControllerNotYetCreatedIsNotFoundByAScan()
    {
        new HeadlessHost();
        var obj = new GameObject("ui");
        // Switched off before the component is added, so the creation step waits until the object
        // is first active. Switching it off again afterwards does not undo the registration.
        obj.SetActive(false);
        obj.AddComponent<Controller>();

        // Only its creation step registers it: the accessor never looks through the scene.
        Assert.Throws<InvalidOperationException>(() => Controller.Instance);
        obj.SetActive(true);
        obj.SetActive(false);
        Assert.Same(obj.GetComponent<Controller>(), Controller.Instance);
    }

    [Fact]
    public void ADestroyedControllerCountsAsNotMade()
    {
        var host = new HeadlessHost();
        var c = new GameObject("ui").AddComponent<Controller>();
        GameObject.Destroy(c.gameObject);
        host.Step();

        Assert.Throws<InvalidOperationException>(() => Controller.Instance);
    }

    [Fact]
    public void AControllerOfAnEarlierSceneDoesNotLeakIntoTheNext()
    {
        new HeadlessHost();
        new GameObject("ui").AddComponent<Controller>();
        // The first controller was not destroyed; replacing the scene alone must be enough to
        // forget it.
        new HeadlessHost();

        Assert.Throws<InvalidOperationException>(() => Controller.Instance);
        var c = new GameObject("ui").AddComponent<Controller>();
        Assert.True(c.SetInstance());
        Assert.Same(c, Controller.Instance);
    }
}
