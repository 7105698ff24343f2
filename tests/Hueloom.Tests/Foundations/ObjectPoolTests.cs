/*
 * Pins down how ObjectPool creates, hands out, takes back and destroys copies of a template
 * object. The constructor prepares a labelled template, a pool container as holder, and a separate
 * list node placed at x = 500 so that reparenting shows in world positions. Each test builds its
 * own pool over these. An inactive object counts as free, so tests steer the pool through
 * activeSelf as well as through its methods.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Foundations;

public class ObjectPoolTests
{
    /// <summary>
    /// The default label differs from the one set on the template, so a copy reading "template"
    /// proves that field values are carried over.
    /// </summary>
    sealed class Row : Behaviour { public string label = "row"; }

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly GameObject template;
    readonly Transform holder;
    readonly Transform list;

    public ObjectPoolTests()
    {
        template = new GameObject("row", typeof(RectTransform));
        template.AddComponent<Row>().label = "template";
        template.transform.localPosition = new Vector3(0, 0, 0);
        holder = ObjectPool.CreatePoolContainer(new GameObject("menu").transform);
        list = new GameObject("list").transform;
        list.localPosition = new Vector3(500, 0, 0);
    }

    [Fact]
    public void TheContainerIsAnEmptyChildOfItsParent()
    {
        var parent = new GameObject("screen").transform;
        parent.localPosition = new Vector3(7, 8, 0);
        var container = ObjectPool.CreatePoolContainer(parent);

        Assert.Equal("pool_container", container.name);
        Assert.Same(parent, container.parent);
        Assert.Equal(Vector3.zero, container.position);
    }

    [Fact]
    public void StartsWithInactiveCopiesAndHandsThemOutInOrderBeforeGrowingByOne()
    {
        var pool = new ObjectPool(template, 5, holder);
        Assert.Equal(5, holder.childCount);
        Assert.All(holder.Children, c => Assert.False(c.gameObject.activeSelf));
        // Captured before any request, so the comparison below checks identity and order, not just
        // the count.
        var made = holder.Children.Select(c => c.gameObject).ToArray();

        var handed = Enumerable.Range(0, 5).Select(_ => pool.GetObject()).ToArray();
        Assert.Equal(made, handed);
        Assert.All(handed, o => Assert.True(o.activeSelf));
        Assert.Equal(5, holder.childCount);

        var sixth = pool.GetObject();
        Assert.DoesNotContain(sixth, made);
        Assert.Equal(6, holder.childCount);
        Assert.Equal("template", sixth.GetComponent<Row>().label);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ANonPositiveStartSizeCreatesNothing(int size)
    {
        new ObjectPool(template, size, holder);
        Assert.Equal(0, holder.childCount);
    }

    [Fact]
    public void ARebuiltListReusesTheSameObjectsInTheSameOrder()
    {
        // With a start size of 0, each of the three requests has to grow the pool by one.
        var pool = new ObjectPool(template, 0, holder);
        var first = Enumerable.Range(0, 3).Select(_ => pool.GetObject(list)).ToArray();
        pool.ReturnAllObjectsToPool();

        Assert.All(first, o => Assert.Same(holder, o.transform.parent));
        Assert.All(first, o => Assert.False(o.activeSelf));
        Assert.Equal(first, Enumerable.Range(0, 3).Select(_ => pool.GetObject(list)).ToArray());
    }

    [Fact]
    public void GetObjectWithAParentKeepsTheLocalPlacement()
    {
        var pool = new ObjectPool(template, 1, holder);
        var row = pool.GetObject<Row>(list);

        Assert.Same(list, row.transform.parent);
        Assert.Equal(Vector3.zero, row.transform.localPosition);
        // The local position stays zero under a parent at x = 500, so the world position becomes
        // 500. Keeping the world position instead would have left the row at the origin.
        Assert.Equal(new Vector3(500, 0, 0), row.transform.position);
    }

    [Fact]
    public void AnObjectItsUserSwitchedOffIsHandedOutAgainWhereTheUserLeftIt()
    {
        var pool = new ObjectPool(template, 0, holder);
        var a = pool.GetObject(list);
        pool.GetObject(list);
        a.SetActive(false);

        // Without a parent argument the reused object stays under list. The later call that names
        // a parent moves it there.
        var again = pool.GetObject<Row>();
        Assert.Same(a, again.gameObject);
        Assert.Same(list, a.transform.parent);

        a.SetActive(false);
        var other = new GameObject("other").transform;
        Assert.Same(a, pool.GetObject(other));
        Assert.Same(other, a.transform.parent);
    }

    [Fact]
    public void ReturningAllWhenAllAreFreeKeepsThemFreeUnderThePoolNode()
    {
        var pool = new ObjectPool(template, 2, holder);
        var objects = holder.Children.Select(c => c.gameObject).ToArray();
        // Puts a free, inactive object outside the holder, so the return has to reparent it even
        // though it was never handed out.
        objects[1].transform.SetParent(list, false);

        pool.ReturnAllObjectsToPool();

        Assert.All(objects, o => Assert.False(o.activeSelf));
        Assert.All(objects, o => Assert.Same(holder, o.transform.parent));
    }

    [Fact]
    public void AfterDestroyingAllTheNextRequestMakesAFreshCopy()
    {
        var pool = new ObjectPool(template, 2, holder);
        var old = pool.GetObject();
        pool.DestroyAllObjects();
        // Requested before the frame runs, so the pool must already have forgotten its old
        // objects. After the step only this copy is left under the holder.
        var fresh = pool.GetObject();
        host.Step();

        Assert.False(old.IsAlive);
        Assert.True(fresh.IsAlive);
        Assert.NotSame(old, fresh);
        Assert.Equal(1, holder.childCount);
    }
}
