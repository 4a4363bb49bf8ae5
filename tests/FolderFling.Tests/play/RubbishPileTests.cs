/*
 * Follows missed files from the throw to the rubbish pile, its saved list and its rebuilding after
 * a restart. ThrowPlayScene supplies initialised managers whose frame dispatch is off, so files
 * move on only when a test calls MissAThrow or the spawner's update. A test first completes a
 * level where it needs the pile, then picks a level, misses throws and compares
 * Gameplay.DumpedFiles with Saved.DumpedFiles. Physics runs only through Game.Step and
 * Game.Advance, which is why positions right after a miss are exact.
 */
using System.Numerics;

namespace FolderFling.Tests.Play;

public sealed class RubbishPileTests : IDisposable
{
    private readonly ThrowPlayScene _scene = new ThrowPlayScene().Start();
    private int _dumpEvents;

    public RubbishPileTests() => EventManager.OnDumpAFileHandler += () => _dumpEvents++;

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void OnTheFirstLevelMissedFilesVanishInsteadOfPilingUp()
    {
        // No level is completed here, which is what keeps the pile out of use; the other pile
        // tests call CompleteLevels(1) first.
        _scene.PlayLevel(LevelId.Diaper);

        var file = _scene.MissAThrow();

        Assert.False(file.GameObject.ActiveSelf);
        Assert.Equal(FileRuntime.FileState.ObjectPool, file.CurrentItemState);
        Assert.Empty(_scene.Gameplay.DumpedFiles);
        Assert.Empty(_scene.Saved.DumpedFiles);
        Assert.Null(_scene.Spawner.CurrentFile);
        // The dump event fires for a vanished file too, so it counts misses and not pieces in the
        // pile.
        Assert.Equal(1, _dumpEvents);
    }

    [Fact]
    public void TenMissesPileUpInTheRecycleArea_TheEleventhIsDiscarded()
    {
        _scene.CompleteLevels(1);
        _scene.PlayLevel(LevelId.ElectricityBill);

        var pile = new List<FileRuntime>();
        for (int i = 0; i < 10; i++) pile.Add(_scene.MissAThrow());
        // The pile is full at ten, so this file goes to the pool and is neither listed nor saved,
        // yet it still raises the event.
        var eleventh = _scene.MissAThrow();

        Assert.Equal(pile, _scene.Gameplay.DumpedFiles);
        Assert.All(pile, file => Assert.Equal(FileRuntime.FileState.Rubbish, file.CurrentItemState));
        Assert.Equal(Enumerable.Repeat(FileId.ElectricityBill, 10), _scene.Saved.DumpedFiles);
        Assert.Equal(FileRuntime.FileState.ObjectPool, eleventh.CurrentItemState);
        Assert.Equal(11, _dumpEvents);
        var drop = _scene.Recycle.RecycleArea.Transform.Position + RecycleManager.DropOffset;
        // No physics step has run since the tenth miss, so that piece still lies exactly at the
        // drop point.
        Assert.Equal(drop, pile[^1].Transform.Position);
    }

    [Fact]
    public void TheRubbishIsSavedUnderTheRowsFileNotTheLevelsName()
    {
        _scene.CompleteLevels(1);
        // The row keeps the Diaper level's id but names the Alarm file, so saving by level would
        // give a different entry.
        _scene.PlayLevel(LevelId.Diaper, fileId: nameof(FileId.Alarm));

        _scene.MissAThrow();

        Assert.Equal([FileId.Alarm], _scene.Saved.DumpedFiles);
    }

    [Fact]
    public void AFileThatLeftPlayFallsOutWithoutBecomingRubbish()
    {
        _scene.CompleteLevels(1);
        _scene.PlayLevel(LevelId.ElectricityBill);
        _scene.Spawner.UpdateSpawnManager();
        var file = _scene.Spawner.CurrentFile!;
        // The file is still in the air when play ends, so the spawner has to clean it up outside
        // GameStart.
        _scene.Spawner.OnLevelSelect();
        _scene.Gameplay.CurrentGameState = GameState.LevelSelect;

        file.Transform.Position = new Vector3(0f, -10.5f, 0f);
        _scene.Spawner.UpdateSpawnManager();

        Assert.Equal(FileRuntime.FileState.ObjectPool, file.CurrentItemState);
        Assert.False(file.GameObject.ActiveSelf);
        Assert.Empty(_scene.Gameplay.DumpedFiles);
        Assert.Null(_scene.Spawner.CurrentFile);
        // A second update must not spawn a replacement while the level selection is open.
        _scene.Spawner.UpdateSpawnManager();
        Assert.Null(_scene.Spawner.CurrentFile);
    }

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void OnlyTheTwentiethMissOfAnAttemptTrolls(int tries, bool trolls)
    {
        _scene.CompleteLevels(1);
        _scene.PlayLevel(LevelId.ElectricityBill);
        // The miss itself adds one try: starting at 19 makes it the twentieth, the only one of the
        // three that trolls. At 21 the answer is false again, so the rule is equality and not a
        // threshold.
        _scene.Gameplay.TryCount = tries - 1;
        _scene.MissAThrow();
        Assert.Equal(tries, _scene.Gameplay.TryCount);
        Assert.Equal(trolls, _scene.Spawner.IsTimeToPlayTrollSound());
    }

