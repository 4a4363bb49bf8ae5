using System.Numerics;
using System.Text.Json;
using FolderFling.Debug;
using FolderFling.Engine.Physics;

namespace FolderFling.Tests.Debug;

/// <summary>The bot in boss levels, against small bosses of its own: it aims at the boss's target and waits out a frozen world.</summary>
public sealed class AutoPlayBossTests : IDisposable
{
    private readonly GameTestScene _game = new();
    private readonly StringWriter _output = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Hides the folder and wins through a goal of its own, well away from the folder's spot.</summary>
    private sealed class OwnGoal : BossRuntime
    {
        public static readonly Vector3 Spot = new(1.5f, -2.5f, 0f);
        private bool _won;

        public override Vector3 ThrowTarget => Spot;

        public override void InitBossRuntime()
        {
            base.InitBossRuntime();
            BossProcedures.ReplaceFolder();
            Transform.Position = Spot;
        }

        protected override void OnTriggerEnter2D(Collider2D other)
        {
            if (_won || BossProcedures.CountingFile(other.GameObject) is not { } file) return;
            _won = true;
            BossProcedures.WinThroughBoss(file);
        }

        public override void StartDestroySelf()
        {
            base.StartDestroySelf();
            BossProcedures.RestoreFolder();
            DestroyNow();
        }
    }

    /// <summary>Stands the world still for two seconds once for each file, when it has come to rest on the lowered hand.</summary>
    private sealed class FreezeOnTheHand : BossRuntime
    {
        public int Freezes;
        public bool ReleasedWhileFrozen;
        private double _frozenUntil = -1;
        private int _frozenTry;

        public override void UpdateBossRuntime()
        {
            var physics = PhysicsManager.Instance;
            if (_frozenUntil >= 0f)
            {
                if (!Scene.Input.PrimaryHeld) ReleasedWhileFrozen = true;
                if (Time.Time < _frozenUntil) return;
                physics.Percentage = 1f;
                _frozenUntil = -1;
                return;
            }
            var file = GameplayManager.Instance.CurrentFile;
            if (GameplayManager.Instance.TryCount == _frozenTry) return;
            if (file is not { CurrentItemState: FileRuntime.FileState.Dropped, HaveHitArm: true } || !Scene.Input.PrimaryHeld) return;
            if (file.Rigidbody2D is not { } body || body.Velocity.Length() > 0.05f) return;
            physics.Percentage = 0f;
            _frozenUntil = Time.Time + 2f;
            _frozenTry = GameplayManager.Instance.TryCount;
            Freezes++;
        }

        public override void StartDestroySelf()
        {
            base.StartDestroySelf();
            PhysicsManager.Instance.Percentage = 1f;
            DestroyNow();
        }
    }

    // The bot plays one level from a fresh save; the boss is kept once the level has made it.
    private (JsonElement Level, TBoss Boss) PlayOne<TBoss>(LevelId level, int maxFrames = 60 * 60 * 3) where TBoss : BossRuntime, new()
    {
        TBoss? boss = null;
        var bot = _game.Scene.CreateObject("AutoPlayer").AddComponent<AutoPlayer>();
        bot.Begin(_game.Backend.ScriptedInput, 1, _output);
        SceneLayout.Build(_game.Scene, _game.Store);
        BossParts.Register<TBoss>(_game.Scene.Prefabs, level, (_, root, _) => BossParts.BoxTrigger(root, new Vector2(1.2f, 1.2f)));
        DebugManager.Instance.LevelAtStart = level;
        for (int frame = 0; frame < maxFrames && _output.ToString().Length == 0; frame++)
        {
            _game.Step();
            boss ??= GameplayManager.Instance.CurrentBossRuntime as TBoss;
        }
        return (JsonDocument.Parse(_output.ToString()).RootElement, Assert.IsType<TBoss>(boss));
    }

    [Fact]
    public void TheBotThrowsAtTheTargetTheBossSetsAndWinsThere()
    {
        var (level, _) = PlayOne<OwnGoal>(LevelId.Euler);

        Assert.True(level.GetProperty("won").GetBoolean(), level.ToString());
        Assert.InRange(level.GetProperty("tries").GetInt32(), 1, 6); // aiming at the hidden folder's spot takes twelve
    }

    [Fact]
    public void TheBotHoldsTheFileOnTheHandWhileTheWorldStandsStill()
    {
        var (level, boss) = PlayOne<FreezeOnTheHand>(LevelId.Lag);

        Assert.True(level.GetProperty("won").GetBoolean(), level.ToString());
        Assert.True(boss.Freezes >= 1);
        Assert.False(boss.ReleasedWhileFrozen, "a release in a frozen world throws nothing");
    }
}
