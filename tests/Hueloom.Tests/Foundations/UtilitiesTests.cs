/*
 * Checks the static helpers in Utilities, namely the easing curves, the pointer position and the
 * canvas lookup, and the reset of the static VARS fields. Tests that need input or scene objects
 * construct a HeadlessHost first, while the easing test is pure arithmetic.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Foundations;

public class UtilitiesTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 0.125f, 0.875f)]
    [InlineData(1f, 1f, 1f)]
    public void EasingCurves(float t, float easeIn, float easeOut)
    {
        // At t = 0.5 the curves mirror each other: 0.5³ = 0.125 and 1 - 0.125 = 0.875, while both
        // ends stay fixed at 0 and 1.
        Assert.Equal(easeIn, Utilities.EaseIn(t), 6);
        Assert.Equal(easeOut, Utilities.EaseOut(t), 6);
    }

    [Fact]
    public void MousePositionIsTheFirstTouchOrZero()
    {
        var host = new HeadlessHost();
        host.Step();
        Assert.Equal(Vector2.zero, Utilities.MousePosition());

        host.PointerDown(new Vector2(120, 340));
        Assert.Equal(new Vector2(120, 340), Utilities.MousePosition());
        host.PointerUp();
        // The last touch position is not remembered once the pointer is up.
        Assert.Equal(Vector2.zero, Utilities.MousePosition());
    }

    [Fact]
    public void GetCanvasFindsTheNearestCanvasAtOrAbove()
    {
        new HeadlessHost();
        var outer = Canvas.Create("outer");
        var panel = new GameObject("panel", typeof(RectTransform));
        panel.transform.SetParent(outer.transform, false);
        // Nests a second canvas below the outer one, so the button has two above it and the nearer
        // must win.
        var inner = panel.AddComponent<Canvas>();
        var button = new GameObject("button", typeof(RectTransform));
        button.transform.SetParent(panel.transform, false);

        Assert.Same(inner, Utilities.GetCanvas(button.transform));
        Assert.Same(inner, Utilities.GetCanvas(panel.transform));
        Assert.Same(outer, Utilities.GetCanvas(outer.transform));
        Assert.Null(Utilities.GetCanvas(new GameObject("loose", typeof(RectTransform)).transform));
        Assert.Null(Utilities.GetCanvas(null));
    }

    [Fact]
    public void VarsGoBackToTheirStartValues()
    {
        new HeadlessHost();
        // Each value differs from its start value, so a field the reset skipped would fail the
        // comparison.
        VARS.snd = 1;
        VARS.bgmNumber = 4;
        VARS.countryCode = 2;
        VARS.isMoreGame = false;

        VARS.ResetToStartValues();

        Assert.Equal((0, 0, 0, true), (VARS.snd, VARS.bgmNumber, VARS.countryCode, VARS.isMoreGame));
        Assert.Null(VARS.soundSource);
    }
}
