/*
 * Answers questions about the desktop: picture size, clock, region, battery, network, window
 * focus, folders and opening addresses. The size and paths are fixed by the constructor, while the
 * clock, region and focus are looked up anew at each read. Battery and network share one
 * stopwatch, so reading either property may refresh both, on the caller's thread. Quitting only
 * raises a flag for the caller to read; nothing here closes the window.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using FolderFling.Engine.Device;
using FolderFling.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace FolderFling.Raylib;

/// <summary>Facts of the desktop the window runs on. Slow facts (battery, network) are read at most every few seconds.</summary>
public sealed class RaylibDevice : IDevice
{
    /// <summary>
    /// Compared by exact match with Uri.Scheme, which is lower case, so entries must be lower case
    /// too.
    /// </summary>
    private static readonly string[] AppLinkSchemes = ["fb", "twitter", "instagram"];
    private static readonly TimeSpan SlowFactsLifetime = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Not running until the first refresh, which is how that refresh knows nothing has been read
    /// yet.
    /// </summary>
    private readonly Stopwatch _sinceSlowFacts = new();
    /// <summary>
    /// From 0 to 1, or -1 when there is no reading.
    /// </summary>
    private float _battery = -1f;
    private bool _online;

    internal RaylibDevice(int width, int height, string dataPath, string cachePath)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        // The whole picture, with no margin cut off.
        SafeArea = new RectF(0, 0, width, height);
        DataPath = dataPath;
        TemporaryCachePath = cachePath;
    }

    /// <inheritdoc />
    public int ScreenWidth { get; }

    /// <inheritdoc />
    public int ScreenHeight { get; }

    /// <inheritdoc />
    public RectF SafeArea { get; }

    /// <inheritdoc />
    public DateTime LocalNow => DateTime.Now;

    /// <inheritdoc />
    public string ShortTimePattern => CultureInfo.CurrentCulture.DateTimeFormat.ShortTimePattern;

    /// <inheritdoc />
    public float BatteryLevel
    {
        get
        {
            RefreshSlowFacts();
            return _battery;
        }
    }

    /// <inheritdoc />
    public bool InternetReachable
    {
        get
        {
            RefreshSlowFacts();
            return _online;
        }
    }

    /// <inheritdoc />
    public string RegionCode
    {
        get
        {
            try
            {
                return RegionInfo.CurrentRegion.TwoLetterISORegionName;
            }
            catch (ArgumentException)
            {
                return "";
            }
        }
    }

    /// <inheritdoc />
    public string SystemLanguage => SystemLanguageNames.Of(CultureInfo.CurrentUICulture);

    /// <inheritdoc />
    public bool HasFocus => IsWindowFocused();

    /// <inheritdoc />
    public string TemporaryCachePath { get; }

    /// <inheritdoc />
    public string DataPath { get; }

    /// <inheritdoc />
    public bool QuitRequested { get; private set; }

    /// <summary>Recorded only: the desktop's own power settings decide about the screen.</summary>
    public bool KeepScreenAwake { get; set; }

    /// <inheritdoc />
    public bool OpenUrl(string url)
    {
        // UseShellExecute opens whatever the system has a handler for, local files included, so
        // the scheme must be checked before the start.
        if (!IsOpenable(url, out var uri)) return false;
        try
        {
            // The system's URL handler gets the address as one argument; no shell parses it.
            using var process = Process.Start(new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
            // Tells that the start raised no error, not that a page was shown.
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    /// <inheritdoc />
    public void Quit() => QuitRequested = true;

    /// <summary>Whether <paramref name="url"/> is an absolute web address or one of the known app links.</summary>
    internal static bool IsOpenable(string? url, out Uri uri)
    {
        // Stays null when the result is false, so callers may use it only after true.
        uri = null!;
        // Parsing alone does not settle it: on Linux "/tmp/a" parses as an absolute file address,
        // which the scheme tests below refuse.
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        // Only web addresses need a host; an app link passes on its scheme alone.
        bool web = (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps) && parsed.Host.Length > 0;
        if (!web && Array.IndexOf(AppLinkSchemes, parsed.Scheme) < 0) return false;
        uri = parsed;
        return true;
    }

    private void RefreshSlowFacts()
    {
        // With a reading taken at 0 s, a call at 9 s returns the stored values and one at 10 s
        // reads again.
        if (_sinceSlowFacts.IsRunning && _sinceSlowFacts.Elapsed < SlowFactsLifetime) return;
        // A failed reading is kept for the full lifetime as well, so failures are not retried on
        // every call.
        _sinceSlowFacts.Restart();
        _battery = ReadBattery();
        _online = AnyNetworkUp();
    }

    private static float ReadBattery()
    {
        const string powerSupplies = "/sys/class/power_supply";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(powerSupplies)) return -1f;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(powerSupplies, "BAT*"))
            {
                var file = Path.Combine(dir, "capacity");
                // The first battery with a readable number wins: "87" and a line break is trimmed,
                // parsed to 87 and returned as 0.87. The clamp keeps a real reading from being
                // mistaken for -1.
                if (File.Exists(file) && int.TryParse(File.ReadAllText(file).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int percent))
                    return Math.Clamp(percent, 0, 100) / 100f;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        // Also reached after a read error, which ends the search even if another battery remains.
        return -1f;
    }

    // A cheap local check: some network interface other than loopback is up. No request ever leaves the machine.
    private static bool AnyNetworkUp()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
        }
        catch (NetworkInformationException)
        {
        }
        return false;
    }
}
