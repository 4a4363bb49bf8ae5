/*
 * Tests which vibration calls reach the haptics device and which the saved vibration switch holds
 * back. Start puts a recording device into the manager before initialising it, and the tests then
 * compare the recorded kinds in order. One test keeps the manager's own device to check the
 * desktop implementation.
 */
namespace FolderFling.Tests.Ui;

public class VibrationManagerTests
{
    [Theory]
    [InlineData(true, new[] { HapticKind.LightImpact, HapticKind.MediumImpact, HapticKind.HeavyImpact })]
    [InlineData(false, new HapticKind[0])]
    public void The_three_strengths_obey_the_vibration_switch(bool vibrationOn, HapticKind[] expected)
    {
        using var scene = new SoundTestScene();
        var (vibration, haptics) = Start(scene);
        // The switch is set after initialisation, so the manager has to read it later than that.
        scene.Saved.SettingData.VibrationOn = vibrationOn;

        vibration.SmallVibrate();
        vibration.MediumVibrate();
        vibration.HeavyVibrate();

        Assert.Equal(expected, haptics.Requests);
    }

    [Fact]
    public void Direct_requests_ignore_the_switch()
    {
        using var scene = new SoundTestScene();
        var (vibration, haptics) = Start(scene);
        scene.Saved.SettingData.VibrationOn = false;

        vibration.TriggerSelection();
        vibration.TriggerHeavyImpact();
        vibration.TriggerDefault();

        Assert.Equal([HapticKind.Selection, HapticKind.HeavyImpact, HapticKind.Default], haptics.Requests);
    }

    [Fact]
    public void The_desktop_remembers_the_last_request_and_nothing_more()
    {
        using var scene = new SoundTestScene();
        var vibration = scene.Add<VibrationManager>();
        var desktop = Assert.IsType<DesktopHaptics>(vibration.Haptics);

        // Initialising alone must not count as a request. The switch is left untouched here, so
        // the test relies on a new scene starting with vibration on.
        vibration.InitVibrationManager();
        Assert.Null(desktop.LastRequest);
        vibration.SmallVibrate();
        vibration.HeavyVibrate();

        Assert.Equal(HapticKind.HeavyImpact, desktop.LastRequest);
    }

    private static (VibrationManager, RecordingHaptics) Start(SoundTestScene scene)
    {
        var vibration = scene.Add<VibrationManager>();
        var haptics = new RecordingHaptics();
        // The recorder has to be in place before initialisation, or Prepare would go to another
        // device and the check below would fail.
        vibration.Haptics = haptics;
        vibration.InitVibrationManager();
        Assert.True(haptics.Prepared);
        return (vibration, haptics);
    }

    private sealed class RecordingHaptics : IHaptics
    {
        public List<HapticKind> Requests { get; } = [];
        public bool Prepared { get; private set; }

        public void Prepare() => Prepared = true;

        public void Play(HapticKind kind) => Requests.Add(kind);
    }
}
