using FolderFling.Engine.Rendering;
using EngineTexture = FolderFling.Engine.Rendering.Texture;

namespace FolderFling.Raylib;

/// <summary>
/// Finds the last drawing of a frame that covers the whole picture with opaque pixels: a camera that clears the whole
/// screen, or an unmasked, unclipped, axis-aligned quad of an opaque picture or plain colour at full alpha over it.
/// Nothing drawn before it can show, so the renderer skips that drawing (a software renderer pays for every pixel of
/// every layer; the desktop's wallpaper and the opening's white cards lie over a camera's clear).
/// </summary>
internal static class OpaqueCover
{
    /// <summary>
    /// The index of the last covering command in <paramref name="commands"/>, or −1 when none covers the
    /// <paramref name="width"/>×<paramref name="height"/> picture; <paramref name="isOpaque"/> tells whether every pixel
    /// of a picture is opaque.
    /// </summary>
    public static int Find(List<DrawCommand> commands, float width, float height, Func<EngineTexture, bool> isOpaque)
    {
        int cover = -1;
        int depth = 0;
        // Clips only narrow as they nest: from the first that leaves part of the picture out, all below it do too.
        int partialFrom = -1;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case DrawCommandKind.PushClip:
                    depth++;
                    if (partialFrom < 0 && !Covers(c.Clip, width, height)) partialFrom = depth;
                    break;
                case DrawCommandKind.PopClip:
                    if (depth == partialFrom) partialFrom = -1;
                    depth--;
                    break;
                case DrawCommandKind.BeginCamera:
                    // A camera's clear is always opaque.
                    if (partialFrom < 0 && c.Color.A > 0f && Covers(c.Clip, width, height)) cover = i;
                    break;
                case DrawCommandKind.Quad:
                    // The picture is asked last: only a quad over the whole screen needs its pixels looked at.
                    if (partialFrom < 0 && c.Mask == MaskInteraction.None && ColorConvert.ToRaylib(c.Color).A == 255
                        && CoversAxisAligned(c, width, height) && (c.Texture is null || isOpaque(c.Texture)))
                        cover = i;
                    break;
            }
        }
        return cover;
    }

    private static bool Covers(RectF r, float width, float height) => r.X <= 0 && r.Y <= 0 && r.Right >= width && r.Bottom >= height;

    // Corners run clockwise from the top left; a mirrored quad has them swapped, which covers the same rectangle.
    private static bool CoversAxisAligned(in DrawCommand c, float width, float height)
    {
        bool upright = c.P0.Y == c.P1.Y && c.P3.Y == c.P2.Y && c.P0.X == c.P3.X && c.P1.X == c.P2.X;
        bool turned = c.P0.X == c.P1.X && c.P3.X == c.P2.X && c.P0.Y == c.P3.Y && c.P1.Y == c.P2.Y;
        if (!upright && !turned) return false;
        float left = MathF.Min(c.P0.X, c.P2.X), right = MathF.Max(c.P0.X, c.P2.X);
        float top = MathF.Min(c.P0.Y, c.P2.Y), bottom = MathF.Max(c.P0.Y, c.P2.Y);
        return left <= 0 && top <= 0 && right >= width && bottom >= height;
    }
}
