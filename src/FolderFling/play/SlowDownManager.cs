using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>
/// The dramatic slow motion of boss levels: a flying file that enters a slow-down zone makes the camera zoom in on it
/// while physics drops to a tenth of its speed; half a second later both return. Once per file.
/// </summary>
public sealed class SlowDownManager : Manager<SlowDownManager>
{
    /// <summary>Physics speed during the slow motion.</summary>
    public const float SlowPercentage = 0.1f;

    private const float PercentageChangeSeconds = 0.1f;
    private const float ZoomSeconds = 0.75f;
    private const float HoldSeconds = 0.5f;

    private Tween _zoomIn;
    private Tween _zoomOut;
    private Action? _startZoomBack;
    private float _zoomBackSize;
    private float _zoomBackZ;

    /// <summary>A slow motion has been used since the current file spawned.</summary>
    public bool HasSlowDown { get; private set; }

    /// <summary>Start-up: every new file may slow down once; leaving the level ends a running slow motion.</summary>
    public void InitSlowDownManager()
    {
        EventManager.OnSpawnAFileEventHandler += SetSlowDownReady;
        EventManager.OnLevelSelectEventHandler += OnLevelSelect;
    }

    /// <summary>A new file spawned.</summary>
    public void SetSlowDownReady() => HasSlowDown = false;

    /// <summary>Starts a slow motion, only during play, once per file, and not while physics is already slowed.</summary>
    public void Zooming()
    {
        if (!GameplayManager.HasInstance || GameplayManager.Instance.CurrentGameState != GameState.GameStart) return;
        if (HasSlowDown || PhysicsManager.Instance.Percentage < 1f) return;
        var file = SpawnManager.Instance.CurrentFile;
        if (!file.IsAlive() || file!.Rigidbody2D is null) return;
        HasSlowDown = true;

        var camera = CameraManager.Instance;
        float baseSize = camera.orthoSize;
        float cameraZ = camera.MainCamera.Transform.Position.Z;
        var next = file.Transform.Position + new Vector3(file.Rigidbody2D.Velocity * Time.FixedDeltaTime, 0f);
        var target = new Vector3(next.X, next.Y, cameraZ);

        // The zoom back is started by a callback rather than built in now: every zoom stops the running one by its id.
        _zoomBackSize = baseSize;
        _zoomBackZ = cameraZ;
        _zoomIn = Tweens.Sequence()
            .Append(camera.ZoomTo(target, baseSize / 2f, ZoomSeconds, Ease.OutQuart))
            .Join(SlowDownPhysics())
            .AppendInterval(HoldSeconds)
            .AppendCallback(_startZoomBack ??= StartZoomBack);
    }

    // A method rather than a lambda over the zoom's values: a slow motion during play makes no garbage.
    private void StartZoomBack() => _zoomOut = Tweens.Sequence()
        .Append(CameraManager.Instance.ZoomTo(new Vector3(0f, 0f, _zoomBackZ), _zoomBackSize, ZoomSeconds, Ease.OutQuart))
        .Join(ResumePhysics());

    /// <summary>The physics speed falling from normal to a tenth.</summary>
    public Tween SlowDownPhysics() => PercentageTo(1f, SlowPercentage);

    /// <summary>The physics speed rising from a tenth back to normal.</summary>
    public Tween ResumePhysics() => PercentageTo(SlowPercentage, 1f);

    /// <summary>
    /// Leaving the level in the middle of a slow motion ends it: the world runs at full speed again and no zoom is left
    /// to pull the camera away from the desktop view.
    /// </summary>
    public void OnLevelSelect()
    {
        _zoomIn.Kill();
        _zoomOut.Kill();
        Scene.Tweens.Kill(TweenIds.Zoom);
        if (PhysicsManager.HasInstance && PhysicsManager.Instance.IsSlowDown) PhysicsManager.Instance.Percentage = 1f;
    }

    private Tween PercentageTo(float from, float to)
    {
        var physics = PhysicsManager.Instance;
        physics.Percentage = from;
        return Tweens.To(physics, static p => p.Percentage, static (p, value) => p.Percentage = value, to, PercentageChangeSeconds);
    }
}
