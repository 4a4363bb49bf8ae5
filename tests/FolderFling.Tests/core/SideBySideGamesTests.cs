using System.Globalization;
using FolderFling.Host;

namespace FolderFling.Tests.Core;

/// <summary>
/// The bot plays two whole games in one process at once, frame by frame in turn and on two threads, and each plays
/// exactly the levels, tries and frames it plays alone.
/// </summary>
public sealed class SideBySideGamesTests(SideBySideGamesTests.PlayedAlone alone) : IClassFixture<SideBySideGamesTests.PlayedAlone>
{
    private const int Levels = 3;
    private const int FrameLimit = 60 * 60 * 5;

    /// <summary>What the bot prints for each seed when its game is the only one running.</summary>
    public sealed class PlayedAlone
    {
        public string Seed1 { get; } = PlayAlone(1);
        public string Seed4 { get; } = PlayAlone(4);
    }

    /// <summary>One bot run of the real game on a fresh data folder, advanced a frame at a time.</summary>
    private sealed class BotGame : IDisposable
    {
        private readonly string _data = Path.Combine(Path.GetTempPath(), "ff-side-" + Guid.NewGuid().ToString("N"));
        private readonly StringWriter _output = new();
        private readonly GameHost _host;
        private int _frames;

        public BotGame(int seed)
        {
            var options = CommandLineOptions.Parse(["--headless", "--autoplay", Levels.ToString(CultureInfo.InvariantCulture),
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", _data]);
            _host = new GameHost(options) { Output = _output };
            _host.Start();
        }

        public bool Finished => _host.Scene.Device.QuitRequested || _frames >= FrameLimit;

        public string Summary => _output.ToString();

        /// <summary>Makes this game's scene the loaded one again.</summary>
        public void Enter() => LoadedScene.Current = _host.Scene;

        /// <summary>Runs one frame of the loaded scene, which must be this game's.</summary>
        public void Frame()
        {
            Assert.Same(_host.Scene, LoadedScene.Current);
            _host.Loop.RunFrame(_host.Scene.Backend.WaitForNextFrame());
            _frames++;
        }

        public void Dispose()
        {
            _host.Dispose();
            try
            {
                Directory.Delete(_data, recursive: true);
            }
            catch (IOException)
            {
                // a file still open on some platform; the temp folder is cleaned by the system
            }
        }
    }

    private static string PlayAlone(int seed)
    {
        using var game = new BotGame(seed);
        while (!game.Finished) game.Frame();
        return game.Summary;
    }

    private static void AssertPlayedAllLevels(string summary) =>
        Assert.Equal(Levels, summary.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

    [Fact]
    public void TwoGamesRunFrameByFrameInTurnPlayAsTheyDoAlone()
    {
        AssertPlayedAllLevels(alone.Seed1);
        Assert.NotEqual(alone.Seed1, alone.Seed4);

        using var first = new BotGame(1);
        using var second = new BotGame(4);
        while (!first.Finished || !second.Finished)
        {
            first.Enter();
            if (!first.Finished) first.Frame();
            second.Enter();
            if (!second.Finished) second.Frame();
        }

        Assert.Equal(alone.Seed1, first.Summary);
        Assert.Equal(alone.Seed4, second.Summary);
    }

    [Fact]
    public async Task TwoGamesOnTwoThreadsPlayAsTheyDoAloneAndKeepTheirSceneAcrossAwaits()
    {
        using var bothStarted = new Barrier(2);

        // Each game yields every few frames, so it may carry on on another pool thread while the other one plays.
        async Task<string> Play(int seed)
        {
            await Task.Yield();
            using var game = new BotGame(seed);
            bothStarted.SignalAndWait(TimeSpan.FromSeconds(30));
            for (int frame = 0; !game.Finished; frame++)
            {
                game.Frame();
                if (frame % 50 == 0) await Task.Yield();
            }
            return game.Summary;
        }

        var results = await Task.WhenAll(Task.Run(() => Play(1)), Task.Run(() => Play(4)));

        Assert.Equal(alone.Seed1, results[0]);
        Assert.Equal(alone.Seed4, results[1]);
    }
}
