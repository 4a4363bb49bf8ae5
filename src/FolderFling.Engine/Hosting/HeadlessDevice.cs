using FolderFling.Engine.Device;
using FolderFling.Engine.Rendering;

namespace FolderFling.Engine.Hosting;

/// <summary>Device facts a test sets; its local clock starts at a fixed date and advances with the frames.</summary>
public sealed class HeadlessDevice(int width, int height, string dataPath) : IDevice
{
    private readonly List<string> _opened = [];

    /// <inheritdoc />
    public int ScreenWidth { get; set; } = width;

    /// <inheritdoc />
    public int ScreenHeight { get; set; } = height;

    /// <inheritdoc />
    public RectF SafeArea { get; set; } = new(0, 0, width, height);

    /// <inheritdoc />
    public DateTime LocalNow { get; set; } = new(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

    /// <inheritdoc />
    public string ShortTimePattern { get; set; } = "HH:mm";

    /// <inheritdoc />
    public float BatteryLevel { get; set; } = -1f;

    /// <inheritdoc />
    public bool InternetReachable { get; set; }

    /// <inheritdoc />
    public string RegionCode { get; set; } = "US";

    /// <inheritdoc />
    public string SystemLanguage { get; set; } = "English";

    /// <inheritdoc />
    public bool HasFocus { get; set; } = true;

    /// <inheritdoc />
    public string TemporaryCachePath => Path.Combine(DataPath, "cache");

    /// <inheritdoc />
    public string DataPath { get; } = dataPath;

    /// <summary>Addresses the game asked to open.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <inheritdoc />
    public bool KeepScreenAwake { get; set; }

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        _opened.Add(url);
        return true;
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    internal void Advance(float seconds) => LocalNow = LocalNow.AddSeconds(seconds);
}
