/*
 * Checks three parts of GameConstants: the visible world edges, the shared list of level ids and
 * the starting hand for each intro answer. The edge tests build a headless scene with a main
 * camera through MainCamera, call RefreshWorldCoordinates, and compare the stored edges with
 * values worked out from the camera's position and size. The other tests read the constants
 * directly and need no scene.
 */
using System.Numerics;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using WorldCoordinates = FolderFling.GameConstants.WorldCoordinates;

namespace FolderFling.Tests.Core;

public class GameConstantsTests
{
    // Start-up sizes the camera so that the visible width is always 2 × 5 / 0.5625 world units.
    [Theory]
    [InlineData(1920, 1080, 0f, 0f)] // 16:9 at size 5: ±8.89 sideways, ±5 up and down
    [InlineData(2340, 1080, 0f, 0f)]
    [InlineData(1024, 768, 0f, 0f)]
    [InlineData(1920, 1080, 2f, -1f)]
    public void Edges_follow_the_main_camera_at_its_start_up_size(int width, int height, float cameraX, float cameraY)
    {
        // The size is half the visible height, so a narrower screen needs a larger one. For 1024 ×
        // 768 it is 0.75 / 0.5625 × 5 ≈ 6.67, and 6.67 × 1024 / 768 gives the same half width of
        // 8.89 as 16:9 does.
        var size = height / (float)width / 0.5625f * 5f;
        using var log = new DebugLog();
        var camera = MainCamera(width, height, log, size, cameraX, cameraY);

        WorldCoordinates.RefreshWorldCoordinates(camera);

        var halfWidth = 5f / 0.5625f;
        AssertNear(cameraX - halfWidth, WorldCoordinates.LeftVisableBoundryPosition.X);
        AssertNear(cameraX + halfWidth, WorldCoordinates.RightVisableBoundryPosition.X);
        AssertNear(cameraY - size, WorldCoordinates.BottomVisableBoundryPosition.Y);
        AssertNear(cameraY + size, WorldCoordinates.TopVisableBoundryPosition.Y);
        AssertNear(cameraY, WorldCoordinates.LeftVisableBoundryPosition.Y);
        AssertNear(cameraX, WorldCoordinates.TopVisableBoundryPosition.X);
        // Corners are compared exactly, without a tolerance: they must hold the very floats of the
        // two edges that meet there.
        Assert.Equal(new Vector2(WorldCoordinates.LeftVisableBoundryPosition.X, WorldCoordinates.TopVisableBoundryPosition.Y), WorldCoordinates.LeftTopVisableBoundryPosition);
        Assert.Equal(new Vector2(WorldCoordinates.RightVisableBoundryPosition.X, WorldCoordinates.BottomVisableBoundryPosition.Y), WorldCoordinates.RightBottomVisableBoundryPosition);
        Assert.True(log.Contains("RefreshWorldCoordinates"));
    }

    [Fact]
    public void Moving_the_camera_later_does_not_move_the_edges()
    {
        using var log = new DebugLog();
        var camera = MainCamera(1920, 1080, log, 5f, 0f, 0f);
        WorldCoordinates.RefreshWorldCoordinates(camera);

        camera.Transform.Position = new Vector3(3f, 3f, -10f);
        camera.OrthographicSize = 2f;

        AssertNear(5f, WorldCoordinates.TopVisableBoundryPosition.Y);
        // Worked out from the moved camera, the left edge would be 3 − 2 × 16 / 9 ≈ −0.56. The
        // wider tolerance is for the rounded −8.89; the exact value is −8.8889.
        AssertNear(-8.89f, WorldCoordinates.LeftVisableBoundryPosition.X, 0.01f);
    }

    [Fact]
    public void All_level_ids_are_every_level_but_none_in_ascending_order_built_once()
    {
        var ids = GameConstants.ItemArray.AllLevelIds;

        // Pins the number of levels, so adding or removing a LevelId member means changing this
        // number, and perhaps the first and last ids below.
        Assert.Equal(106, ids.Count);
        Assert.Equal(LevelId.Diaper, ids[0]);
        Assert.Equal(LevelId.YourMoney, ids[^1]);
        Assert.DoesNotContain(LevelId.None, ids);
        Assert.Equal(ids.Order(), ids);
        Assert.Same(ids, GameConstants.ItemArray.AllLevelIds);
        Assert.False(ids is ICollection<LevelId> { IsReadOnly: false }, "callers could change the shared list");
    }

    [Fact]
    public void Every_intro_answer_starts_with_the_hand_of_its_name()
    {
        var answers = Enum.GetValues<Grouping>().Where(g => g != Grouping.Other);

        // The two enums are matched by name, not by number. An answer without an entry fails too,
        // as the indexer throws.
        Assert.All(answers, g => Assert.Equal(g.ToString(), GameConstants.ItemValue.ArmIdForGrouping[g].ToString()));
        Assert.False(GameConstants.ItemValue.ArmIdForGrouping.ContainsKey(Grouping.Other));
    }

    /// <summary>
    /// Makes its scene the loaded one, since the edges are looked up through the loaded scene. The
    /// caller owns the log and must keep it open while the scene is in use.
    /// </summary>
    private static Camera MainCamera(int width, int height, DebugLog log, float size, float x, float y)
    {
        var scene = new Scene(new HeadlessBackend(width, height), new ResourceLibrary(AppContext.BaseDirectory, log), log);
        LoadedScene.Current = scene;
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.IsMain = true;
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(x, y, -10f);
        return camera;
    }

    private static void AssertNear(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
