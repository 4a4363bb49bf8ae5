using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling;

/// <summary>The scale-in and scale-out every popup opens and closes with.</summary>
public static partial class UIHelper
{
    /// <summary>How long a popup takes to scale in or out.</summary>
    public const float PopupScaleSeconds = 0.2f;

    /// <summary>
    /// Scales a closed popup in from nothing; the object shows at the animation's first update and the input lock is
    /// held until it ends. Nothing happens when the object is already active or already animating. Runs on real time,
    /// so a pause can never freeze the lock it holds.
    /// </summary>
    public static void PopupAppear(Transform transform)
    {
        if (transform.GameObject.ActiveSelf || transform.Scene.Tweens.IsTweening(transform)) return;
        transform.LocalScale = Vector3.Zero;
        var obj = transform.GameObject;
        InputManager.HoldLockDuring(transform.ScaleTo(1f, PopupScaleSeconds).SetUpdate(realTime: true).OnStart(() => obj.SetActive(true)));
    }

    /// <summary>
    /// Scales an open popup out to nothing and hides it at the end, holding the input lock meanwhile. Nothing happens
    /// when the object is inactive or already animating.
    /// </summary>
    public static void PopupDisAppear(Transform transform)
    {
        if (!transform.GameObject.ActiveSelf || transform.Scene.Tweens.IsTweening(transform)) return;
        transform.LocalScale = Vector3.One;
        var obj = transform.GameObject;
        InputManager.HoldLockDuring(transform.ScaleTo(0f, PopupScaleSeconds).SetUpdate(realTime: true).OnComplete(() => obj.SetActive(false)));
    }
}
