using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The mission bar at the lower right of the screen, over the desktop and the level alike, clear of the icons, the money
/// counter and the in-level buttons: the claim button carries the mission's icon and its progress text, and the gift that
/// shows while the reward waits to be claimed.
/// </summary>
public static class MissionBarLayout
{
    /// <summary>The bar's width: small enough that its slide of <see cref="MissionManager.HiddenOffset"/> takes it off screen, and its enlarged claimable form stays on it.</summary>
    public const float Width = 230f;

    /// <summary>The bar's height.</summary>
    public const float Height = 110f;

    /// <summary>Builds the bar under <paramref name="parent"/> and hands its parts to <paramref name="missions"/>.</summary>
    public static void Build(MissionManager missions, Transform parent, FontAsset? font)
    {
        var claim = Ui.Button("ClaimButton").Under(parent).Anchor(1, 0).At(-185, 150).Size(Width, Height)
            .Sprite("Sprites/UI/Button").Sliced(32).Color(new Color(0.13f, 0.2f, 0.33f, 0.85f));
        missions.ClaimButton = claim;
        missions.MissionIcon = Ui.Image("MissionIcon").Under(claim.Rect).Anchor(0, 0.5f).At(62, 0).Size(82, 82).PreserveAspect().Raycast(false);
        missions.ClaimImage = Ui.Image("ClaimImage").Under(claim.Rect).Anchor(0, 0.5f).At(62, 2).Size(86, 86)
            .Sprite("Sprites/UI/MissionClaim").PreserveAspect().Raycast(false).Active(false);
        missions.MissionState = Ui.Text("MissionState").Under(claim.Rect).Anchor(1, 0.5f).Pivot(1, 0.5f).At(-16, 0).Size(118, 80)
            .Font(font).FitFontSize(46).Color(Color.White).Align(TextAlignment.MiddleCenter).Raycast(false);
    }
}
