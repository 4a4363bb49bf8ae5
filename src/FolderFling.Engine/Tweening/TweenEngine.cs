using FolderFling.Engine.Scene;

namespace FolderFling.Engine.Tweening;

/// <summary>Runs tweens, sequences and delayed calls (placeholder until the tweening library lands).</summary>
public sealed class TweenEngine
{
    internal TweenEngine(GameClock clock) => _ = clock;

    internal void Update() { }

    internal void OnObjectDestroyed(GameObject obj) => _ = obj;
}
