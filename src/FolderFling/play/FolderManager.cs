using System.Numerics;
using FolderFling.Engine.Rendering;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// Decides where the folder stands in each level (a random spot whose range widens and rises as the player completes
/// levels, fixed spots for some boss levels) and remembers it while the level is unfinished, so a return to the level,
/// also after a restart, finds the folder where it was.
/// </summary>
public sealed class FolderManager : Manager<FolderManager>
{
    public FolderRuntime FolderRuntime = null!;

    /// <summary>The coin that jumps out of the folder on a win.</summary>
    public SpriteRenderer CoinSpriteRenderer = null!;

    /// <summary>The ribbons of a clean throw.</summary>
    public ParticleSystem NothingButNetParticle = null!;

    /// <summary>The source of the random spots: the scene's <see cref="GameRandom.Folder"/> stream.</summary>
    public Random Random => LoadedScene.Of(Scene).Random.Folder;

    /// <summary>Start-up step 16.</summary>
    public void InitFolderManager() => FolderRuntime.InitFolder();

    /// <summary>A level loads: the saved spot of an unfinished level, or a new one that is saved at once; then the slide-in.</summary>
    public void OnLoadGame()
    {
        var data = DataManager.Instance.CurrentPresistentData;
        Vector3 position;
        if (data.HasSavedCurrentFolderPosition())
        {
            position = data.CurrentFolderPosition;
        }
        else
        {
            position = TryGetRealRandomPos();
            data.CurrentFolderPosition = position;
        }
        FolderRuntime.GoToRandomPoint(position);
        FolderRuntime.OnLoadGame();
    }

    /// <summary>The won level is over: slide out, then the next level.</summary>
    public void OnEndGame() => FolderRuntime.GoToRightSide(true);

    /// <summary>Back to the desktop: slide out, nothing follows.</summary>
    public void OnLevelSelect() => FolderRuntime.GoToRightSide(false);

    /// <summary>The level is won with <paramref name="fileruntime"/>; after the win photo the file goes back to the pool.</summary>
    public void TriggerTheFolder(FileRuntime fileruntime)
    {
        GameplayManager.Instance.OnWinGame();
        ScreenShotManager.Instance.OnHitTheFolder(fileruntime.OnClear);
    }

    /// <summary>The coin jumps out of the folder.</summary>
    public void JumpCoinFromFolder() => UIHelper.JumpCoinFromFolder(CoinSpriteRenderer.GameObject, FolderRuntime.Transform.Position);

    /// <summary>Whether the folder may not stand at <paramref name="position"/>.</summary>
    public bool IsPositionForbidden(Vector3 position) => FolderPlacement.IsForbidden(position, WorldCoordinates.RightTopVisableBoundryPosition);

    /// <summary>A random spot that is not forbidden, or the last of <see cref="FolderPlacement.MaxDraws"/> draws.</summary>
    public Vector3 TryGetRealRandomPos() => FolderPlacement.DrawAllowed(CurrentSituation(), Random);

    /// <summary>One draw of the folder's spot for the current level and the player's progress.</summary>
    public Vector3 RandomPositionOfFolder() => FolderPlacement.Draw(CurrentSituation(), Random);

    /// <summary>The highest spot for the player's progress and the camera as it is now.</summary>
    public float topPositionByDifficulty() =>
        FolderPlacement.HighestSpot(CompletedLevelCount(), LevelRowCount(), WorldCoordinates.TopVisableBoundryPosition.Y, CameraSize());

    private FolderPlacement.Situation CurrentSituation() => new(
        (LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId,
        CompletedLevelCount(),
        LevelRowCount(),
        DebugManager.Instance.IsAutoIn,
        CameraSize(),
        WorldCoordinates.RightVisableBoundryPosition.X,
        WorldCoordinates.BottomVisableBoundryPosition.Y,
        WorldCoordinates.TopVisableBoundryPosition.Y,
        WorldCoordinates.RightTopVisableBoundryPosition);

    private static int CompletedLevelCount() => DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count;

    private static int LevelRowCount() => DatabaseManager.Instance.LevelDataCache.Count;

    private float CameraSize() => Scene.Renderer.MainCamera?.OrthographicSize ?? 5f;
}
