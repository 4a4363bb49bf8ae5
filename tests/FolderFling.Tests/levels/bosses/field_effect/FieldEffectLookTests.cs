/*
 * These tests run bosses that alter how a level looks: one hides the folder, two recolour the
 * background and play a loop, one slides a face into a corner. Every test starts its boss through
 * the shared level scene and then reads the boss or the manager singletons it affects. Time moves
 * only when the scene is stepped or advanced, so each check describes one exact moment. Disposing
 * the scene after each test ends it.
 */
using System.Numerics;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses.FieldEffect;

/// <summary>The bosses that only change the look: the invisible folder, the colour sets and loops, and the photobomb's slides.</summary>
public sealed class FieldEffectLookTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void TheSeasonEightFolderStaysUnseenAfterItSlidesInAndStillWins()
    {
        _level.Load<Season8>(LevelId.Season8);
        Assert.False(_level.Folder.SpriteRenderer.Enabled);
        Assert.False(_level.Folder.FrontSpriteRenderer.Enabled);

        var folder = FolderManager.Instance;
        // The trigger is called directly instead of throwing a file, so the win depends on the
        // hidden folder's own logic and not on an aim or a collision.
        folder.TriggerTheFolder(SpawnManager.Instance.CurrentFile!);
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
    }

    [Theory]
    [InlineData(LevelId.Unicorn, AudioId.bossSound_Unicorn_Music)]
    [InlineData(LevelId.Virus, AudioId.bossSound_Virus_bgSound)]
    public void TheColourBossesSetTheirColoursBeforeTheBackgroundIsChosenAndPlayTheirLoop(LevelId level, AudioId loop)
    {
        var boss = _level.Start<BossRuntime>(level);
        var background = BackgroundManager.Instance;
        Assert.True(background.IsOverrideBackgroundData);
        Assert.NotNull(background.OverrideBackgroundData);
        Assert.Contains("SetBackgroundData", _level.Game.Log.Lines);
        var source = AudioManager.Instance.LoopSoundSource;
        Assert.Equal(ResourcesPath.AudioPath + loop, source.Clip?.Name);
        Assert.False(boss.IsDestroyed);
    }

    [Fact]
    public void ThePhotobombSlidesIntoTheCornerSwingsThereAndSlidesOutBeforeItGoes()
    {
        var face = _level.Start<Photobomb>(LevelId.Photobomb);
        var corner = new Vector3(WorldCoordinates.LeftBottomVisableBoundryPosition, 0f);
        Assert.True(Vector3.Distance(face.Transform.Position, corner) > 10f, "it starts off screen");
        _level.Game.Advance(3.1f);
        Assert.Equal(corner, face.Transform.Position);

        // Both extremes start at the far end of the other's range, so each has to be reached by a
        // sampled angle. The 120 frames cover two seconds, in which the swing must come near both
        // -50 and 0 degrees.
        float least = 0f, most = -90f;
        for (int i = 0; i < 120; i++)
        {
            _level.Game.Step();
            least = MathF.Min(least, face.Transform.LocalRotation);
            most = MathF.Max(most, face.Transform.LocalRotation);
        }
        Assert.InRange(least, -50.01f, -49f);
        Assert.InRange(most, -1f, 0.01f);

        _level.Gameplay.OnLevelSelect();
        // The two waits add up to 3.2 seconds: at 1.5 the face is below the corner but alive, and
        // by the end the slide has finished and destroyed it.
        _level.Game.Advance(1.5f);
        Assert.False(face.IsDestroyed, "still sliding out");
        Assert.True(face.Transform.Position.Y < corner.Y);
        _level.Game.Advance(1.7f);
        Assert.True(face.IsDestroyed);
    }
}
