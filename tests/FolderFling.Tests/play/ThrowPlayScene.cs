using System.Numerics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.Play;

/// <summary>
/// A 16:9 headless scene with the camera at the origin, the persisted data loaded and the managers of the folder, the
/// spawner, the pool and the recycle area, initialised in start-up order. The level controller is present for its state
/// and counters but its own frame dispatch is off: tests drive the spawner themselves.
/// </summary>
internal sealed class ThrowPlayScene : IDisposable
{
    public ThrowPlayScene()
    {
        var camera = Game.Scene.CreateObject("MainCamera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        GameConstants.WorldCoordinates.RefreshWorldCoordinates(camera);
        FileTemplate.Register(Game.Scene.Prefabs);

        Data = Game.Add<DataManager>();
        Data.Store = Game.Store;
        Gameplay = Game.Add<GameplayManager>();
        Gameplay.Enabled = false;
        Game.Add<LocalizationManager>();
        Game.Add<AudioManager>();
        Game.Add<VibrationManager>();
        Game.Add<DebugManager>();
        Game.Add<ArmManager>();
        Game.Add<PhysicsManager>();
        Game.Add<ParticleManager>().FileCollision = FileCollisionTemplate.Build(Game.Scene);
        CursorTemplate.Build(Game.Scene);
        Database = Game.Add<DatabaseManager>();
        Pool = Game.Add<ObjectPoolManager>();
        Spawner = Game.Add<SpawnManager>();
        Folder = Game.Add<FolderManager>();
        Game.Services.Reseed(2); // the folder's stream starts at seed + 1: 3
        FolderTemplate.Build(Game.Scene, Folder);
        Recycle = Game.Add<RecycleManager>();
        Recycle.RecycleArea = RecycleAreaTemplate.Build(Game.Scene);
        Database.LevelDataCache = ReadCSV.LoadLevelId(Game.Scene.Resources.LoadText("CSVData/LevelData")!);
    }

    public GameTestScene Game { get; } = new();
    public DataManager Data { get; }
    public GameplayManager Gameplay { get; }
    public DatabaseManager Database { get; }
    public ObjectPoolManager Pool { get; }
    public SpawnManager Spawner { get; }
    public FolderManager Folder { get; }
    public RecycleManager Recycle { get; }

    public PresistentData Saved => Data.CurrentPresistentData;

    public HeadlessDevice Device => Game.Backend.HeadlessDevice;

    /// <summary>Loads the store and initialises the managers in start-up order; calling it again is a restart.</summary>
    public ThrowPlayScene Start()
    {
        Data.InitDataManager();
        Pool.InitObjectPoolManager();
        Spawner.InitSpawnManager();
        Folder.InitFolderManager();
        Recycle.InitRecycleManager();
        return this;
    }

    /// <summary>Plays the level with id <paramref name="level"/>, whose file is <paramref name="fileId"/> (by default the level's own).</summary>
    public void PlayLevel(LevelId level, string? fileId = null)
    {
        var row = Database.LevelDataCache[(int)level];
        Gameplay.CurrentLevelData = fileId is null ? row : new LevelData
        {
            GameLevelId = row.GameLevelId,
            FileId = fileId,
            FolderId = row.FolderId,
            FolderShadowType = row.FolderShadowType,
        };
        Gameplay.CurrentGameState = GameState.GameStart;
    }

    /// <summary>Marks <paramref name="count"/> levels completed, so the rubbish pile is in use.</summary>
    public void CompleteLevels(int count)
    {
        var ids = GameConstants.ItemArray.AllLevelIds;
        for (int i = 0; i < count; i++) Saved.CompletedLevelIds[ids[i]] = 3;
        Saved.SaveCompletedLevelIds();
    }

    /// <summary>Spawns a file, lets it go (as the press does) and puts it below the screen, where the spawner picks it up.</summary>
    public FileRuntime MissAThrow()
    {
        Spawner.UpdateSpawnManager();
        var file = Spawner.CurrentFile!;
        Game.Scene.Tweens.Kill(TweenIds.DropFileSequence);
        file.CurrentItemState = FileRuntime.FileState.Dropped;
        file.Rigidbody2D!.BodyType = RigidbodyType2D.Dynamic;
        file.Transform.Position = new Vector3(0f, GameConstants.WorldCoordinates.BottomVisableBoundryPosition.Y - 6f, 0f);
        Spawner.UpdateSpawnManager();
        return file;
    }

    public void Dispose() => Game.Dispose();
}
