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
        icon.SetActive(false);
        var row = template.AddComponent<Row>();
        row.label = label;
        row.outside = outside;
        row.icons.Add(icon.AddComponent<Image>());
        row.number = 7;
        template.rectTransform.sizeDelta = new Vector2(321, 45);

        var copy = GameObject.Instantiate(row, canvas.transform);

        Assert.NotSame(row, copy);
        Assert.Equal(7, copy.number);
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
        Assert.Empty(copy.triggers);
        Assert.Single(trigger.triggers);
    }
}
