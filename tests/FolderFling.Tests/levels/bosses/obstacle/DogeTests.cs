/*
 * Checks where the dog is relative to the folder while the file's x decides between standing and
 * ducking. HoldFileAt pins the file in play to one x for a while and checks the dog's speed in
 * each frame, so the tests can sit just left of the threshold or exactly on it. The last test
 * leaves the level and follows the dog until it is destroyed.
 */
using System.Numerics;
using static FolderFling.Tests.Levels.Bosses.Obstacle.ObstacleBossGame;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>The dog: on the folder while the file lies on the hand, six units below it once the throw passes x = −1, gone with the folder.</summary>
public sealed class DogeTests : IDisposable
{
    private readonly ObstacleBossGame _game = new();

    public void Dispose() => _game.Dispose();

    private static Vector3 OffsetFromFolder(Doge dog) => dog.Transform.Position - Folder.Transform.Position;

    /// <summary>Runs frames with the file in play held at <paramref name="x"/>, checking the dog's speed on the way.</summary>
    private void HoldFileAt(Doge dog, float x, float seconds)
    {
        // 20 units a second over 60 frames is 0.333 units a frame, plus a little for rounding.
        float limit = Doge.Speed / 60f + 1e-3f;
        for (int i = 0; i < seconds * 60f; i++)
        {
            var file = SpawnManager.Instance.CurrentFile!;
            // Set again before each step, because the file's own movement would otherwise carry it
            // away from x.
            file.Transform.Position = file.Transform.Position with { X = x };
            var before = dog.Transform.Position;
            _game.Step();
            Assert.True(Vector3.Distance(before, dog.Transform.Position) <= limit, "the dog moves at most 20 units a second");
        }
    }

    [Fact]
    public void TheDogStandsOnTheFolderWhileTheFileLiesOnTheHandAndDucksOnceTheThrowPassesMinusOne()
    {
        var dog = _game.Load<Doge>(LevelId.Doge);
        _game.Advance(UntilPlay + 1f);
        Assert.Equal(GameState.GameStart, Gameplay.CurrentGameState);
        Assert.True(SpawnManager.Instance.CurrentFile!.Transform.Position.X < Doge.ThrownFromX);
        Assert.True(OffsetFromFolder(dog).Length() < 1e-3f, "on the folder's spot while the player aims");

        // Just 0.01 short of the threshold, so the dog must not react yet.
        HoldFileAt(dog, Doge.ThrownFromX - 0.01f, 0.2f);
        Assert.True(OffsetFromFolder(dog).Length() < 1e-3f);

        HoldFileAt(dog, Doge.ThrownFromX, 0.25f);
        // At 20 units a second the dog covers about 5 of its 6 units in 0.25 s, so it must be on
        // its way but not yet down.
        Assert.InRange(OffsetFromFolder(dog).Y, Doge.DuckedOffset.Y + 0.5f, -0.5f);
        HoldFileAt(dog, Doge.ThrownFromX, 0.2f);
        Assert.Equal(Doge.DuckedOffset.Y, OffsetFromFolder(dog).Y, 3);
    }

    [Fact]
    public void LeavingSinksTheDogAndItGoesWhenTheFolderHasSlidOut()
    {
        var dog = _game.Load<Doge>(LevelId.Doge);
        _game.Advance(UntilPlay + 1f);

        Gameplay.OnLevelSelect();
        _game.Advance(0.9f);
        Assert.False(dog.IsDestroyed, "it slides out with the folder");
        // After 0.9 s the dog is nearly at its lowest offset but still exists; it is destroyed
        // within the next half second.
        Assert.InRange(OffsetFromFolder(dog).Y, Doge.GoneOffset.Y - 0.01f, Doge.GoneOffset.Y + 1f);
        _game.Advance(0.5f);
        Assert.True(dog.IsDestroyed);
        Assert.False(_game.ListensToAnything(dog));
    }
}
