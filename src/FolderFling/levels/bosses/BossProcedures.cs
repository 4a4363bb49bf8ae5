using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The procedures that several boss families share, in one place so each boss reads as its own rules:
/// replacing the folder, winning through the boss, taking a file out of play, catching a file, locking input
/// and the background override. The slow-down zone is <see cref="BossSlowDownZone"/>, the falling objects
/// <see cref="FallingObjectPool"/>, and the loop sound is the audio manager's own <c>PlayLoopSound</c>.
/// </summary>
public static class BossProcedures
{
    /// <summary>The folder can no longer be hit or seen (and files lose its mask treatment) until <see cref="RestoreFolder"/>.</summary>
    public static void ReplaceFolder()
    {
        var folder = FolderManager.Instance.FolderRuntime;
        folder.HideFolder = true;
        folder.ShowAllColliders(false);
    }

    /// <summary>Where the folder stands now: bosses that take its place copy it every frame, and so slide in and out with it.</summary>
    public static Vector3 FolderPosition => FolderManager.Instance.FolderRuntime.Transform.Position;

    /// <summary>Where a collider's middle is in the world.</summary>
    public static Vector3 CentreOf(Collider2D collider) => new(collider.Transform.TransformPoint(collider.Offset), 0f);

    /// <summary>The folder shows itself again when it next slides in.</summary>
    public static void RestoreFolder() => FolderManager.Instance.FolderRuntime.HideFolder = false;

    /// <summary>The boss accepted <paramref name="file"/>: its label fades, the level is won as through the folder, and the win is photographed.</summary>
    public static void WinThroughBoss(FileRuntime file)
    {
        file.OnTriggerTheFolder();
        FolderManager.Instance.TriggerTheFolder(file);
        CameraManager.Instance.CaptureScreenShot();
    }

    /// <summary>The file goes back to the pool and the spawner delivers a new one.</summary>
    public static void TakeFileOutOfPlay(FileRuntime file)
    {
        file.OnClear();
        SpawnManager.Instance.CurrentFile = null;
    }

    /// <summary>The file stops where it is and stops being pushed by physics.</summary>
    public static void StopFile(FileRuntime file)
    {
        if (file.Rigidbody2D is not { } body) return;
        body.Velocity = default;
        body.AngularVelocity = 0f;
        body.BodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>The file stops, stops being pushed by physics, and rides along under <paramref name="holder"/>.</summary>
    public static void CatchFile(FileRuntime file, Transform holder)
    {
        StopFile(file);
        file.Transform.SetParent(holder, worldPositionStays: true);
    }

    /// <summary>Raises the input lock for a scripted animation; the returned action lowers it, once however often it is called.</summary>
    public static Action LockInput() => InputManager.RaiseOnce();

    /// <summary>Holds the input lock while <paramref name="tween"/> runs; it is lowered once however the tween ends, also with its boss.</summary>
    public static Tween LockInputDuring(Tween tween) => InputManager.HoldLockDuring(tween);

    /// <summary>The boss's own colours replace the level's colour set until <see cref="ClearBackgroundOverride"/>.</summary>
    public static void OverrideBackground(BackgroundData colours)
    {
        var background = BackgroundManager.Instance;
        background.IsOverrideBackgroundData = true;
        background.OverrideBackgroundData = colours;
    }

    /// <summary>The level's colour sets apply again.</summary>
    public static void ClearBackgroundOverride()
    {
        var background = BackgroundManager.Instance;
        background.IsOverrideBackgroundData = false;
        background.OverrideBackgroundData = null;
    }

    /// <summary>The <see cref="FileRuntime"/> of a contact's other object, when it is a counting hit of the thrown file.</summary>
    public static FileRuntime? CountingFile(GameObject other) =>
        other.Tag == "File" && GameplayManager.Instance.CurrentGameState == GameState.GameStart ? other.GetComponent<FileRuntime>() : null;
}
