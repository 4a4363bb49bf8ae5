/*
 * The tests turn the current file by hand and check whether the salt's particle system emits. The
 * file's rotation is written first and one step follows, because the salt reacts during a frame
 * and not at the assignment. One test covers angles on both sides of a quarter turn and where the
 * salt comes out; the other covers the ways pouring ends.
 */
using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FieldEffect;

/// <summary>The salt pours from the file only while it is upside down.</summary>
public sealed class SaltTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The angles lie on both sides of 90 degrees in both directions: 80 and -80 stay dry, 100 and
    /// -135 pour.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(80f, false)]
    [InlineData(-80f, false)]
    [InlineData(100f, true)]
    [InlineData(180f, true)]
    [InlineData(-135f, true)]
    public void ItPoursOnlyWhileTheFileIsTurnedMoreThanAQuarterOver(float fileRotation, bool pours)
    {
        var salt = _level.Load<Salt>(LevelId.Salt);
        _level.Game.Scene.Tweens.Kill(TweenIds.MoveLeftRight); // holds the file still for the spout check
        var file = SpawnManager.Instance.CurrentFile!;
        file.Transform.Rotation = fileRotation;
        _level.Game.Step();
        Assert.Equal(pours, salt.ParticleSystem.IsEmitting);
        // The spout is measured along the file's own up direction, so it turns with the file: at
        // 180 degrees it lies below the file's centre.
        var spout = file.Transform.Position + new Vector3(file.Transform.Up * Salt.SpoutDistance, 0f);
        Assert.True(Vector3.Distance(spout, salt.Transform.Position) < 0.05f, "the salt comes out at the file's top");
    }

    [Fact]
    public void ItStopsWhenTheFileIsTurnedBackOrGone()
    {
        var salt = _level.Load<Salt>(LevelId.Salt);
        var file = SpawnManager.Instance.CurrentFile!;
        file.Transform.Rotation = 180f;
        _level.Game.Step();
        Assert.True(salt.ParticleSystem.IsEmitting);
        file.Transform.Rotation = 0f;
        _level.Game.Step();
        Assert.False(salt.ParticleSystem.IsEmitting);

        // The file is turned over again before it is removed, so the last check depends on the
        // missing file and not on an upright one.
        file.Transform.Rotation = 180f;
        _level.Game.Step();
        SpawnManager.Instance.CurrentFile = null;
        _level.Game.Step();
        Assert.False(salt.ParticleSystem.IsEmitting);
    }
}
