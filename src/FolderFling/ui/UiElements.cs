using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>Building blocks for interfaces laid out in code.</summary>
public static class UiElements
{
    /// <summary>A UI object under <paramref name="parent"/>, anchored at one point, at <paramref name="position"/> with <paramref name="size"/> (reference pixels).</summary>
    public static GameObject Create(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = scene.CreateObject<RectTransform>(name, parent);
        var rect = (RectTransform)obj.Transform;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }
}
