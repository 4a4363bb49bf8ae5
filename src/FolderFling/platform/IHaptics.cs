namespace FolderFling;

/// <summary>The kinds of touch feedback a device can be asked for.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Vibrate,
    Default,
}

/// <summary>The device's haptics: the game only asks; what a request feels like is the platform's business.</summary>
public interface IHaptics
{
    /// <summary>Gets the haptics ready on platforms that need it before the first request.</summary>
    void Prepare();

    /// <summary>Requests one piece of feedback.</summary>
    void Play(HapticKind kind);
}
