namespace FolderFling.Engine.UI;

/// <summary>A UI element with per-frame work on real time (scrolling, press feedback, typing), run while input is processed.</summary>
internal interface IUiTickable
{
    /// <summary>Whether the element is still active and enabled.</summary>
    bool IsTickLive { get; }

    /// <summary>Advances by <paramref name="realDelta"/> real seconds.</summary>
    void Tick(float realDelta);
}
