using System.Collections;
using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Routines;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>
/// Owns the main camera (this component sits on its object): moves it between the desktop view and the level
/// view, zooms for slow motion, captures the finished frame for the win photo, plays the capture flash and
/// switches the full-screen effects some boss levels use.
/// </summary>
public sealed class CameraManager : Manager<CameraManager>
{
    /// <summary>Length of a view change.</summary>
    public const float ViewMoveSeconds = 1f;

    /// <summary>How long the capture waits before it publishes the photo.</summary>
    public const float CapturePublishDelay = 0.2f;

    /// <summary>Where the screen effects' shaders lie among the resources.</summary>
    public const string ShaderFolder = "Shaders/";

    public ScreenEffect GlitchEffect1 = new("Glitch");
    public ScreenEffect MatrixEffect = new("Matrix");
    public ScreenEffect RainbowEffect = new("Rainbow");
    public Camera MainCamera = null!;
    public Camera? BackgroundCamera;
    public float orthoSize;
    public Image? FlashImage;
    public Texture? LatestSharingTexture;

    /// <summary>Tells the camera whether a capture is shown somewhere (the win screen's photo), so a new request keeps it.</summary>
    public Func<Texture, bool> IsOnScreen = static _ => false;

    private float _originalOrthographicSize;
    private Vector3 _originalPosition;
    private bool _doScreenShot;
    private int _captureRequest;
    private Texture? tt;
    private Tween _viewMove;
    private Tween _viewSize;

    /// <summary>The camera's size when the scene was created.</summary>
    public float OriginalOrthographicSize => _originalOrthographicSize;

    /// <summary>The camera's position when the scene was created.</summary>
    public Vector3 OriginalPosition => _originalPosition;

    protected override void Awake()
    {
        FlashImage?.GameObject.SetActive(false);
        var camera = GetComponent<Camera>();
        if (camera is not null)
        {
            _originalOrthographicSize = camera.OrthographicSize;
            _originalPosition = Transform.Position;
        }
    }

    /// <summary>Start-up: takes the main camera, looks at the desktop, resets the effects.</summary>
    public void InitCameraManager()
    {
        MainCamera = GetComponent<Camera>() ?? throw new InvalidOperationException("CameraManager must sit on the main camera.");
        Transform.Position = DesktopViewPosition();
        MatrixEffect.Set("fade", 0);
        MatrixEffect.Set("glyphSize", 1);
        RainbowEffect.Set("strength", 1);
        SetEffect(MatrixEffect, false);
        SetEffect(RainbowEffect, false);
        SetEffect(GlitchEffect1, false);
        orthoSize = MainCamera.OrthographicSize;
        EventManager.OnSpawnAFileEventHandler += Destroytt;
    }

    /// <summary>Back to the desktop view.</summary>
    public void OnLevelSelect() => MoveView(DesktopViewPosition());

    /// <summary>To the level view, centred on the world origin.</summary>
    public void OnLoadGame() => MoveView(new Vector3(0, 0, -10));

    /// <summary>Repeats the level-view move, finishing the running one first.</summary>
    public void OnStartGame() => OnLoadGame();

    /// <summary>Nothing happens on a win.</summary>
    public void OnWinGame() { }

    /// <summary>Nothing happens when the intro starts.</summary>
    public void OnIntro() { }

    /// <summary>
    /// Moves to <paramref name="position"/> and zooms to <paramref name="size"/> together (the library's default ease
    /// unless the caller names one); the sequence has the id "Zoom".
    /// </summary>
    public Sequence ZoomTo(Vector3 position, float size, float duration, Ease ease = TweenEngine.DefaultEase)
    {
        Scene.Tweens.Kill(TweenIds.Zoom);
        var zoom = Tweens.Sequence()
            .Append(Transform.MoveTo(position, duration).SetEase(ease))
            .Join(Tweens.To(MainCamera, c => c.OrthographicSize, (c, v) => c.OrthographicSize = v, size, duration).SetEase(ease))
            .SetId(TweenIds.Zoom);
        return zoom;
    }

