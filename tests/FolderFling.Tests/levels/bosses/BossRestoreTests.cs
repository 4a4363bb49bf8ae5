/*
 * Plays eleven boss levels twice each, once per Ending, through the shared BossLevelScene. Each
 * run loads the level, waits for a file, uses StartEffect to bring the boss into action and
 * IsChanged to prove that it is, then ends the level and waits for the boss to be destroyed. After
 * that the folder, physics, background, camera effects and input lock are compared with their
 * normal state. A new boss needs its two InlineData rows, and an arm in IsChanged if its change
 * can be observed from outside.
 */
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.Levels.Bosses;

/// <summary>
/// Every moving-target and field-effect boss gives back what it changed outside itself when it ends, whether the
/// level ends or the player leaves for the desktop in the middle of its effect.
/// </summary>
public sealed class BossRestoreTests : IDisposable
{
    public enum Ending
    {
        LeaveForDesktop,
        LevelEnds,
    }

    private readonly BossLevelScene _level = new();

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The effects the renderer holds at the moment of the call, so the same property serves the
    /// checks before and after the boss.
    /// </summary>
    private IReadOnlyList<ScreenEffect> Effects => _level.Game.Scene.Renderer.Effects;

    private static CameraManager Camera => CameraManager.Instance;

    [Theory]
    [InlineData(LevelId.PongBall, Ending.LeaveForDesktop)]
    [InlineData(LevelId.PongBall, Ending.LevelEnds)]
    [InlineData(LevelId.FourOFour, Ending.LeaveForDesktop)]
    [InlineData(LevelId.FourOFour, Ending.LevelEnds)]
    [InlineData(LevelId.AdamHand, Ending.LeaveForDesktop)]
    [InlineData(LevelId.AdamHand, Ending.LevelEnds)]
    [InlineData(LevelId.Ball, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Ball, Ending.LevelEnds)]
    [InlineData(LevelId.Lag, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Lag, Ending.LevelEnds)]
    [InlineData(LevelId.Bug, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Bug, Ending.LevelEnds)]
    [InlineData(LevelId.Season8, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Season8, Ending.LevelEnds)]
    [InlineData(LevelId.Unicorn, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Unicorn, Ending.LevelEnds)]
    [InlineData(LevelId.Virus, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Virus, Ending.LevelEnds)]
    [InlineData(LevelId.Photobomb, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Photobomb, Ending.LevelEnds)]
    [InlineData(LevelId.Salt, Ending.LeaveForDesktop)]
    [InlineData(LevelId.Salt, Ending.LevelEnds)]
    public void WhatTheBossChangedIsBackOnceItHasGone(LevelId level, Ending ending)
    {
        // The base type is enough here, as one method serves every level; StartEffect casts where
        // it needs a particular boss.
        _level.Start<BossRuntime>(level);
        var boss = _level.Gameplay.CurrentBossRuntime!;
        _level.WaitForFile();
        StartEffect(level, boss);
        // Without this check the assertions below could pass for a boss that never changed
        // anything.
        Assert.True(IsChanged(level, boss), "the boss's effect is on before it ends");

        // Leaving goes through the level select, while skipping ends the level itself, so both
        // routes to the boss's end are covered.
        if (ending == Ending.LeaveForDesktop) _level.Gameplay.OnLevelSelect();
        else _level.Gameplay.OnSkipGame();
        Assert.True(_level.StepUntil(() => boss.IsDestroyed, 4f), "the boss goes");
        _level.Game.Advance(1.2f); // the camera effects fade out over a second

        // These checks run for every level, not just for the boss known to make the change, so an
        // unexpected leftover also fails.
        Assert.False(_level.Folder.HideFolder);
        Assert.Equal(1f, PhysicsManager.Instance.Percentage);
        Assert.False(BackgroundManager.Instance.IsOverrideBackgroundData);
        Assert.DoesNotContain(Camera.GlitchEffect1, Effects);
        Assert.DoesNotContain(Camera.RainbowEffect, Effects);
        Assert.DoesNotContain(Camera.MatrixEffect, Effects);
        Assert.Null(_level.Folder.SpriteRenderer.GameObject.GetComponentInChildren<SpriteNoise>());
        Assert.Null(_level.Folder.FrontSpriteRenderer.GameObject.GetComponentInChildren<SpriteNoise>());
        // The renderers are checked only for the boss that switches them off.
        if (level == LevelId.Season8)
        {
            Assert.True(_level.Folder.SpriteRenderer.Enabled);
            Assert.True(_level.Folder.FrontSpriteRenderer.Enabled);
        }
        // A boss that took no slow-down zone has null here and is passed over.
        if (boss.SlowDownZone is { } zone) Assert.True(zone.IsReturned);
        // A won level's win screen holds a lock of its own for a moment; the boss's must be gone with it.
        Assert.True(_level.StepUntil(() => InputManager.InputLock == 0, 4f), "the input stays locked");
    }

    /// <summary>Puts the boss in the middle of what it does.</summary>
    private void StartEffect(LevelId level, BossRuntime boss)
    {
        switch (level)
        {
            // The slowdown comes and goes, so the test waits for the moment physics stands at 0
            // instead of for a fixed time. Ending the level then shows that Percentage returns to
            // 1 even from a full stop.
            case LevelId.Lag:
                Assert.True(_level.StepUntil(() => PhysicsManager.Instance.Percentage == 0f, 6f));
                break;
            // This boss acts only when touched, so a file is thrown right onto its light. The 30
            // steps after the touch, about half a second, bring it into the middle of its
            // reaction, where IsChanged expects the folder hidden and the input locked.
            case LevelId.AdamHand:
                _level.Throw(((AdamHand)boss).TouchLight.Transform.Position);
                Assert.True(_level.StepUntil(() => ((AdamHand)boss).IsTouched, 0.5f));
                _level.Game.Step(30);
                break;
            default:
                _level.Game.Step(30);
                break;
        }
    }

    /// <summary>
    /// Names what each boss visibly alters outside itself. Levels without an arm, here Photobomb
    /// and Salt, are only required to have a living boss, so for them the test proves less about
    /// the effect being on.
    /// </summary>
    private bool IsChanged(LevelId level, BossRuntime boss) => level switch
    {
        LevelId.PongBall => _level.Folder.HideFolder && BackgroundManager.Instance.IsOverrideBackgroundData,
        LevelId.FourOFour or LevelId.Ball => _level.Folder.HideFolder,
        LevelId.AdamHand => _level.Folder.HideFolder && InputManager.InputLock > 0,
        LevelId.Lag => PhysicsManager.Instance.Percentage == 0f,
        LevelId.Bug => Effects.Contains(Camera.GlitchEffect1),
        LevelId.Season8 => !_level.Folder.SpriteRenderer.Enabled && !_level.Folder.FrontSpriteRenderer.Enabled,
        LevelId.Unicorn => Effects.Contains(Camera.RainbowEffect) && BackgroundManager.Instance.IsOverrideBackgroundData,
        LevelId.Virus => Effects.Contains(Camera.MatrixEffect) && BackgroundManager.Instance.IsOverrideBackgroundData,
        _ => !boss.IsDestroyed,
    };
}