    [Theory]
    [InlineData(30, 3)]
    [InlineData(59, 3)]
    [InlineData(60, 0)]
    [InlineData(600, 0)]
    public void ARestartSoonAfterClosingRebuildsThePileInOrder_ALaterOneDoesNot(int secondsAway, int rebuilt)
    {
        _scene.CompleteLevels(1);
        string[] files = [nameof(FileId.Alarm), nameof(FileId.Diaper), nameof(FileId.Axe)];
        foreach (var file in files)
        {
            _scene.PlayLevel(LevelId.Diaper, file);
            _scene.MissAThrow();
        }
        // The rebuild is decided by the time between this stored moment and the device clock at
        // the next start.
        _scene.Saved.PlayerData.LastTImeQuitGame = _scene.Device.LocalNow;
        _scene.Saved.SavePlayerData();
        // The old pieces are removed by hand, because Start runs in the same scene and they would
        // otherwise mix with the rebuilt ones.
        foreach (var piece in _scene.Gameplay.DumpedFiles) piece.GameObject.Destroy();
        _scene.Gameplay.DumpedFiles.Clear();
        _scene.Game.Step();

        // 59 seconds still rebuilds all three pieces, while 60 already counts as too late.
        _scene.Device.LocalNow = _scene.Device.LocalNow.AddSeconds(secondsAway);
        _scene.Start();

        var pile = _scene.Gameplay.DumpedFiles;
        Assert.Equal(rebuilt, pile.Count);
        // After a late restart the saved list must be empty as well, not just the visible pile.
        Assert.Equal(files.Take(rebuilt), _scene.Saved.DumpedFiles.Select(id => Enum.GetName(id)));
        Assert.All(pile, piece => Assert.Equal(FileRuntime.FileState.Rubbish, piece.CurrentItemState));
        // The last segment of the sprite's name is the file's id, so this shows each piece got its
        // own picture, in the saved order.
        Assert.Equal(files.Take(rebuilt), pile.Select(piece => piece.SpriteRenderer!.Sprite!.Name.Split('/')[^1]));
        _scene.Game.Advance(3f);
        Assert.All(pile, piece => Assert.InRange(piece.Transform.Position.Y - DesktopBottom(), -0.5f, 7f));
    }

    [Fact]
    public void TheRubbishSettlesAlongTheBottomOfTheDesktopView()
    {
        _scene.CompleteLevels(1);
        _scene.PlayLevel(LevelId.ElectricityBill);
        for (int i = 0; i < 10; i++)
        {
            // Each piece starts from the same drop point, so time passes between misses to let one
            // fall away before the next arrives.
            _scene.MissAThrow();
            _scene.Game.Advance(0.3f);
        }
        _scene.Game.Advance(4f);

        // The level camera stands at x = 0, so the right edge's X is also half the view's width.
        float halfWidth = GameConstants.WorldCoordinates.RightVisableBoundryPosition.X;
        var centre = _scene.Recycle.RecycleArea.Transform.Position;
        Assert.All(_scene.Gameplay.DumpedFiles, piece =>
        {
            var p = piece.Transform.Position;
            Assert.InRange(p.X - centre.X, -halfWidth, halfWidth);
            Assert.InRange(p.Y - DesktopBottom(), RecycleAreaTemplate.FloorLift, 5f + RecycleAreaTemplate.FloorLift);
        });
    }

    // The desktop view is centred on the recycle area and as tall as the level view.
    private float DesktopBottom() =>
        _scene.Recycle.RecycleArea.Transform.Position.Y + GameConstants.WorldCoordinates.BottomVisableBoundryPosition.Y;
}
