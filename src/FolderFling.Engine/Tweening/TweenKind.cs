namespace FolderFling.Engine.Tweening;

/// <summary>What a pooled tween record currently is.</summary>
internal enum TweenKind
{
    /// <summary>Animates a value through an accessor.</summary>
    Value,
    /// <summary>A timeline of nested tweens and callbacks.</summary>
    Sequence,
    /// <summary>Waits, then runs one action (a delayed call).</summary>
    Call,
}

/// <summary>How a value tween computes its value from eased progress.</summary>
internal enum ValueMode
{
    /// <summary>Straight from start to end.</summary>
    Lerp,
    /// <summary>Swings around the start and returns to it.</summary>
    Punch,
    /// <summary>Along the points of a path.</summary>
    Path,
}
