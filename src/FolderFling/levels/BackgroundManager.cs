using FolderFling.Engine.Rendering;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// The level background drawn by the background camera. Until the level colours are built, levels share the
/// desktop's calm blue.
/// </summary>
public sealed class BackgroundManager : Manager<BackgroundManager>
{
    /// <summary>The colour the background camera clears to.</summary>
    public static readonly Color DefaultBackground = Color.FromHex("#3B6FB6");

    /// <summary>The camera that draws the level background (set in the layout).</summary>
    public Camera? BackgroundCamera;

    /// <summary>Set by a boss that brings its own colours: while true, <see cref="OverrideBackgroundData"/> is used instead of the list.</summary>
    public bool IsOverrideBackgroundData;

    /// <summary>The boss's colour set, or none.</summary>
    public BackgroundData? OverrideBackgroundData;

    /// <summary>The level's title; bosses may write their own text into it.</summary>
    public Text? LevelNameText;

    /// <summary>Start-up, inside step 21.</summary>
    public void InitBackgroundManager()
    {
        if (BackgroundCamera is not null) BackgroundCamera.ClearColor = DefaultBackground;
    }

    /// <summary>A level loads.</summary>
    public void OnLoadGame() { }

    /// <summary>A won level ends.</summary>
    public void OnEndGame() { }

    /// <summary>Back on the desktop.</summary>
    public void OnLevelSelect() { }
}
