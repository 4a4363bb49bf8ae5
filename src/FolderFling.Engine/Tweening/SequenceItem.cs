namespace FolderFling.Engine.Tweening;

/// <summary>One entry of a sequence's timeline: a nested tween or a zero-length callback at a position in seconds.</summary>
internal readonly record struct SequenceItem(double Start, TweenCore? Tween, Action? Callback);
