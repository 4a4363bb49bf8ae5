using System.Numerics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// An animated noise over a picture: a tinted ghost of the picture on a child object that jitters and flickers each
/// frame, copying the picture's sprite and visibility. Nothing of the picture itself changes, so taking the noise
/// away is destroying its object.
/// </summary>
public sealed class SpriteNoise : Component
{
    /// <summary>Farthest the ghost strays from the picture, in world units.</summary>
    public float Jitter = 0.08f;

    /// <summary>Share of frames in which the ghost shows.</summary>
    public float ShowChance = 0.6f;

    public Color Tint = new(0.2f, 1f, 0.9f, 0.55f);

    private SpriteRenderer _picture = null!;
    private SpriteRenderer _ghost = null!;
    private Random _random = null!;

    /// <summary>Adds a noise to the object of <paramref name="picture"/>; destroy the returned noise's object to remove it.</summary>
    public static SpriteNoise AddTo(SpriteRenderer picture, Color tint, Random random)
    {
        var obj = picture.Scene.CreateObject(picture.GameObject.Name + " noise", picture.Transform);
        var noise = obj.AddComponent<SpriteNoise>();
        noise._picture = picture;
        noise._ghost = obj.AddComponent<SpriteRenderer>();
        noise._ghost.SortingOrder = picture.SortingOrder;
        noise._ghost.SortingLayer = picture.SortingLayer;
        noise.Tint = tint;
        noise._random = random;
        noise.Refresh();
        return noise;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_picture.IsDestroyed) return;
        _ghost.Sprite = _picture.Sprite;
        _ghost.FlipX = _picture.FlipX;
        _ghost.FlipY = _picture.FlipY;
        bool show = _picture.IsActiveAndEnabled && _random.NextSingle() < ShowChance;
        _ghost.Enabled = show;
        if (!show) return;
        float dx = (_random.NextSingle() * 2f - 1f) * Jitter;
        float dy = (_random.NextSingle() * 2f - 1f) * Jitter * 0.25f;
        Transform.LocalPosition = new Vector3(dx, dy, 0f);
        _ghost.Color = new Color(Tint.R, Tint.G, Tint.B, Tint.A * (0.5f + 0.5f * _random.NextSingle()));
    }
}
