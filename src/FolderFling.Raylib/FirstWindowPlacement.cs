using System.Numerics;

namespace FolderFling.Raylib;

/// <summary>
/// Where the window opens at first start: the largest size of the picture's aspect that fits the monitor's work area
/// (the desktop less its panels) with room above for the title bar, centred in it.
/// </summary>
public static class FirstWindowPlacement
{
    /// <summary>Height kept above the window for the window manager's title bar, which is not part of the window's own size.</summary>
    public const int TitleBarAllowance = 40;

    /// <summary>Height kept free for a panel when the window manager does not name its work area.</summary>
    public const int PanelAllowance = 48;

    /// <summary>
    /// The window's inner rectangle, in the aspect of a <paramref name="pictureWidth"/>×<paramref name="pictureHeight"/>
    /// picture, on <paramref name="monitor"/>, whose usable part is <paramref name="workArea"/> (the whole desktop's, as the
    /// window manager gives it; null when it gives none).
    /// </summary>
    public static ScreenRect Fit(ScreenRect monitor, ScreenRect? workArea, int pictureWidth, int pictureHeight)
    {
        int divisor = (int)BigInteger.GreatestCommonDivisor(pictureWidth, pictureHeight);
        int aspectWidth = pictureWidth / divisor, aspectHeight = pictureHeight / divisor;
        var area = workArea?.Intersect(monitor) ?? monitor with { Height = monitor.Height - PanelAllowance };
        int top = area.Y + TitleBarAllowance;
        int height = Math.Max(1, area.Height - TitleBarAllowance);
        // Whole steps of the aspect keep the size exactly in proportion.
        int steps = Math.Max(1, Math.Min(area.Width / aspectWidth, height / aspectHeight));
        int w = steps * aspectWidth, h = steps * aspectHeight;
        return new ScreenRect(area.X + (area.Width - w) / 2, top + (height - h) / 2, w, h);
    }
}
