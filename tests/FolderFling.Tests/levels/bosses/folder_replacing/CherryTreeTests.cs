/*
 * These tests cover the tree that stands in for the folder and the cherries that hang under the
 * axe boss. The first throws three files in turn and follows the tree's height, the file and the
 * game state after each hit. The second inspects the cherry objects right after loading, before
 * any throw.
 */
using System.Numerics;

namespace FolderFling.Tests.Levels.Bosses.FolderReplacing;

/// <summary>The cherry tree takes three hits; each hitting file falls through it, and only the third hit wins.</summary>
public sealed class CherryTreeTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void EveryHitLowersTheTreeAndLetsTheFileFallThroughAndTheThirdWins()
    {
        var axe = _level.Load<Axe>(LevelId.Axe);
        var tree = axe.CherryTree;
        float corner = GameConstants.WorldCoordinates.RightBottomVisableBoundryPosition.Y;
        Assert.Equal(corner, tree.Transform.Position.Y, 2); // risen from below

        for (int hit = 1; hit <= 3; hit++)
        {
            // The height is read anew each round, because every hit leaves the tree lower and both
            // the throw and the expected sink start from there.
            float before = tree.Transform.Position.Y;
            var file = _level.Throw(tree.Transform.Position + new Vector3(-0.3f, 6f, 0f));
            Assert.True(_level.StepUntil(() => tree.HitCount == hit), $"hit {hit} reaches the tree");
            // The collider is already off in the frame that counts the hit, which lets the file
            // pass through and keeps it from hitting again.
            Assert.False(file.Collider2D!.Enabled);
            _level.Game.Advance(1.05f);
            // The third hit is left out, since the game is won by then; the state is checked after
            // the loop.
            if (hit < 3)
            {
                Assert.Equal(GameState.GameStart, _level.Gameplay.CurrentGameState);
                Assert.Equal(before - Axe.SinkPerHit, tree.Transform.Position.Y, 2);
                Assert.True(file.Transform.Position.Y < before, "the file falls through the tree");
            }
        }
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
    }

    [Fact]
    public void CherriesFallOneAtATimeAtARandomSize()
    {
        var axe = _level.Load<Axe>(LevelId.Axe);
        var cherries = new List<Engine.Scene.GameObject>();
        // The children include inactive cherries, so the count covers the whole set while only one
        // of them is active.
        foreach (var child in axe.Transform.Children)
            if (child.GameObject.Name == "Cherry") cherries.Add(child.GameObject);
        Assert.Equal(Axe.CherryCount, cherries.Count);
        Assert.Single(cherries, c => c.ActiveSelf);
        var falling = cherries.Find(c => c.ActiveSelf)!;
        Assert.InRange(falling.Transform.LocalScale.X, 1f, Axe.LargestCherry);
        Assert.NotNull(falling.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
    }
}
