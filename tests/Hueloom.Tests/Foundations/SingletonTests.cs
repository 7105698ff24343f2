/*
 * Covers two ways of reaching a single shared component: Singleton, whose accessor creates the
 * object on first use, and SingletonComponent, which registers a component at its creation and
 * never makes one. The nested Manager and Controller are minimal subclasses of each. Every test
 * starts by constructing a HeadlessHost, which gives it a new scene, because the instance is
 * reached through static accessors and would otherwise carry over between tests. Warnings are
 * checked through the shared Log, cleared first.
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
            // The override keeps the base step, and the flag set after it shows that control came
            // back to the subclass.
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
        host.Step();
        // Counted after a frame, so a duplicate created by the second access would show up here.
        Assert.Single(host.Scene.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void AnExistingManagerIsUsedInsteadOfANewOne()
    {
        new HeadlessHost();
        var placed = new GameObject("audio").AddComponent<Manager>();

        Assert.Same(placed, Manager.Instance);
        // An automatically created object would be named after the type, so finding none by that
        // name shows that only "audio" is in use.
        Assert.Null(GameObject.Find("Manager"));
    }

    [Fact]
    public void AfterItsObjectIsDestroyedTheAccessorAnswersNullAndCreatesNothing()
    {
        var host = new HeadlessHost();
        // Reading Instance here creates the manager; the step then completes its destruction
        // before the accessor is asked again.
        GameObject.Destroy(Manager.Instance.gameObject);
        host.Step();

        Assert.Null(Manager.Instance);
        Assert.Empty(host.Scene.FindObjectsOfType<Manager>(includeInactive: true));
    }

    [Fact]
    public void QuittingEndsTheManagerEvenIfItWasNeverAsked()
    {
        var host = new HeadlessHost();
        // Instance is not read before the quit, so the null answer cannot depend on an earlier
        // access.
        new GameObject("audio").AddComponent<Manager>();
        host.Scene.Quit();

        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void ANewSceneStartsWithoutTheManagersOfTheLastOne()
    {
        var ended = new HeadlessHost();
        var old = Manager.Instance;
        GameObject.Destroy(old.gameObject);
        ended.Step();
        // In the ended scene the accessor would go on answering null, as its manager was
        // destroyed. The new host lifts that, and the next access creates a manager in the new
        // scene.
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

        Assert.True(Controller.Exists());
        Assert.Same(c, Controller.Instance);
        Assert.True(c.ownAwakeRan);
    }

    [Fact]
    public void ASecondControllerIsRefusedWithAWarningNamingTheType()
    {
        new HeadlessHost();
        Log.Clear();
        var first = new GameObject("a").AddComponent<Controller>();
        var second = new GameObject("b").AddComponent<Controller>();

        // The first controller registered when it was added, so the second is turned down. Asking
        // again for the registered one still answers true.
        Assert.False(second.SetInstance());
        Assert.True(first.SetInstance());
        Assert.Same(first, Controller.Instance);
        Assert.True(Log.Contains(LogLevel.Warning, "[SingletonComponent] Instance already set for type Controller"));
    }

    [Fact]
    public void AMissingControllerIsNullWithAWarningAndNothingIsCreated()
    {
        var host = new HeadlessHost();
        Log.Clear();

        Assert.False(Controller.Exists());
        Assert.Null(Controller.Instance);
        Assert.True(Log.Contains(LogLevel.Warning, "[SingletonComponent] Returning null instance for component of type Controller."));
        Assert.Empty(host.Scene.FindObjectsOfType<Controller>(includeInactive: true));
    }

    [Fact]
    public void AnUnregisteredControllerIsFoundInTheScene()
    {
        new HeadlessHost();
        var obj = new GameObject("ui");
        // Added to an inactive object and then switched on and off, the controller is inactive
        // when the accessor is asked, so a search limited to active objects would miss it.
        obj.SetActive(false);
        var c = obj.AddComponent<Controller>();
        obj.SetActive(true);
        obj.SetActive(false);

        // Its creation step ran, so it is registered even though it is inactive now.
        Assert.Same(c, Controller.Instance);
    }

    [Fact]
    public void AControllerOfAnEarlierSceneDoesNotLeakIntoTheNext()
    {
        new HeadlessHost();
        new GameObject("ui").AddComponent<Controller>();
        // The earlier controller is not destroyed here; the change of host alone has to end its
        // registration, or the next controller would be refused.
        new HeadlessHost();

        Assert.False(Controller.Exists());
        var c = new GameObject("ui").AddComponent<Controller>();
        Assert.True(c.SetInstance());
        Assert.Same(c, Controller.Instance);
    }
}
