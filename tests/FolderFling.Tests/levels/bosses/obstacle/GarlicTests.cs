/*
 * Tests the ring of bats around the folder and the night sky the boss puts over the level.
 * LoadInPlay waits until the folder has slid in, so that the ring's centre is at rest before
 * angles and distances are measured. From there the tests move the folder, hit one bat, complete
 * the level or leave it. Completing kills the bats and stops the ring, while leaving takes back
 * the background and destroys the boss.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using static FolderFling.Tests.Levels.Bosses.Obstacle.ObstacleBossGame;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>The bats: they circle the folder wherever it stands, die for good when hit, all die with the win; the night sky goes with the boss.</summary>
public sealed class GarlicTests : IDisposable
{
    private readonly ObstacleBossGame _game = new();

    public void Dispose() => _game.Dispose();

    private Garlic LoadInPlay()
    {
        var garlic = _game.Load<Garlic>(LevelId.Garlic);
        _game.Advance(UntilPlay);
        return garlic;
    }

    /// <summary>
    /// Gives degrees from -180 to 180, counter-clockwise from the folder's right, so the value
    /// jumps where a bat crosses the left side.
    /// </summary>
    private static float AngleAroundFolder(Bat bat)
    {
        var d = bat.Transform.Position - Folder.Transform.Position;
        return MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    [Fact]
    public void TheBatsCircleTheFolderAtNinetyDegreesASecondWhereverItStandsAndKeepTheirTilt()
    {
        var garlic = LoadInPlay();
        Assert.True(BackgroundManager.Instance.IsOverrideBackgroundData);
        Assert.Same(garlic.OverrideBackgroundData, BackgroundManager.Instance.OverrideBackgroundData);
        var bat = garlic.Bats[0];
        float before = AngleAroundFolder(bat);
        float radius = Vector3.Distance(bat.Transform.Position, Folder.Transform.Position);

        _game.Advance(0.5f);
        // 90 degrees a second for 0.5 s is 45. Adding 360 and taking the remainder hides the jump
        // at 180: from 160 to -155 is -315, which becomes 45.
        Assert.Equal(45f, (AngleAroundFolder(bat) - before + 360f) % 360f, 0);
        Assert.Equal(Garlic.BatTilt, bat.Transform.Rotation, 2);

        // Moves the folder by hand; if the ring follows within one frame, the bat's distance from
        // it is unchanged.
        Folder.Transform.Position += new Vector3(-2f, 1f, 0f);
        _game.Step();
        Assert.Equal(radius, Vector3.Distance(bat.Transform.Position, Folder.Transform.Position), 2);
    }

    [Fact]
    public void AHitBatFallsAndStaysDeadWhileTheOthersCircleOn()
    {
        var garlic = LoadInPlay();
        var bat = garlic.Bats[0];
        var at = bat.Transform.Position;
        // The file needs at most about 0.125 s for the 1.5 units, in which the bat circles on by
        // some 11 degrees, so it is still close enough to be hit.
        var file = _game.Throw(new Vector2(at.X, at.Y - 1.5f), new Vector2(0f, 12f));
        _game.Advance(0.3f);
        // Taken away so that it cannot go on to hit another bat, which must stay alive below.
        file.Destroy();

        Assert.True(bat.IsDead);
        Assert.False(bat.Collider.Enabled);
        Assert.Equal(RigidbodyType2D.Dynamic, bat.Rigidbody.BodyType);
        Assert.Equal(Bat.UpsideDown, bat.Transform.Rotation, 1);
        float y = bat.Transform.Position.Y;
        _game.Advance(1f);
        Assert.True(bat.Transform.Position.Y < y - 2f, "it falls");
        Assert.True(bat.IsDead);
        Assert.All(garlic.Bats.Skip(1), b => Assert.False(b.IsDead));
    }

    [Fact]
    public void CompletingTheLevelKillsEveryBatAndStopsTheRing()
    {
        var garlic = LoadInPlay();
        EventManager.TriggerOnCompleteLevelEvent();
        Assert.True(garlic.IsDead);
        Assert.All(garlic.Bats, b => Assert.True(b.IsDead));

        var folder = Folder.Transform.Position;
        Folder.Transform.Position += new Vector3(1f, 0f, 0f);
        _game.Step();
        // The ring's centre stays where the folder was before the move, which shows that it no
        // longer follows.
        Assert.Equal(folder, garlic.Transform.Position);
    }

    [Fact]
    public void LeavingEndsTheBossAtOnceAndGivesTheLevelItsColoursBack()
    {
        var garlic = LoadInPlay();
        Gameplay.OnLevelSelect();
        // Checked before the next step: the background must be given back during the leave itself,
        // not when the boss is destroyed.
        Assert.False(BackgroundManager.Instance.IsOverrideBackgroundData);
        Assert.Null(BackgroundManager.Instance.OverrideBackgroundData);
        _game.Step();
        Assert.True(garlic.IsDestroyed);
        Assert.False(_game.ListensToAnything(garlic));
    }
}
