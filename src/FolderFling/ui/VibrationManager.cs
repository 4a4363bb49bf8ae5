namespace FolderFling;

/// <summary>Touch feedback in three strengths, obeying the vibration switch of the settings.</summary>
public sealed class VibrationManager : Manager<VibrationManager>
{
    /// <summary>The device's haptics; the desktop one unless the platform (or a test) sets another.</summary>
    public IHaptics Haptics { get; set; } = new DesktopHaptics();

    /// <summary>Prepares the haptics; not part of the start-up sequence.</summary>
    public void InitVibrationManager() => Haptics.Prepare();

    /// <summary>Whether the player allows vibration.</summary>
    public bool CanVibrate() => DataManager.Instance.CurrentPresistentData.SettingData.VibrationOn;

    public void SmallVibrate() => PlayIfAllowed(HapticKind.LightImpact);

    public void MediumVibrate() => PlayIfAllowed(HapticKind.MediumImpact);

    public void HeavyVibrate() => PlayIfAllowed(HapticKind.HeavyImpact);

    // The direct requests ignore the switch; the game itself only uses the three strengths above.
    public void TriggerSelection() => Haptics.Play(HapticKind.Selection);

    public void TriggerSuccess() => Haptics.Play(HapticKind.Success);

    public void TriggerWarning() => Haptics.Play(HapticKind.Warning);

    public void TriggerFailure() => Haptics.Play(HapticKind.Failure);

    public void TriggerLightImpact() => Haptics.Play(HapticKind.LightImpact);

    public void TriggerMediumImpact() => Haptics.Play(HapticKind.MediumImpact);

    public void TriggerHeavyImpact() => Haptics.Play(HapticKind.HeavyImpact);

    public void TriggerVibrate() => Haptics.Play(HapticKind.Vibrate);

    public void TriggerDefault() => Haptics.Play(HapticKind.Default);

    private void PlayIfAllowed(HapticKind kind)
    {
        if (CanVibrate()) Haptics.Play(kind);
    }
}
