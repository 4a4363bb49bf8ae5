/*
 * Checks that clicks switch a toggle, its checkmark and its listeners together, and that a
 * ToggleGroup limits which toggles can be on. Switch builds each toggle in a UiFixture scene, and
 * the tests click at the canvas point where it was placed.
 */
using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void AClickFlipsTheToggleAndItsCheckmark()
    {
        using var ui = new UiFixture();
        var (toggle, check) = Switch(ui, "Music", new Vector2(-300, 0));
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        ui.Click(new Vector2(-300, 0));
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        ui.Click(new Vector2(-300, 0));
        // Turns the toggle and its checkmark on again, but must add no third entry to the recorded
        // values.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], values);
        Assert.True(check.Enabled);
    }

    [Fact]
    public void AGroupKeepsOneToggleOn()
    {
        using var ui = new UiFixture();
        var group = ui.Element("Languages", Vector2.Zero, new Vector2(1000, 200)).GameObject.AddComponent<ToggleGroup>();
        var (english, _) = Switch(ui, "English", new Vector2(-300, 0));
        var (french, _) = Switch(ui, "French", new Vector2(300, 0));
        english.Group = group;
        french.Group = group;
        english.IsOn = true;

        // Clicking French must also switch off English, which nothing touches directly.
        ui.Click(new Vector2(300, 0));
        Assert.False(english.IsOn);
        Assert.True(french.IsOn);

        // French is already on, so an ungrouped toggle would go off here.
        ui.Click(new Vector2(300, 0));
        Assert.True(french.IsOn); // the one that is on stays on unless the group allows none
        group.AllowSwitchOff = true;
        ui.Click(new Vector2(300, 0));
        Assert.False(group.AnyTogglesOn());
    }

    /// <summary>
    /// The toggle sits on the background and the checkmark is centred inside it, so a click at the
    /// given point hits the toggle's own area.
    /// </summary>
    private static (Toggle Toggle, Image Check) Switch(UiFixture ui, string name, Vector2 at)
    {
        var background = ui.Image(name, at, new Vector2(100, 100));
        var check = ui.Image("Check", Vector2.Zero, new Vector2(60, 60), background.Transform);
        var toggle = background.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        return (toggle, check);
    }
}
