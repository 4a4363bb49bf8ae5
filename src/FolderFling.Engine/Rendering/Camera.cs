using System.Numerics;
using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the screen's normal from its transform's position (cameras sit at z = −10).
/// Cameras draw in order of <see cref="Depth"/>; the camera's rotation is not used.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private RectF _viewport = new(0, 0, 1, 1);

    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's orthographic size must be a positive number.");
            _orthographicSize = value;
        }
    }

    /// <summary>
    /// The part of the screen drawn into, normalised (x, y from the bottom left, width, height). The part outside
    /// 0–1 is cut off, so (0.054, 0, 1, 1) draws into the right 94.6 % of the screen with that part's aspect.
    /// </summary>
    public RectF Viewport
    {
        get => _viewport;
        set
        {
            if (!(value.Width > 0) || !(value.Height > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A camera's viewport needs a positive width and height.");
            _viewport = value;
        }
    }

    /// <summary>Colour the camera's rectangle is cleared to before it draws (drawn opaque).</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Whether the camera clears its rectangle; off for a camera drawn over another one.</summary>
    public bool ClearsBackground { get; set; } = true;

    /// <summary>The main camera: the one the game's world coordinates and the UI canvas refer to.</summary>
    public bool IsMain { get; set; }

    /// <summary>Drawing order among cameras: lower first (the background camera lies below the main camera).</summary>
    public float Depth { get; set; }

    /// <summary>Bit mask of the <see cref="Renderer2D.RenderLayer"/>s this camera draws; 0 makes a camera that only clears.</summary>
    public int CullingMask { get; set; } = ~0;

    internal long CreationIndex { get; private set; }

    /// <summary>The viewport in picture pixels (origin top left, y down), cut to the picture.</summary>
    public RectF PixelRect => PixelRectFor(ScreenSize);

    /// <summary>Width over height of the camera's rectangle.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>A viewport point (0,0 bottom left … 1,1 top right; z = distance in front of the camera) in world space.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var center = Center;
        float halfHeight = _orthographicSize;
        float halfWidth = halfHeight * Aspect;
        return new Vector3(
            center.X + (viewport.X * 2f - 1f) * halfWidth,
            center.Y + (viewport.Y * 2f - 1f) * halfHeight,
            Transform.Position.Z + viewport.Z);
    }

    /// <summary>A world point as a viewport point; z is its distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var center = Center;
        float halfHeight = _orthographicSize;
        float halfWidth = halfHeight * Aspect;
        return new Vector3(
            (world.X - center.X) / (2f * halfWidth) + 0.5f,
            (world.Y - center.Y) / (2f * halfHeight) + 0.5f,
            world.Z - Transform.Position.Z);
    }

    /// <summary>A world point in picture pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), GetView().WorldToScreen);

    /// <summary>A picture pixel (origin top left, y down) as a world point on the plane z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        Matrix3x2.Invert(GetView().WorldToScreen, out var screenToWorld);
        var p = Vector2.Transform(screen, screenToWorld);
        return new Vector3(p, 0f);
    }

    /// <summary>World units → picture pixels for this frame's screen.</summary>
    public Matrix3x2 WorldToScreenMatrix => GetView().WorldToScreen;

    /// <summary>The camera's mapping for the current picture size.</summary>
    public CameraView GetView() => ViewFor(ScreenSize);

    internal CameraView ViewFor(Vector2 screenSize) => new(PixelRectFor(screenSize), Center, _orthographicSize);

    /// <inheritdoc />
    protected internal override void Awake() => CreationIndex = Scene.Renderer.NextCreationIndex();

    /// <inheritdoc />
    protected internal override void OnEnable() => Scene.Renderer.AddCamera(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Scene.Renderer.RemoveCamera(this);

    private Vector2 Center
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private Vector2 ScreenSize => Scene.Backend.Renderer.ScreenSize;

    private RectF PixelRectFor(Vector2 screen)
    {
        float left = Math.Clamp(_viewport.X, 0f, 1f) * screen.X;
        float right = Math.Clamp(_viewport.X + _viewport.Width, 0f, 1f) * screen.X;
        float bottomUp = Math.Clamp(_viewport.Y, 0f, 1f) * screen.Y;
        float topUp = Math.Clamp(_viewport.Y + _viewport.Height, 0f, 1f) * screen.Y;
        // The viewport counts y from the bottom; the picture from the top.
        return new RectF(left, screen.Y - topUp, right - left, topUp - bottomUp);
    }
}
