using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Device;

/// <summary>Facts about the machine and the app's place on it, as the platform reports them.</summary>
public interface IDevice
{
    /// <summary>Screen (picture) width in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Screen (picture) height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The part of the screen free of cut-outs, in pixels (origin bottom left).</summary>
    RectF SafeArea { get; }

    /// <summary>The local date and time.</summary>
    DateTime LocalNow { get; }

    /// <summary>The local short time format ("HH:mm" or "h:mm tt").</summary>
    string ShortTimePattern { get; }

    /// <summary>Battery charge from 0 to 1, negative when unknown.</summary>
    float BatteryLevel { get; }

    /// <summary>Whether the internet is reachable.</summary>
    bool InternetReachable { get; }

    /// <summary>Device region code (for example "HK", "US"), empty when unknown.</summary>
    string RegionCode { get; }

    /// <summary>English name of the system language ("English", "Japanese", …).</summary>
    string SystemLanguage { get; }

    /// <summary>Whether the app has the input focus.</summary>
    bool HasFocus { get; }

    /// <summary>The app's folder for temporary files (cleared by the system at will).</summary>
    string TemporaryCachePath { get; }

    /// <summary>The app's folder for saves and logs.</summary>
    string DataPath { get; }

    /// <summary>Opens a web address or app link with the system's handler, never through a shell. False when refused.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the app to quit at the end of the frame.</summary>
    void Quit();

    /// <summary>Whether <see cref="Quit"/> was called.</summary>
    bool QuitRequested { get; }

    /// <summary>Keeps the screen from dimming while the app runs.</summary>
    bool KeepScreenAwake { get; set; }
}
