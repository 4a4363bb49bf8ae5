/*
 * Tests the bosses that drop copies from a pool, with one copy in flight at a time. Launches
 * speeds up the cycle: it waits for a falling copy, notes what the test asks for, and moves the
 * copy below the screen so that the next one can start. Separate tests call the Fibonacci
 * arithmetic directly, without a level. The last test ends the level with a copy in flight and
 * checks that the boss waits for it.
 */
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using static FolderFling.Tests.Levels.Bosses.Obstacle.ObstacleBossGame;

namespace FolderFling.Tests.Levels.Bosses.Obstacle;

/// <summary>The falling digits and numbers: one copy at a time in queue order, the Fibonacci numbers and widths, the end.</summary>
public sealed class FallingCopiesTests : IDisposable
{
    private readonly ObstacleBossGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Lets <paramref name="count"/> copies launch one after another, noting each as it starts to fall and then dropping it out of sight.</summary>
    private List<T> Launches<T>(FallingCopiesBoss boss, int count, Func<GameObject, T> note)
    {
        var launched = new List<T>();
        // The frame limit ends the loop if nothing launches; the list is then too short and the
        // caller's checks fail instead of the test hanging.
        for (int frame = 0; launched.Count < count && frame < 100; frame++)
        {
            _game.Step();
            if (boss.Pool!.Falling is not { } falling) continue;
            launched.Add(note(falling));
            // Checked at each launch: the copies that wait in the pool must be inactive.
            Assert.Single(boss.Transform.Children, c => c.GameObject.ActiveSelf);
            // Six units below the bottom edge counts as fallen out, and the step after it lets the
            // boss take the copy back.
            falling.Transform.Position = new Vector3(0f, Bottom - 6f, 0f);
            _game.Step();
        }
        return launched;
    }

    private static string Shown(GameObject copy) => copy.GetComponentInChildren<TextMesh>(includeInactive: true)!.Text;

    [Fact]
    public void TheDigitsFallInTurnEachWithItsOwnPicture()
    {
        var boss = _game.Load<PI>(LevelId.PI);
        var pictures = Launches(boss, 6, c => c.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!.Sprite!.Name);

        Assert.Equal(PI.Copies, boss.Transform.Children.Count);
        // Four pictures in turn: the fifth launch repeats the first and the sixth repeats the
        // second.
        Assert.Equal(pictures[0], pictures[4]);
        Assert.Equal(pictures[1], pictures[5]);
        Assert.Equal(4, pictures.Take(4).Distinct().Count());
        Assert.All(pictures, p => Assert.StartsWith("PI_", System.IO.Path.GetFileName(p), StringComparison.Ordinal));
    }

    [Fact]
    public void TheNumberTilesReadTheSequenceAndGrowWithTheirDigits()
    {
        var boss = _game.Load<FibonacciNumber>(LevelId.FibonacciNumber);
        var launched = Launches(boss, 7, c => (Text: Shown(c), Size: c.GetComponent<BoxCollider2D>()!.Size));

        Assert.Equal(["1", "1", "2", "3", "5", "8", "13"], launched.ConvertAll(l => l.Text));
        // Half a unit of width for each digit: "8" is 0.5 wide and "13" is 1 wide, both 1 high.
        Assert.Equal(new Vector2(0.5f, 1f), launched[5].Size);
        Assert.Equal(new Vector2(1f, 1f), launched[6].Size);
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0)]
    [InlineData(1, 0, 1, 1, 1)]
    [InlineData(1, 1, 2, 2, 1)]
    [InlineData(8, 5, 13, 13, 8)]
    // The 46th number and the 45th: the 47th would not fit in 32 bits, so the sequence starts again at 1.
    [InlineData(1836311903, 1134903170, 1, 1, 0)]
    public void TheNextNumberIsTheSumOrOneAndStartsAgainBeforeItWouldOverflow(int first, int second, int next, int newFirst, int newSecond)
    {
        // The result becomes the new first and the old first becomes second: 8 and 5 give 13 and
        // leave 13 and 8. A sum of 0 counts as 1, which starts the sequence from 0 and 0.
        Assert.Equal(next, FibonacciNumber.NextNumber(ref first, ref second));
        Assert.Equal((newFirst, newSecond), (first, second));
    }

    [Fact]
    public void ALongRunNeverShowsANumberBelowOne()
    {
        int first = 0, second = 0, restarts = 0, previous = 0;
        for (int i = 0; i < 200; i++)
        {
            int n = FibonacciNumber.NextNumber(ref first, ref second);
            Assert.True(n >= 1, $"number {i + 1} is {n}");
            if (n < previous) restarts++;
            previous = n;
        }
        // A run has 46 numbers, so the drops back to 1 come at numbers 47, 93, 139 and 185; the
        // next would be number 231, past the 200 drawn.
        Assert.Equal(4, restarts);
    }

    /// <summary>
    /// int.MinValue is the hard case: its size, 2147483648, does not fit in an int, so a plain
    /// Math.Abs would throw.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(-10, 2)]
    [InlineData(int.MaxValue, 10)]
    [InlineData(int.MinValue, 10)]
    public void DigitsAreCountedOnTheNumbersSizeWhateverItsSign(int n, int digits) =>
        Assert.Equal(digits, FibonacciNumber.DigitCount(n));

    [Theory]
    [InlineData(LevelId.PI)]
    [InlineData(LevelId.FibonacciNumber)]
    public void AtTheEndTheCopyInFlightLeavesTheScreenBeforeTheBossGoes(LevelId level)
    {
        var boss = _game.Load<FallingCopiesBoss>(level);
        _game.Step(2);
        var falling = Assert.IsType<GameObject>(boss.Pool!.Falling);

        Gameplay.OnLevelSelect();
        _game.Step(3);
        Assert.False(boss.IsDestroyed, "the copy in flight is still on its way down");
        // The boss must stop listening as soon as it is ending, although it lives on until the
        // copy is down.
        Assert.False(_game.ListensToAnything(boss));

        falling.Transform.Position = new Vector3(0f, Bottom - 6f, 0f);
        _game.Step(3);
        Assert.True(boss.IsDestroyed);
        Assert.True(falling.IsDestroyed, "the copies go with their boss");
    }
}
