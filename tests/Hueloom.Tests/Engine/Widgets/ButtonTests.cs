/*
 * Drives a button through simulated pointer input and checks its clicks, its interactable state
 * and its tint. MakeButton places a button under WidgetScene.Centre and hands back a counter fed
 * by onClick. Tests press, move or release through scene.Host, then read the counter or the colour
 * of the first drawn vertex.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Widgets;

public class ButtonTests
{
    readonly WidgetScene scene = new();

    (Button button, Func<int> clicks) MakeButton(Transform parent = null)
    {
        var button = scene.Box("button", new Vector2(300, 120), parent).gameObject.AddComponent<Button>();
        int clicks = 0;
        // The listener and the returned function share this one local, so the function gives the
        // live count, not a copy.
        button.onClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    [Fact]
    public void AClickFiresOnClickOnce()
    {
        var (_, clicks) = MakeButton();
        scene.Host.Click(WidgetScene.Centre);
        Assert.Equal(1, clicks());
        // Further frames without input must not repeat the click.
        scene.Host.Step(5);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void ReleasingOutsideTheButtonIsNoClick()
    {
        var (_, clicks) = MakeButton();
        scene.Host.PointerDown(WidgetScene.Centre);
        // The button is 120 high, so 400 units up is well outside it.
        scene.Host.PointerMove(WidgetScene.Centre + new Vector2(0, 400));
        scene.Host.PointerUp();
        Assert.Equal(0, clicks());
    }

    [Theory]
    [InlineData(true, true, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, false, true, 1)] // an inner group that ignores its parents lets the button work
    public void OnlyAnInteractableButtonClicks(bool interactable, bool outerGroupInteractable, bool innerGroupIgnoresParents, int expected)
    {
        var outer = scene.Box("outer", new Vector2(600, 600), image: false);
        outer.gameObject.AddComponent<CanvasGroup>().interactable = outerGroupInteractable;
        var inner = scene.Box("inner", new Vector2(500, 500), outer, image: false);
        // Without the inner group, the outer one alone decides.
        if (innerGroupIgnoresParents) inner.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        var (button, clicks) = MakeButton(inner);
        button.interactable = interactable;
        scene.Host.Click(WidgetScene.Centre);
        Assert.Equal(expected, clicks());
        Assert.Equal(expected == 1, button.IsInteractable());
    }

    [Fact]
    public void TheTargetGraphicIsTintedWhilePressedAndWhenDisabled()
    {
        var (button, _) = MakeButton();
        button.GetComponent<Image>().color = new Color(1f, 0.5f, 0f, 1f);
        scene.Host.Step();
        Assert.Equal(new Color32(255, 128, 0, 255), scene.Host.DrawList.Vertices[0].color);

        scene.Host.PointerDown(WidgetScene.Centre);
        // The pressed tint scales the colour by 200/255: 255 becomes 200 and 128 becomes 100. No
        // step is needed between the press and this read.
        Assert.Equal(new Color32(200, 100, 0, 255), scene.Host.DrawList.Vertices[0].color);
        scene.Host.PointerUp();
        Assert.Equal(new Color32(255, 128, 0, 255), scene.Host.DrawList.Vertices[0].color);

        button.interactable = false;
        scene.Host.Step();
        // Disabled uses the same darkening and also halves the alpha, 255 to 128.
        Assert.Equal(new Color32(200, 100, 0, 128), scene.Host.DrawList.Vertices[0].color);
        // The graphic's own colour is untouched: only the drawing is tinted.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), button.GetComponent<Image>().color);
    }
}
