using System.Numerics;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;
using FolderFling.Engine.UI;

namespace FolderFling;

/// <summary>The game's reusable animations: coins flying into the money counter and rubbish flying into the black hole (popups and text lines beside this file).</summary>
public static partial class UIHelper
{
    /// <summary>Points of a rubbish flight.</summary>
    public const int TrashPathPoints = 10;

    /// <summary>Height of the arch a rubbish file flies along, in world units.</summary>
    public const float TrashArchHeight = 6f;

    /// <summary>Money the counter gains when the folder's coin jumps: what a won level pays.</summary>
    public static int ItemValueOfWin => GameConstants.ItemValue.MoneyGainedAfterWinLevel;

    /// <summary>Radius of a coin burst in reference pixels.</summary>
    public const float CoinBurstRadius = 150f;

    /// <summary>The arch from <paramref name="from"/> to <paramref name="to"/> (z 0): ten points, lifted 6 units at the middle.</summary>
    public static Vector3[] trashpath(Vector3 from, Vector2 to)
    {
        var target = new Vector3(to, 0);
        var points = new Vector3[TrashPathPoints];
        for (int i = 1; i < TrashPathPoints; i++)
            points[i - 1] = from + (target - from) * i / TrashPathPoints + new Vector3(0, TrashArchHeight * MathF.Sin(i * MathF.PI / TrashPathPoints), 0);
        points[^1] = target; // sin(π) is not quite 0 in floats: the flight ends on the target itself
        return points;
    }

    /// <summary>A rubbish file flies along the arch into <paramref name="to"/> while shrinking to nothing.</summary>
    public static Sequence ClearTrashTween(Transform trash, Vector2 to)
    {
        float wait = RandomRange(0f, 0.5f);
        return trash.Tweens.Sequence()
            .AppendInterval(wait)
            .Append(trash.PathTo(trashpath(trash.Position, to), 0.5f).SetEase(Ease.InCirc))
            .Join(trash.ScaleTo(Vector3.Zero, 0.5f).SetEase(Ease.InCirc));
    }

    /// <summary>
    /// A coin bursts out of <paramref name="from"/>, flies into <paramref name="to"/> (where <c>add_money</c> sounds and
    /// <paramref name="completeAction"/> runs) and fades; the coin goes back to the pool at the end.
    /// </summary>
    public static Sequence ShootMoneyParticle(Vector3 from, Vector3 to, Image newparticle, Action? completeAction, float time)
    {
        var coin = newparticle.Transform;
        var burst = ShowCoinAt(newparticle, from);
        float wait = RandomRange(MathF.Max(time - 0.5f, 0), time);
        var shot = newparticle.Tweens.Sequence()
            .AppendInterval(wait)
            .Append(coin.MoveTo(burst, 0.25f).SetEase(Ease.OutCirc))
            .Join(Fade(newparticle, 1, 0.25f))
            .Join(coin.ScaleTo(1f, 0.25f))
            .Join(coin.MoveTo(to, 0.75f).SetEase(Ease.InQuad).OnComplete(() =>
            {
                AudioManager.Instance.PlayAudioId(AudioId.add_money);
                completeAction?.Invoke();
            }))
            .Append(coin.ScaleTo(0f, 0.25f))
            .Join(Fade(newparticle, 0, 0.25f))
            .SetUpdate(realTime: true)
            .OnComplete(() => ObjectPoolManager.Instance.DestroyObject(newparticle.GameObject));
        return shot;
    }

    /// <summary>
    /// A coin bursts out of <paramref name="from"/> after a random wait of a quarter to three quarters of a second and
    /// stays where it lands (within 150 reference pixels), until <see cref="MoneyGoTo"/> gathers it.
    /// </summary>
    public static Sequence MoneyExplode(Vector3 from, Image newparticle)
    {
        var coin = newparticle.Transform;
        var landing = ShowCoinAt(newparticle, from);
        return newparticle.Tweens.Sequence()
            .AppendInterval(RandomRange(0.25f, 0.75f))
            .Append(coin.MoveTo(landing, 0.5f).SetEase(Ease.OutCirc))
            .Join(Fade(newparticle, 1, 1f))
            .Join(coin.ScaleTo(1f, 0.5f))
            .SetUpdate(realTime: true);
    }

