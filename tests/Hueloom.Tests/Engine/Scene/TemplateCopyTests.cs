/*
 * Checks what GameObject.Instantiate copies, shares, redirects or refuses. Behaviours defined here
 * carry fields of many shapes; a test fills them on a template, copies it and compares both sides.
 * References to objects inside the template must lead to their counterparts in the copy, while
 * references to outside objects stay as they are. CopyCases supplies pairs of fill and check steps
 * to one theory, and the last test covers field types that make the copy fail.
 */
using System.Text;
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Scene;

public class TemplateCopyTests
{
    sealed class Row : Behaviour
    {
        public Text label;
        public GameObject outside;
        public List<Image> icons = new();
        public int number;
        /// <summary>
        /// Kept out of the copy so that it counts only the copy's own Awake calls; a count taken
        /// over from a template that was already awake would be added to.
        /// </summary>
        [NotCopied] public int awakeCount;
        protected internal override void Awake() => awakeCount++;
    }

    [Fact]
    public void ACopyPointsIntoItselfAndKeepsOutsideReferences()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create();
        var outside = new GameObject("outside");
        var template = new GameObject("row", typeof(RectTransform));
        template.transform.SetParent(canvas.transform, false);
        var labelObj = new GameObject("label", typeof(RectTransform));
        labelObj.transform.SetParent(template.transform, false);
        var label = labelObj.AddComponent<Text>();
        label.text = "hello";
        var icon = new GameObject("icon", typeof(RectTransform));
        icon.transform.SetParent(template.transform, false);
        // The icon is switched off on its own, under an active template, to show that the copy
        // keeps each object's own active flag.
        icon.SetActive(false);
        var row = template.AddComponent<Row>();
        row.label = label;
        row.outside = outside;
        row.icons.Add(icon.AddComponent<Image>());
        row.number = 7;
        template.rectTransform.sizeDelta = new Vector2(321, 45);

        // Passing a component copies its whole object with the children and returns the matching
        // component of the copy, placed here under the canvas.
        var copy = GameObject.Instantiate(row, canvas.transform);

        Assert.NotSame(row, copy);
        Assert.Equal(7, copy.number);
        // The label is looked up by name in the copy's own children, so a reference still leading
        // to the template's label would fail here.
        Assert.Same(copy.transform.Find("label").GetComponent<Text>(), copy.label);
        Assert.Equal("hello", copy.label.text);
        Assert.Same(outside, copy.outside);
        Assert.NotSame(row.icons, copy.icons);
        Assert.Same(copy.transform.Find("icon").GetComponent<Image>(), copy.icons[0]);
        Assert.False(copy.icons[0].gameObject.activeSelf);
        Assert.Equal(new Vector2(321, 45), copy.GetComponent<RectTransform>().sizeDelta);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void AnInactiveTemplateGivesAnInactiveCopyThatWakesWhenActivated()
    {
        var host = new HeadlessHost();
        var template = new GameObject("t");
        template.SetActive(false);
        var row = template.AddComponent<Row>();
        var copy = GameObject.Instantiate(row);
        Assert.False(copy.gameObject.activeSelf);
        // Awake waits for activation: an inactive copy has not woken, and switching it on wakes it
        // exactly once.
        Assert.Equal(0, copy.awakeCount);
        copy.gameObject.SetActive(true);
        Assert.Equal(1, copy.awakeCount);
    }

