/*
 * Checks that FolderManager passes the live level, the completed count, the screen bounds and the
 * camera size on to the placement rule. A started ThrowPlayScene supplies the managers; tests
 * change its level or progress and then ask the manager again, so a value it had kept from before
 * would show.
 */
using System.Numerics;

namespace FolderFling.Tests.Play;

// The placement rule itself is tabled in FolderPlacementTests; these check that the manager feeds it the game's state.
public sealed class FolderManagerTests : IDisposable
{
    private readonly ThrowPlayScene _scene = new ThrowPlayScene().Start();

    public void Dispose() => _scene.Dispose();

    private FolderManager Folder => _scene.Folder;

    /// <summary>
    /// Three completed levels is the first count that leaves the narrow 5.5 to 6.5 band, so spots
    /// further left must turn up among 200 draws. Euler has a fixed spot, which needs no sampling.
    /// </summary>
    [Fact]
    public void SpotsFollowTheLevelBeingPlayedAndTheCompletedLevels()
    {
        _scene.PlayLevel(LevelId.Diaper);
        Assert.All(Enumerable.Range(0, 50).Select(_ => Folder.TryGetRealRandomPos()), p => Assert.InRange(p.X, 5.5f, 6.5f));

        _scene.CompleteLevels(3);
        var later = Enumerable.Range(0, 200).Select(_ => Folder.TryGetRealRandomPos()).ToList();
        Assert.Contains(later, p => p.X < 5.5f);
        Assert.All(later, p => Assert.False(Folder.IsPositionForbidden(p)));

        _scene.PlayLevel(LevelId.Euler);
        var fixedSpot = Folder.RandomPositionOfFolder();
        Assert.Equal(GameConstants.WorldCoordinates.RightVisableBoundryPosition.X - 2f, fixedSpot.X, 3);
    }

    /// <summary>
    /// No progress gives -1 and a full table 3. Doubling the camera size from 5 to 10 then scales 3
    /// by (5/10) squared, giving 0.75.
    /// </summary>
    [Fact]
    public void TheHighestSpotFollowsTheTableAndTheCamera()
    {
        _scene.PlayLevel(LevelId.Diaper);
        Assert.Equal(-1f, Folder.topPositionByDifficulty(), 3);

        _scene.CompleteLevels(_scene.Database.LevelDataCache.Count);
        Assert.Equal(3f, Folder.topPositionByDifficulty(), 3);

        _scene.Game.Scene.Renderer.MainCamera!.OrthographicSize = 10f;
        Assert.Equal(0.75f, Folder.topPositionByDifficulty(), 3);
    }

    [Fact]
    public void TheTopRightCornerIsTheScreens()
    {
        var corner = GameConstants.WorldCoordinates.RightTopVisableBoundryPosition;
        Assert.True(Folder.IsPositionForbidden(new Vector3(corner.X - 3.9f, corner.Y, 0f)));
        Assert.False(Folder.IsPositionForbidden(new Vector3(corner.X - 4.1f, corner.Y - 1f, 0f)));
    }
}
