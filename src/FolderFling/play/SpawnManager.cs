using System.Numerics;
using FolderFling.Engine.Scene;
using static FolderFling.GameConstants;

namespace FolderFling;

/// <summary>
/// Keeps one file in play during a level: takes a file from the pool when none is in play, watches it fall out of the
/// bottom of the screen after a miss, and turns missed files into the rubbish pile of the recycle area (at most
/// <see cref="ItemValue.OverLoadAmount"/> pieces, kept across a quick restart).
/// </summary>
public sealed class SpawnManager : Manager<SpawnManager>
{
    /// <summary>Where the spawner stands relative to the screen's top-left corner; every file starts from here.</summary>
    public static readonly Vector3 OffsetFromLeftTop = new(1f, -1f, 0f);

    /// <summary>The file template (set in the layout; the one at "Prefab/File" when left unset).</summary>
    public GameObject? File;

    /// <summary>The file in play, or null.</summary>
    public FileRuntime? CurrentFile { get; set; }

    // The id the file in play was spawned with; its rubbish is saved under the same id.
    private FileId _currentFileId;

    /// <summary>Start-up step 15: place the spawner and rebuild the rubbish of a quick restart.</summary>
    public void InitSpawnManager()
    {
        File ??= PrefabTemplate.Load(Scene, ResourcesPath.PrefabPath + "File")
            ?? throw new InvalidOperationException("No file template is registered at Prefab/File.");
        var corner = WorldCoordinates.LeftTopVisableBoundryPosition;
        Transform.Position = new Vector3(corner, 0f) + OffsetFromLeftTop;
        initDumpedFiles();
    }

    /// <summary>Per frame in <see cref="GameState.GameStart"/> and <see cref="GameState.LevelSelect"/>.</summary>
    public void UpdateSpawnManager()
    {
        var file = CurrentFile;
        if (IsLive(file))
        {
            if (!IsTimeToRecycleFile()) return;
            if (file!.CurrentItemState == FileRuntime.FileState.Dropped)
            {
                DumpCurrentFile();
            }
            else
            {
                // It left play when the player went to the desktop or skipped: never rubbish.
                file.OnClear();
                CurrentFile = null;
            }
            return;
        }
        CurrentFile = null;
        if (GameplayManager.Instance.CurrentGameState == GameState.GameStart) CreateAFile();
    }

    /// <summary>Per physics step in <see cref="GameState.GameStart"/>: nothing to do.</summary>
    public void FixedUpdateSpawnManager()
    {
    }

    /// <summary>A level is loading: a file left over from before goes back to the pool.</summary>
    public void OnLoadGame()
    {
        if (IsLive(CurrentFile)) CurrentFile!.OnClear();
        CurrentFile = null;
    }

    /// <summary>Back to the desktop: the file in play drops out of the level.</summary>
    public void OnLevelSelect()
    {
        if (IsLive(CurrentFile)) CurrentFile!.OnLevelSelect();
    }

    /// <summary>The level was skipped: the file in play drops out of the level.</summary>
    public void OnSkipGame()
    {
        if (IsLive(CurrentFile)) CurrentFile!.OnSkipLevel();
    }

    /// <summary>The won level is over: nothing to do.</summary>
    public void OnEndGame()
    {
    }

    /// <summary>Takes a file from the pool and puts it into play as the current level's file.</summary>
    public void CreateAFile()
    {
        var obj = ObjectPoolManager.Instance.CreateObject(File!, Vector3.Zero, 0f);
        var file = obj.GetComponent<FileRuntime>()
            ?? throw new InvalidOperationException("The file template has no FileRuntime.");
        CurrentFile = file;
        _currentFileId = FileIdOfCurrentLevel();
        file.OnSpawnFile(_currentFileId);
        EventManager.TriggerOnSpawnAFile();
    }

    /// <summary>A thrown file fell out: it joins the rubbish pile, or goes back to the pool when the pile is full or this is the first level.</summary>
    public void DumpCurrentFile()
    {
        var file = CurrentFile!;
        var gameplay = GameplayManager.Instance;
        var data = DataManager.Instance.CurrentPresistentData;
        if (gameplay.DumpedFiles.Count >= ItemValue.OverLoadAmount || data.CompletedLevelIds.Count == 0)
        {
            file.OnClear();
        }
        else
        {
            data.DumpedFiles.Add(_currentFileId);
            data.SaveDumpedFiles();
            file.OnDumped();
            RecycleManager.Instance.OnDumpAFile(file);
        }
        CurrentFile = null;
        EventManager.TriggerOnDumpAFile();
        if (IsTimeToPlayTrollSound()) AudioManager.Instance.PlayAudioId(AudioId.troll_sound_0);
    }

    /// <summary>The file in play is far enough below the screen to be recycled.</summary>
    public bool IsTimeToRecycleFile() =>
        CurrentFile!.Transform.Position.Y < WorldCoordinates.BottomVisableBoundryPosition.Y - ItemValue.NormalBottomDistance;

    /// <summary>The twentieth file of an attempt has just missed.</summary>
    public bool IsTimeToPlayTrollSound() => GameplayManager.Instance.TryCount == 20;

    /// <summary>Rebuilds the saved rubbish pile, in dumping order.</summary>
    public void initDumpedFiles()
    {
        var ids = DataManager.Instance.CurrentPresistentData.DumpedFiles;
        for (int i = 0; i < ids.Count; i++)
        {
            var file = ObjectPoolManager.Instance.CreateObject(File!, Vector3.Zero, 0f).GetComponent<FileRuntime>()
                ?? throw new InvalidOperationException("The file template has no FileRuntime.");
            file.InitFile();
            file.InitDumped(ids[i]);
            RecycleManager.Instance.OnDumpAFile(file);
        }
    }

    // The picture, label and saved rubbish id come from the row's file, which need not be named like the level.
    private FileId FileIdOfCurrentLevel()
    {
        string name = GameplayManager.Instance.CurrentLevelData.FileId;
        if (EnumNames<FileId>.TryParse(name, out var id)) return id;
        Scene.Log.Write("CreateAFile: the level's file " + name + " names no FileId");
        return FileId.None;
    }

    private static bool IsLive(FileRuntime? file) => file is { IsDestroyed: false } && file.GameObject.ActiveInHierarchy;
}