    /// <summary>Fades the white flash in (after a second and the capture sound) and calls <paramref name="onFlashOn"/>.</summary>
    public void PlayFlashOn(Action? onFlashOn, float time)
    {
        int tries = GameplayManager.Instance.TryCount;
        if (tries == 1) AudioManager.Instance.PlayAudioId(AudioId.random_cheer_0);
        else if (tries >= 15) AudioManager.Instance.PlayAudioId(AudioId.epic_victory);
        var flash = Tweens.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => AudioManager.Instance.PlayAudioId(AudioId.win_screen_capture));
        if (FlashImage is not null)
        {
            FlashImage.Color = FlashImage.Color.WithAlpha(0);
            FlashImage.GameObject.SetActive(true);
            flash.Append(FadeFlash(1, time).SetEase(Ease.InCubic));
        }
        else
        {
            flash.AppendInterval(time);
        }
        flash.SetUpdate(realTime: true).OnComplete(() => onFlashOn?.Invoke());
        InputManager.HoldLockDuring(flash);
    }

    /// <summary>Fades the white flash out and calls <paramref name="onFlashOff"/>.</summary>
    public void PlayFlashOff(Action? onFlashOff, float time)
    {
        if (FlashImage is null)
        {
            onFlashOff?.Invoke();
            return;
        }
        FlashImage.Color = FlashImage.Color.WithAlpha(1);
        FlashImage.GameObject.SetActive(true);
        FadeFlash(0, time).SetEase(Ease.OutCubic).SetUpdate(realTime: true).OnComplete(() =>
        {
            FlashImage.GameObject.SetActive(false);
            onFlashOff?.Invoke();
        });
    }

    /// <summary>
    /// Requests a capture of the next finished frame; the photo appears in <see cref="LatestSharingTexture"/> 0.2 s
    /// later. Two requests in one frame make one capture. The previous capture is released first, unless the win
    /// screen still shows it (the win screen then releases it when it closes).
    /// </summary>
    public void CaptureScreenShot()
    {
        LatestSharingTexture = null;
        if (_doScreenShot) return;
        if (tt is not null && !IsOnScreen(tt)) Destroytt();
        _doScreenShot = true;
        _captureRequest++;
        Scene.StartRoutine(Capture(_captureRequest), this);
    }

    /// <summary>Releases the last capture, so neither the camera nor the photo keeps it alive.</summary>
    public void Destroytt()
    {
        if (tt is null) return;
        if (LatestSharingTexture == tt) LatestSharingTexture = null;
        tt = null;
    }

    /// <summary>Switches the glitch effect at once.</summary>
    public void SetGlitch1Effect(bool isShow) => SetEffect(GlitchEffect1, isShow);

    /// <summary>Fades the falling-glyph effect in or out over a second.</summary>
    public void SetMatrixEffect(bool IsShow)
    {
        Scene.Tweens.Kill(TweenIds.Matrix);
        if (IsShow)
        {
            MatrixEffect.Set("fade", 0);
            MatrixEffect.Set("glyphSize", 1);
            SetEffect(MatrixEffect, true);
            if (BackgroundCamera is not null)
                Tweens.To(BackgroundCamera, c => c.ClearColor, (c, v) => c.ClearColor = v, new Color(0.1f, 0.1f, 0.1f), 1f);
            TweenEffect(MatrixEffect, "fade", 1, 1f).SetId(TweenIds.Matrix);
            TweenEffect(MatrixEffect, "glyphSize", 0.5f, 1f).SetId(TweenIds.Matrix);
        }
        else
        {
            MatrixEffect.Set("fade", 1);
            MatrixEffect.Set("glyphSize", 0.5f);
            TweenEffect(MatrixEffect, "fade", 0, 1f).SetId(TweenIds.Matrix);
            TweenEffect(MatrixEffect, "glyphSize", 1, 1f).SetId(TweenIds.Matrix).OnComplete(() => SetEffect(MatrixEffect, false));
        }
    }

    /// <summary>Fades the rainbow look in or out over a second; <paramref name="CompletedAction"/> runs when it has faded out.</summary>
    public void SetRainbowEffect(bool IsShow, Action? CompletedAction)
    {
        Scene.Tweens.Kill(TweenIds.Rainbow);
        if (IsShow)
        {
            RainbowEffect.Set("strength", 1);
            SetEffect(RainbowEffect, true);
            TweenEffect(RainbowEffect, "strength", 0.5f, 1f).SetId(TweenIds.Rainbow);
        }
        else
        {
            RainbowEffect.Set("strength", 0.5f);
            TweenEffect(RainbowEffect, "strength", 1, 1f).SetId(TweenIds.Rainbow).OnComplete(() =>
            {
                SetEffect(RainbowEffect, false);
                CompletedAction?.Invoke();
            });
        }
    }

    private Vector3 DesktopViewPosition() => RecycleManager.Instance.RecycleArea.Transform.Position + new Vector3(0, 0, -10);

    // A new view change finishes the running one first, so its completion releases its input lock.
    private void MoveView(Vector3 destination)
    {
        if (_viewMove.IsActive) _viewMove.Complete();
        if (_viewSize.IsActive) _viewSize.Complete();
        _viewMove = InputManager.HoldLockDuring(Transform.MoveTo(destination, ViewMoveSeconds).SetEase(Ease.InOutQuart).SetUpdate(realTime: true));
        _viewSize = Tweens.To(MainCamera, c => c.OrthographicSize, (c, v) => c.OrthographicSize = v, orthoSize, ViewMoveSeconds)
            .SetUpdate(realTime: true);
    }

    private Tween FadeFlash(float alpha, float time) =>
        Tweens.To(FlashImage!, i => i.Color.A, (i, a) => i.Color = i.Color.WithAlpha(a), alpha, time);

    private Tween TweenEffect(ScreenEffect effect, string parameter, float end, float duration) =>
        Tweens.To(effect, e => e.Parameters[parameter], (e, v) => e.Set(parameter, v), end, duration).SetUpdate(realTime: true);

    // An effect whose shader is missing is logged and left off: the level plays on with the plain picture.
    private void SetEffect(ScreenEffect effect, bool on)
    {
        if (!on)
        {
            Scene.Renderer.RemoveEffect(effect);
            return;
        }
        if (Scene.Resources.Resolve(ShaderFolder + effect.Name, ".fs") is null)
        {
            Scene.Log.Write("Screen effect " + effect.Name + " has no shader " + ShaderFolder + effect.Name + ".fs");
            return;
        }
        Scene.Renderer.AddEffect(effect);
    }

    // The frame is read once everything, interface included, is drawn; only the main camera's viewport is kept.
    private IEnumerator Capture(int request)
    {
        yield return WaitForEndOfFrame.Instance;
        _doScreenShot = false;
        var frame = Scene.Backend.Renderer.CaptureFrame();
        var photo = CaptureRegion.Of(MainCamera.Viewport, frame.Width, frame.Height).Copy(frame, "ScreenShot");
        if (request != _captureRequest) yield break; // a later request has taken over
        tt = photo;
        yield return new WaitForSecondsRealtime(CapturePublishDelay);
        if (request == _captureRequest) LatestSharingTexture = tt;
    }
}