    /// <summary>
    /// A coin flies from where it is into <paramref name="to"/> after a random wait of up to half a second (where
    /// <c>add_money</c> sounds and <paramref name="completeAction"/> runs), fades out and goes back to the pool.
    /// </summary>
    public static Sequence MoneyGoTo(Vector3 to, Image newparticle, Action? completeAction)
    {
        var coin = newparticle.Transform;
        return newparticle.Tweens.Sequence()
            .AppendInterval(RandomRange(0f, 0.5f))
            .Append(coin.MoveTo(to, 1f).SetEase(Ease.InQuad).OnComplete(() =>
            {
                AudioManager.Instance.PlayAudioId(AudioId.add_money);
                completeAction?.Invoke();
            }))
            .Append(coin.ScaleTo(0f, 0.5f))
            .Join(Fade(newparticle, 0, 0.5f))
            .SetUpdate(realTime: true)
            .OnComplete(() => ObjectPoolManager.Instance.DestroyObject(newparticle.GameObject));
    }

    /// <summary>
    /// The folder's coin jumps up out of the folder and back while the money counter shows the 5 coins a win pays;
    /// the counter fades again a second after the coin is hidden.
    /// </summary>
    public static void JumpCoinFromFolder(GameObject coin, Vector3 from)
    {
        bool auto = DebugManager.Instance.IsAutoIn;
        if (!auto) UIManager.Instance.FadeMoneyCanvasGroup(+1);
        AudioManager.Instance.PlayAudioId(AudioId.win_level_coin_from_folder);
        coin.SetActive(true);
        coin.Transform.Position = from;
        coin.Transform.Tweens.Sequence()
            .Append(coin.Transform.PunchPosition(new Vector3(0, 4, 0), 0.25f, vibrato: 0, elasticity: 1).SetEase(Ease.InOutQuart))
            .AppendInterval(0.5f)
            .AppendCallback(() => UIManager.Instance.SetMoneyText(ItemValueOfWin))
            .AppendInterval(0.5f)
            .OnComplete(() =>
            {
                coin.SetActive(false);
                if (!auto) UIManager.Instance.Tweens.DelayedCall(1f, () => UIManager.Instance.FadeMoneyCanvasGroup(-1), realTime: true);
            });
    }

    /// <summary>
    /// True when no animation that will end is playing. Endless loops (the file's sway, the tutorial arrow, idle UI
    /// animations) never finish, so counting them would make a wait for "no animation" wait forever.
    /// </summary>
    public static bool HasNoAnimation(Engine.Scene.Scene scene) => scene.Tweens.FinitePlayingCount == 0;

    // The coin appears at from, invisible and of no size; returns a random point within the burst's radius of it.
    private static Vector3 ShowCoinAt(Image newparticle, Vector3 from)
    {
        newparticle.GameObject.SetActive(true);
        newparticle.Transform.Position = from;
        newparticle.Transform.LocalScale = Vector3.Zero;
        newparticle.Color = newparticle.Color.WithAlpha(0);
        float radius = CoinBurstRadius / UIManager.Instance.CurrentCanvas.ReferencePixelsPerUnit;
        return from + RandomInSphere(radius);
    }

    private static Tween Fade(Image image, float alpha, float seconds) =>
        image.Tweens.To(image, i => i.Color.A, (i, a) => i.Color = i.Color.WithAlpha(a), alpha, seconds);

    private static float RandomRange(float min, float max) => min + (float)UiRandom.Next.NextDouble() * (max - min);

    private static Vector3 RandomInSphere(float radius)
    {
        while (true)
        {
            var p = new Vector3(RandomRange(-1, 1), RandomRange(-1, 1), RandomRange(-1, 1));
            if (p.LengthSquared() <= 1) return p * radius;
        }
    }
}
