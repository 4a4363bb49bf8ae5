/*
 * Follows the cat decoy through its cycle: held above the spawner, dropped onto the hand, held
 * there for a moment, then let go as a dynamic body. The tests advance the clock by the cat's own
 * constants and read the body type to tell held from loose. Two of them move the cat by hand,
 * below the screen or into the box, to force its return. The others check that the real file can
 * still win and that leaving restores the folder's renderers.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using static FolderFling.Tests.Levels.Bosses.Obstacle.ObstacleBossGame;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>The cat decoy: it drops onto the hand with the file's name, comes back each time it falls off, and the hidden folder still wins.</summary>
public sealed class CatTests : IDisposable
{
    private readonly ObstacleBossGame _game = new();

    public void Dispose() => _game.Dispose();

    private static Vector3 Spawner => SpawnManager.Instance.Transform.Position;

    /// <summary>
    /// Either renderer alone counts as shown, so asserting false demands that both are off.
    /// </summary>
    private static bool FolderShown => Folder.SpriteRenderer.Enabled || Folder.FrontSpriteRenderer.Enabled;

    [Fact]
    public void TheCatCarriesTheFilesNameAndDropsOntoTheHandLikeAFile()
    {
        var cat = _game.Load<Cat>(LevelId.Cat);
        // The cat shows a file's name but must not carry the file tag.
        Assert.NotEqual(FileTemplate.FileTag, cat.Rigidbody2D.GameObject.Tag);
        Assert.Equal(LocalizationManager.Instance.GetStringByFileId(FileId.Cat, false), cat.FileName.Text);
        Assert.Equal(Spawner + new Vector3(0f, Cat.DropHeight, 0f), cat.Rigidbody2D.Transform.Position);
        Assert.Equal(RigidbodyType2D.Kinematic, cat.Rigidbody2D.BodyType);

        _game.Advance(Cat.DropSeconds + 0.1f);
        // The drop is over and the cat is on the hand, yet it stays Kinematic until
        // WaitBeforeLetGo has passed as well.
        Assert.True(Vector3.Distance(Spawner, cat.Rigidbody2D.Transform.Position) < 1e-3f);
        Assert.Equal(RigidbodyType2D.Kinematic, cat.Rigidbody2D.BodyType);
        _game.Advance(Cat.WaitBeforeLetGo);
        Assert.Equal(RigidbodyType2D.Dynamic, cat.Rigidbody2D.BodyType);
        Assert.Equal(cat.Rigidbody2D.Transform.Position.Y - Cat.LabelBelowCat, cat.FileNameCanvas.Position.Y, 3);
    }

    [Fact]
    public void ACatThatFellOffTheScreenComesBackAboveTheHand()
    {
        var cat = _game.Load<Cat>(LevelId.Cat);
        _game.Advance(Cat.DropSeconds + Cat.WaitBeforeLetGo + 0.2f);
        // Half a unit past the limit, so the next frame must treat the cat as fallen off.
        cat.Rigidbody2D.Transform.Position = new Vector3(0f, Bottom - Cat.FellBelowBottom - 0.5f, 0f);
        _game.Step();

        // The tolerance is wider than for the first drop because the new drop may already have
        // moved the cat within this frame.
        Assert.True(Vector3.Distance(Spawner + new Vector3(0f, Cat.DropHeight, 0f), cat.Rigidbody2D.Transform.Position) < 0.1f);
        Assert.Equal(RigidbodyType2D.Kinematic, cat.Rigidbody2D.BodyType);
        Assert.False(FolderShown, "the folder stays hidden behind the box, also while the cat comes again");
        _game.Advance(Cat.DropSeconds + Cat.WaitBeforeLetGo + 0.1f);
        Assert.Equal(RigidbodyType2D.Dynamic, cat.Rigidbody2D.BodyType);
    }

    [Fact]
    public void ACatLyingInTheBoxHopsOutSoItCannotKeepTheRealFileOut()
    {
        var cat = _game.Load<Cat>(LevelId.Cat);
        _game.Advance(UntilPlay + 1f);
        cat.Rigidbody2D.Transform.Position = Folder.Transform.Position + new Vector3(0f, 0.2f, 0f);
        // One second in the box is still too short to count as stuck, so the collider must be on
        // and the cat within a unit of the folder.
        _game.Advance(1f);
        Assert.True(cat.CatCollider.Enabled, "it has not lain still for long yet");
        Assert.InRange(cat.Rigidbody2D.Transform.Position.Y, Folder.Transform.Position.Y - 1f, Folder.Transform.Position.Y + 1f);

        // With the second above, the cat has now been in the box for longer than JamSeconds.
        // Switching its collider off lets it get out.
        _game.Advance(FileRuntime.JamSeconds);
        Assert.False(cat.CatCollider.Enabled);
        // Leaves time to get out and start over; the collider must be back on by then, or the next
        // cat could not be touched.
        _game.Advance(3f);
        Assert.Equal(RigidbodyType2D.Kinematic, cat.Rigidbody2D.BodyType);
        Assert.True(cat.CatCollider.Enabled, "it comes again above the hand");
        Assert.True(cat.Rigidbody2D.Transform.Position.Y > Spawner.Y);
    }

    [Fact]
    public void TheHiddenFolderBehindTheBoxStillWinsWithTheRealFile()
    {
        var cat = _game.Load<Cat>(LevelId.Cat);
        _game.Advance(UntilPlay + 2f);
        Assert.False(FolderShown, "its slide-in showed the folder, the boss hid it again");
        Assert.Equal(Folder.Transform.Position.X, cat.Carton.Position.X, 3);

        var file = SpawnManager.Instance.CurrentFile!;
        // Ends this tween before the file is dropped and placed, so it cannot shift the file
        // afterwards.
        _game.Game.Scene.Tweens.Kill(TweenIds.MoveLeftRight);
        file.onCursorDrop();
        // One unit above the folder, so the file falls in by itself during the next second.
        file.Transform.Position = Folder.Transform.Position + new Vector3(0f, 1f, 0f);
        _game.Advance(1f);
        Assert.Equal(GameState.WinGame, Gameplay.CurrentGameState);
    }

    [Fact]
    public void LeavingInTheMiddleOfTheDropShowsTheFolderAgainAndEndsAtOnce()
    {
        var cat = _game.Load<Cat>(LevelId.Cat);
        _game.Advance(UntilPlay + 0.5f);
        var collider = cat.CatCollider;

        Gameplay.OnLevelSelect();
        // Checked before another frame runs: leaving itself must show the folder and switch the
        // collider off. The cat object goes only with the next step.
        Assert.True(Folder.SpriteRenderer.Enabled && Folder.FrontSpriteRenderer.Enabled);
        Assert.False(collider.Enabled);
        _game.Step();
        Assert.True(cat.IsDestroyed);
        Assert.True(Folder.SpriteRenderer.Enabled && Folder.FrontSpriteRenderer.Enabled, "no late step of the cat hides it again");
        Assert.False(_game.ListensToAnything(cat));
    }
}
