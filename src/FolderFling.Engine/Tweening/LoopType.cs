namespace FolderFling.Engine.Tweening;

/// <summary>How a looping tween continues after each cycle.</summary>
public enum LoopType
{
    /// <summary>Every cycle starts again from the start value.</summary>
    Restart,
    /// <summary>Odd cycles play backwards, so two cycles return to the start.</summary>
    Yoyo,
    /// <summary>Every cycle continues from where the previous one ended (single tweens only).</summary>
    Incremental,
}