    [Fact]
    public void ListenersOfTheTemplateAreNotCopied()
    {
        var host = new HeadlessHost();
        var template = new GameObject("t", typeof(RectTransform));
        var trigger = template.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerClick, _ => { });
        var copy = GameObject.Instantiate(trigger);
        // The trigger list is a case of its own: the copy starts with no listeners, and the
        // template keeps the one it had.
        Assert.Empty(copy.triggers);
        Assert.Single(trigger.triggers);
    }

    sealed record Note(string Text, List<int> Marks)
    {
        public GameObject Target;
    }

    /// <summary>
    /// Plain assignment of this struct would share the list and keep the template's label, so the
    /// copier has to go through its fields.
    /// </summary>
    struct Slot
    {
        public List<int> items;
        public Text label;
    }

    /// <summary>
    /// Each field is a different shape of data for the copier, and a case in CopyCases fills only
    /// the ones it needs.
    /// </summary>
    sealed class Holder : Behaviour
    {
        public Dictionary<string, int> scores = new();
        public List<int> numbers = new();
        public HashSet<string> tags = new();
        public Note note;
        public Slot slot;
        public Dictionary<GameObject, Text> labels = new();
        public List<List<GameObject>> nested = new();
        public GameObject[] objects;
        public object anything;
        public List<int> sameListAgain;
        public Sprite sprite;
    }

    /// <summary>A holder on a root with two children, each with a text, and an object outside the tree.</summary>
    sealed class Tree
    {
        public readonly GameObject Root, First, Second, Outside;
        public readonly Holder Holder;

        public Tree()
        {
            Root = new GameObject("root", typeof(RectTransform));
            First = Child("first");
            Second = Child("second");
            Outside = new GameObject("outside");
            Holder = Root.AddComponent<Holder>();
        }

        GameObject Child(string name)
        {
            var child = new GameObject(name, typeof(RectTransform));
            child.transform.SetParent(Root.transform, false);
            child.AddComponent<Text>().text = name;
            return child;
        }

        /// <summary>
        /// Finds the copy's counterpart of a template child by name, which works because Tree gives
        /// its children distinct names.
        /// </summary>
        public static GameObject In(Holder copy, string name) => copy.transform.Find(name).gameObject;
    }

    /// <summary>
    /// Each key names a case. The first action fills the template before the copy is made; the
    /// second gets the tree and the copy, and often changes the copy to prove that the template
    /// does not change with it.
    /// </summary>
    static readonly Dictionary<string, (Action<Tree> fill, Action<Tree, Holder> check)> CopyCases = new()
    {
        ["dictionary"] = (t => t.Holder.scores["red"] = 1, (t, copy) =>
        {
            copy.scores["red"] = 2;
            copy.scores["blue"] = 3;
            Assert.Equal(new Dictionary<string, int> { ["red"] = 1 }, t.Holder.scores);
            Assert.Equal(2, copy.scores["red"]);
        }),
        ["list"] = (t => t.Holder.numbers.AddRange(new[] { 1, 2 }), (t, copy) =>
        {
            copy.numbers.Add(3);
            Assert.Equal(new[] { 1, 2 }, t.Holder.numbers);
            Assert.Equal(new[] { 1, 2, 3 }, copy.numbers);
        }),
        ["set keeps its comparer"] = (t => t.Holder.tags = new HashSet<string>(StringComparer.OrdinalIgnoreCase) { "Red" }, (t, copy) =>
        {
            // "Red" was added, so finding "red" works only if the copied set still ignores case.
            Assert.Contains("red", copy.tags);
            copy.tags.Add("blue");
            Assert.Equal(new[] { "Red" }, t.Holder.tags);
        }),
        ["record with a list and a reference into the tree"] = (t => t.Holder.note = new Note("hello", new List<int> { 4 }) { Target = t.First }, (t, copy) =>
        {
            Assert.NotSame(t.Holder.note, copy.note);
            Assert.Equal("hello", copy.note.Text);
            Assert.Same(Tree.In(copy, "first"), copy.note.Target);
            copy.note.Marks.Add(5);
            Assert.Equal(new[] { 4 }, t.Holder.note.Marks);
            Assert.Same(t.First, t.Holder.note.Target);
        }),
        ["struct holding a list and a component"] = (t => t.Holder.slot = new Slot { items = new List<int> { 1 }, label = t.Second.GetComponent<Text>() }, (t, copy) =>
        {
            copy.slot.items.Add(2);
            Assert.Equal(new[] { 1 }, t.Holder.slot.items);
            Assert.Same(Tree.In(copy, "second").GetComponent<Text>(), copy.slot.label);
        }),
        ["dictionary keyed by objects in the tree"] = (t => t.Holder.labels[t.First] = t.Second.GetComponent<Text>(), (t, copy) =>
        {
            // Keys are redirected as well as values, so the copied dictionary must be findable by
            // the copy's own objects.
            var (key, value) = Assert.Single(copy.labels);
            Assert.Same(Tree.In(copy, "first"), key);
            Assert.Same(Tree.In(copy, "second").GetComponent<Text>(), value);
            Assert.Same(t.First, Assert.Single(t.Holder.labels).Key);
        }),
        ["nested references into and out of the tree"] = (t =>
        {
            t.Holder.nested.Add(new List<GameObject> { t.First, t.Outside });
            t.Holder.objects = new[] { t.Outside, t.Second, t.Root };
        }, (t, copy) =>
        {
            var inner = Assert.Single(copy.nested);
            Assert.NotSame(t.Holder.nested[0], inner);
            Assert.Same(Tree.In(copy, "first"), inner[0]);
            Assert.Same(t.Outside, inner[1]);
            Assert.NotSame(t.Holder.objects, copy.objects);
            // Order is kept and each element is decided separately: the outside object is shared,
            // while the child and the root itself become those of the copy.
            Assert.Equal(new[] { t.Outside, Tree.In(copy, "second"), copy.gameObject }, copy.objects);
        }),
        ["object field copied by its value's type"] = (t => t.Holder.anything = new List<GameObject> { t.First }, (t, copy) =>
        {
            // The field is declared as object, so only the value it holds tells the copier that
            // this is a list to be copied.
            var list = Assert.IsType<List<GameObject>>(copy.anything);
            Assert.NotSame(t.Holder.anything, list);
            Assert.Same(Tree.In(copy, "first"), Assert.Single(list));
        }),
        ["one list met twice stays one list"] = (t => t.Holder.sameListAgain = t.Holder.numbers, (t, copy) =>
        {
            // Both fields held one list in the template, so they must hold one new list in the
            // copy; copying field by field without remembering what was already copied would give
            // two.
            Assert.Same(copy.numbers, copy.sameListAgain);
            Assert.NotSame(t.Holder.numbers, copy.numbers);
        }),
        ["assets and strings are shared"] = (t => t.Holder.sprite = new Sprite(new Texture2D(2, 2), new Rect(0, 0, 2, 2)), (t, copy) =>
        {
            Assert.Same(t.Holder.sprite, copy.sprite);
            Assert.Same(t.First.GetComponent<Text>().text, Tree.In(copy, "first").GetComponent<Text>().text);
        }),
    };

    /// <summary>
    /// Only the names are handed to the theory, which looks the actions up again in CopyCases.
    /// </summary>
    public static TheoryData<string> CopyCaseNames => new(CopyCases.Keys);

    [Theory]
    [MemberData(nameof(CopyCaseNames))]
    public void ACopyOwnsWhatItCanChange(string name)
    {
        var host = new HeadlessHost();
        var (fill, check) = CopyCases[name];
        var tree = new Tree();
        fill(tree);
        var copy = GameObject.Instantiate(tree.Holder);
        Assert.NotSame(tree.Holder, copy);
        check(tree, copy);
    }

    sealed class WithQueue : Behaviour { public Queue<int> waiting = new(); }
    sealed class WithListeners : Behaviour { public List<Action> listeners = new(); }
    sealed class PlainClass { public int value = 1; }
    sealed class WithPlainClass : Behaviour { public PlainClass settings = new(); }
    /// <summary>
    /// The declared type says nothing here; the refusal has to come from the StringBuilder found in
    /// the field.
    /// </summary>
    sealed class WithBuilderAsObject : Behaviour { public object anything = new StringBuilder(); }

    [Theory]
    [InlineData(typeof(WithQueue), "waiting", "Queue<Int32>")]
    [InlineData(typeof(WithListeners), "listeners", "Action")]
    [InlineData(typeof(WithPlainClass), "settings", "PlainClass")]
    [InlineData(typeof(WithBuilderAsObject), "anything", "StringBuilder")]
    public void AFieldTheCopierCannotCopyIsRefusedAndNothingIsLeftBehind(Type componentType, string field, string typeName)
    {
        var host = new HeadlessHost();
        var template = new GameObject("template");
        new GameObject("child").transform.SetParent(template.transform, false);
        // The component sits on a child, so the copy fails below the root and the message must
        // name that child, not the template.
        template.transform.GetChild(0).gameObject.AddComponent(componentType);
        int roots = host.Scene.Roots.Count;

        var error = Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(template));

        Assert.Contains("\"child\"", error.Message);
        Assert.Contains(field, error.Message);
        Assert.Contains(typeName, error.Message);
        // Roots are counted after a full frame, so a half-made copy that lived on in the scene
        // would raise the number.
        host.Step();
        Assert.Equal(roots, host.Scene.Roots.Count);
    }
}
