/*
 * Checks how a Toggle reacts to clicks and to writes from code, alone and inside a ToggleGroup.
 * MakeToggle builds each toggle in the test's own WidgetScene and returns it with a list that
 * records its change events, so a test can compare the state with what listeners were told.
 * Toggles are stacked by vertical offset, and At turns the same offset into the click position.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Widgets;

public class ToggleTests
{
    readonly WidgetScene scene = new();

    (Toggle toggle, List<bool> changes) MakeToggle(string name, float y, ToggleGroup group = null)
    {
        // The box is 100 high and the tests place toggles 300 apart, so a click at one offset
        // cannot hit a neighbour.
        var box = scene.Box(name, new Vector2(200, 100), position: new Vector2(0, y));
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.graphic = scene.Box(name + " check", new Vector2(50, 50), box).GetComponent<Image>();
        toggle.group = group;
        var changes = new List<bool>();
        toggle.onValueChanged.AddListener(changes.Add);
        return (toggle, changes);
    }

    static Vector2 At(float y) => WidgetScene.Centre + new Vector2(0, y);

    [Fact]
    public void AClickFlipsTheToggleAndShowsItsGraphicWhileOn()
    {
        var (toggle, changes) = MakeToggle("sound", 0);
        scene.Host.Step();
        Assert.False(toggle.graphic.enabled);

        scene.Host.Click(At(0));
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.enabled);
        scene.Host.Click(At(0));
        Assert.False(toggle.isOn);
        Assert.False(toggle.graphic.enabled);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void SettingWithoutNotifyChangesTheLookButTellsNoOne()
    {
        var (toggle, changes) = MakeToggle("sound", 0);
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.isOn);
        Assert.True(toggle.graphic.enabled);
        toggle.isOn = true; // unchanged: no event
        Assert.Empty(changes);
        toggle.isOn = false;
        // One entry in total: the silent write and the repeated true left no trace, while this
        // real change is reported.
        Assert.Equal(new[] { false }, changes);
    }

    [Fact]
    public void AGroupKeepsExactlyOneToggleOn()
    {
        // The group's box carries no image, so it does not catch clicks meant for toggle b, which
        // shares its centre.
        var group = scene.Box("group", new Vector2(10, 10), image: false).gameObject.AddComponent<ToggleGroup>();
        var (a, aChanges) = MakeToggle("a", 300, group);
        var (b, bChanges) = MakeToggle("b", 0, group);
        var (c, _) = MakeToggle("c", -300, group);
        scene.Host.Step();
        Assert.True(a.isOn); // the group turns its first toggle on when none is

        scene.Host.Click(At(0));
        Assert.Equal((false, true, false), (a.isOn, b.isOn, c.isOn));
        // The true comes from the group switching a on during the step, the false from b taking
        // over, so changes forced by the group notify listeners too.
        Assert.Equal(new[] { true, false }, aChanges);
        Assert.Equal(new[] { true }, bChanges);

        scene.Host.Click(At(0)); // the only toggle on cannot be switched off
        Assert.True(b.isOn);
        Assert.Equal(new[] { true }, bChanges);

        // A silent write still enforces the group rule: b goes off, yet its event list stays at
        // the single earlier true.
        c.SetIsOnWithoutNotify(true);
        Assert.Equal((false, false, true), (a.isOn, b.isOn, c.isOn));
        Assert.Equal(new[] { true }, bChanges);
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffCanBeAllOff()
    {
        var group = scene.Box("group", new Vector2(10, 10), image: false).gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        var (a, _) = MakeToggle("a", 300, group);
        var (b, _) = MakeToggle("b", 0, group);
        scene.Host.Step();
        // With switching off allowed, the step does not turn the first toggle on as it does in a
        // strict group.
        Assert.False(a.isOn || b.isOn);

        scene.Host.Click(At(0));
        Assert.True(b.isOn);
        // The second click on the same toggle is accepted here, leaving the group with none on.
        scene.Host.Click(At(0));
        Assert.False(a.isOn || b.isOn);
        Assert.False(group.AnyTogglesOn());
    }
}
