/*
 * Checks the pong level by sampling the ball's rigid body after single frames, with positions
 * taken relative to the folder because the ball keeps 3 units to its left. The first test uses
 * Start to watch the slide-in and then six seconds of play. The second uses Load, raises the miss
 * event directly, and then throws a real file at the ball to follow the win.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using static FolderFling.GameConstants;

namespace FolderFling.Tests.Levels.Bosses.MovingTarget;

/// <summary>The pong level: where the ball goes, what hits it, and the two scores.</summary>
public sealed class PongBallTests : IDisposable
{
    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    private Vector3 Ball(PongBall boss) => boss.Rigidbody2D.Transform.Position;

    [Fact]
    public void WhileTheFolderSlidesInTheBallSitsBesideItAndInPlayItGoesDownFirstThenBouncesBetweenItsTurns()
    {
        var boss = _level.Start<PongBall>(LevelId.PongBall);
        _level.Game.Advance(FolderRuntime.SlideInDuration + 0.5f);
        Assert.Equal(GameState.GameLoading, _level.Gameplay.CurrentGameState);
        var folder = _level.Folder.Transform.Position;
        Assert.Equal(folder.X - 3f, Ball(boss).X, 2);
        Assert.Equal(folder.Y, Ball(boss).Y, 2);
        Assert.False(_level.Folder.SpriteRenderer.Enabled, "the goal stands in for the hidden folder");
        Assert.False(_level.Folder.TutorialArrow.GameObject.ActiveSelf, "nor does a fresh save's arrow point at it");

        Assert.True(_level.StepUntil(() => _level.Gameplay.CurrentGameState == GameState.GameStart, 5f));
        folder = _level.Folder.Transform.Position;
        // Lowest and highest start at the ball's present height, so the range covers the starting
        // point as well as each later frame.
        float previous = Ball(boss).Y, lowest = previous, highest = previous, fastest = 0f;
        float? firstMove = null;
        for (int i = 0; i < 60 * 6; i++)
        {
            _level.Game.Step();
            var ball = Ball(boss);
            Assert.Equal(folder.X - 3f, ball.X, 3);
            float move = ball.Y - previous;
            // Keeps the move of the very first frame only; later frames leave it alone.
            firstMove ??= move;
            fastest = MathF.Max(fastest, MathF.Abs(move));
            lowest = MathF.Min(lowest, ball.Y);
            highest = MathF.Max(highest, ball.Y);
            previous = ball.Y;
        }
        Assert.True(firstMove < 0f, "the ball sets off downwards");
        // The turns lie 2 units below and above the folder. A frame covers up to 5 / 60 = 0.083
        // units, so the nearest sample can miss a turn by a little, and 0.1 allows for that.
        Assert.InRange(lowest - folder.Y, -2f, -1.9f);
        Assert.InRange(highest - folder.Y, 1.9f, 2f);
        Assert.True(fastest <= 5f / 60f + 1e-4f, $"at most 5 units a second, moved {fastest} in a step");
    }

    [Fact]
    public void MissesScoreForTheOpponentAndAHitWinsScoresOneAndFlingsTheBallAway()
    {
        var boss = _level.Load<PongBall>(LevelId.PongBall);
        // Two misses without a throw: each event must add one to the opponent's score and leave
        // the player's at 0.
        EventManager.TriggerOnDumpAFile();
        EventManager.TriggerOnDumpAFile();
        Assert.Equal("2", boss.LoseText.Text);
        Assert.Equal("0", boss.WinText.Text);

        var file = _level.Throw(Ball(boss));
        Assert.True(_level.StepUntil(() => boss.IsDead, 0.5f));
        Assert.Equal(GameState.WinGame, _level.Gameplay.CurrentGameState);
        Assert.Equal("1", boss.WinText.Text);
        Assert.False(boss.Collider2D.Enabled);
        // The hit also stops the file: its body no longer reacts to forces and has no speed left.
        Assert.Equal(RigidbodyType2D.Kinematic, file.Rigidbody2D!.BodyType);
        Assert.Equal(Vector2.Zero, file.Rigidbody2D.Velocity);
        float atDeath = Ball(boss).Y;
        _level.Game.Step(10);
        Assert.True(Ball(boss).Y > atDeath, "the dead ball is flung upwards");
    }
}
