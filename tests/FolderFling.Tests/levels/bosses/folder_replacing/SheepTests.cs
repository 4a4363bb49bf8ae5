using System.Numerics;
using FolderFling.Engine.UI;

namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>The sheep pen counts every file for good, in the save, on the event hub and in the title, and never wins.</summary>
public sealed class SheepTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void EverySheepIsSavedAnnouncedAndShownAndLeftBehindAndNoThrowWins()
    {
        var title = _level.Game.Scene.CreateObject<RectTransform>("Title").AddComponent<Text>();
        BackgroundManager.Instance.LevelNameText = title;
        _level.Data.SheepCounting = 41;
        var announced = new List<int>();
        EventManager.OnSheepCountingEventHandler += announced.Add;

        var pen = _level.Load<Sheep>(LevelId.Sheep);
        Assert.Equal("41", title.Value);
        for (int sheep = 1; sheep <= 2; sheep++)
        {
            _level.Throw(pen.Transform.Position + new Vector3(0f, 0.5f, 0f));
            Assert.True(_level.StepUntil(() => pen.SheepCount == 41 + sheep), $"sheep {sheep} jumps in");
        }

        Assert.Equal([42, 43], announced);
        Assert.Equal("43", title.Value);
        Assert.Equal(43, _level.Game.Store.Load(GameConstants.SaveGameKey.SheepCountingKey, 0)); // survives a restart
        Assert.Equal(2, CountSheepLeftIn(pen));
        Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
        _level.WaitForFile(); // and the next file comes
    }

    [Fact]
    public void AFullPenShowsTheLatestSheepWithTheNewestInFrontAndMakesNoMorePictures()
    {
        var pen = _level.Load<Sheep>(LevelId.Sheep);
        int throws = Sheep.SheepShown + 2;
        // Each file drops in a little further right than the one before, so a picture's place tells which sheep it shows.
        float Offset(int sheep) => -1f + sheep * 0.08f;
        for (int sheep = 0; sheep < throws; sheep++)
        {
            _level.Throw(pen.Transform.Position + new Vector3(Offset(sheep), 0.5f, 0f));
            Assert.True(_level.StepUntil(() => pen.SheepCount == sheep + 1), $"sheep {sheep} jumps in");
        }

        var shown = new List<Engine.Rendering.SpriteRenderer>();
        int pictures = 0;
        foreach (var child in pen.Transform.Children)
        {
            if (child.GameObject.Name != "CountedSheep") continue;
            pictures++;
            if (child.GameObject.ActiveSelf) shown.Add(child.GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!);
        }
        Assert.Equal(Sheep.SheepShown, pictures);
        Assert.Equal(Sheep.SheepShown, shown.Count);
        // In creation order, so each draws over the one before: the oldest two are gone, the newest is last.
        for (int i = 0; i < shown.Count; i++)
        {
            float x = shown[i].Transform.Position.X - pen.Transform.Position.X;
            Assert.InRange(x, Offset(i + 2) - 0.04f, Offset(i + 2) + 0.04f);
            Assert.NotNull(shown[i].Sprite);
        }
    }

    private static int CountSheepLeftIn(Sheep pen)
    {
        int count = 0;
        foreach (var child in pen.Transform.Children)
            if (child.GameObject.Name == "CountedSheep" && child.GameObject.ActiveSelf) count++;
        return count;
    }
}
