namespace FolderFling;

/// <summary>A desktop has no vibration motor: requests are only remembered, so the debug tools can show the last one.</summary>
public sealed class DesktopHaptics : IHaptics
{
    /// <summary>The latest request; null before the first.</summary>
    public HapticKind? LastRequest { get; private set; }

    /// <inheritdoc />
    public void Prepare() { }

    /// <inheritdoc />
    public void Play(HapticKind kind) => LastRequest = kind;
}
