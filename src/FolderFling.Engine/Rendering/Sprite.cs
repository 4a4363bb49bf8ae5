using System.Numerics;

namespace FolderFling.Engine.Rendering;

/// <summary>A rectangle of a texture with a pivot, drawn at <see cref="PixelsPerUnit"/> pixels per world unit.</summary>
public sealed class Sprite
{
    /// <summary>Default scale of all game pictures.</summary>
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>A sprite of the whole texture with a centred pivot.</summary>
    public Sprite(Texture texture, string? name = null)
        : this(texture, new RectF(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), DefaultPixelsPerUnit, name)
    {
    }

    /// <summary>A sprite of <paramref name="rect"/> (pixels, origin top left) with a pivot in 0–1 (0,0 = bottom left).</summary>
    public Sprite(Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
    }

    /// <summary>Resource name.</summary>
    public string Name { get; }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>Pixel rectangle in the texture (origin top left).</summary>
    public RectF Rect { get; }

    /// <summary>Pivot in 0–1 of the rectangle, (0,0) bottom left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Whether the sprite's collider outline came traced with the game, so using it traces nothing.</summary>
    public bool HasShippedOutline => ShippedOutline is not null;

    private Func<Vector2[][]?>? _findShippedOutline;
    private Vector2[][]? _shippedOutline;

    // Set by the resource library for a sprite of the whole picture: the outline book is asked on first use, since
    // checking the book's entry reads the picture's pixels.
    internal Func<Vector2[][]?>? FindShippedOutline { init => _findShippedOutline = value; }

    internal Vector2[][]? ShippedOutline
    {
        get
        {
            if (_findShippedOutline is { } find)
            {
                _shippedOutline = find();
                _findShippedOutline = null;
            }
            return _shippedOutline;
        }
    }

    /// <summary>Normalised texture coordinates of the rectangle.</summary>
    public RectF Uv => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
