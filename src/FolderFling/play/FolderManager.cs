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
    /// <summary>Draws of a random spot before the last one is taken even if it is forbidden.</summary>
    public const int MaxDraws = 100;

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

    /// <summary>Spots too near the hand's flight path through the middle, or under the top-right corner's controls.</summary>
    public bool IsPositionForbidden(Vector3 position)
    {
        var p = new Vector2(position.X, position.Y);
        return p.Length() <= 2f || Vector2.Distance(p, WorldCoordinates.RightTopVisableBoundryPosition) <= 4f;
    }

    /// <summary>A random spot that is not forbidden, or the last of <see cref="MaxDraws"/> draws.</summary>
    public Vector3 TryGetRealRandomPos()
    {
        var position = RandomPositionOfFolder();
        for (int draw = 1; draw < MaxDraws && IsPositionForbidden(position); draw++) position = RandomPositionOfFolder();
        return position;
    }

    /// <summary>One draw of the folder's spot for the current level and the player's progress.</summary>
    public Vector3 RandomPositionOfFolder()
    {
        float right = WorldCoordinates.RightVisableBoundryPosition.X;
        float bottom = WorldCoordinates.BottomVisableBoundryPosition.Y;
        switch ((LevelId)GameplayManager.Instance.CurrentLevelData.GameLevelId)
        {
            case LevelId.Euler or LevelId.Cat or LevelId.GoldenRatio:
                return new Vector3(right - 2f, bottom + 2f, 0f);
            case LevelId.Garlic:
                return new Vector3(Range(1f, right - 3f), Range(bottom + 3f, 0f), 0f);
            case LevelId.PongBall:
                return new Vector3(right - 3f, Range(bottom + 3f, 0f), 0f);
            case LevelId.PinBall or LevelId.Pennies:
                return new Vector3(3f, -3f, 0f);
        }
        if (DebugManager.Instance.AutoInToggle) return new Vector3(right * 0.5f, 0f, 0f);
        float top = topPositionByDifficulty();
        if (CompletedLevelCount() < 3) return new Vector3(Range(5.5f, 6.5f), Range(bottom + 1.65f, top), 0f);
        return new Vector3(Range(0f, right - 1f), Range(bottom + 2.5f, top), 0f);
    }

    /// <summary>The highest spot: y = -1 at first, rising towards 2 below the top edge as the player completes the table.</summary>
    public float topPositionByDifficulty()
    {
        float size = Scene.Renderer.MainCamera?.OrthographicSize ?? 5f;
        float topEdge = WorldCoordinates.TopVisableBoundryPosition.Y;
        float fit = Math.Clamp(5f / size, 0f, 1f);
        return AimCorrection.EaseOutSine(-1f, (topEdge - 2f) * fit * fit, Progress());
    }

    // Completed levels over the table's rows; an empty table counts as no progress instead of dividing by zero.
    private float Progress()
    {
        int rows = DatabaseManager.Instance.LevelDataCache.Count;
        return rows == 0 ? 0f : Math.Clamp(CompletedLevelCount() / (float)rows, 0f, 1f);
    }

    private static int CompletedLevelCount() => DataManager.Instance.CurrentPresistentData.CompletedLevelIds.Count;

    private float Range(float a, float b) => a + (b - a) * Random.NextSingle();
}
