using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;

namespace FolderFling;

/// <summary>
/// The level <see cref="LevelId.FibonacciNumber"/>: tiles showing 1, 1, 2, 3, 5, 8, 13, … keep falling through the
/// screen, one at a time, each as wide as its number has digits (half a unit a digit) and one unit high. The numbers are
/// 32-bit: when the next one would not fit, the sequence starts again at 1 instead of wrapping round to a negative number.
/// </summary>
public sealed class FibonacciNumber : FallingCopiesBoss
{
    public const int Copies = 3;
    public const float WidthPerDigit = 0.5f;
    public const float TileHeight = 1f;
    public const float TileMass = 3f;
    public const float TextSize = 0.75f;

    /// <summary>The last number shown and the one before it; both 0 before the first launch.</summary>
    public int first, second;

    protected override int CopyCount => Copies;

    public static void Register(PrefabRegistry prefabs) =>
        BossParts.Register<FibonacciNumber>(prefabs, LevelId.FibonacciNumber, (scene, _, boss) => boss.ObjectPrefab = parent =>
        {
            var tile = BuildTile(scene, parent, "Number", "NumberTile", 1f, TileMass);
            var text = scene.CreateObject("Text", tile.Transform).AddComponent<TextMesh>();
            text.Size = TextSize;
            text.Color = Color.Black;
            text.Alignment = TextMeshAlignment.Center;
            text.SortingOrder = BossParts.FrontOrder + 1;
            return tile;
        });

    /// <summary>The next number of the sequence, moving <paramref name="first"/> and <paramref name="second"/> on.</summary>
    public static int NextNumber(ref int first, ref int second)
    {
        long sum = (long)first + second;
        int n;
        if (sum > int.MaxValue || sum < int.MinValue)
        {
            // Starting again keeps every later number in range: 1, 1, 2, 3, …
            first = 0;
            n = 1;
        }
        else
        {
            n = sum == 0 ? 1 : (int)sum;
        }
        second = first;
        first = n;
        return n;
    }

    /// <summary>How many decimal digits <paramref name="n"/> has, sign left aside.</summary>
    public static int DigitCount(int n)
    {
        long magnitude = Math.Abs((long)n);
        int digits = 1;
        while (magnitude >= 10)
        {
            magnitude /= 10;
            digits++;
        }
        return digits;
    }

    /// <summary>Width of the tile that shows <paramref name="n"/>.</summary>
    public static float TileWidth(int n) => WidthPerDigit * DigitCount(n);

    protected override void OnLaunched(GameObject copy)
    {
        int n = NextNumber(ref first, ref second);
        float width = TileWidth(n);
        if (copy.GetComponentInChildren<TextMesh>(includeInactive: true) is { } text)
        {
            text.Font = LocalizationManager.Instance.CurrentFont;
            text.Text = n.ToString(CultureInfo.InvariantCulture);
        }
        if (copy.GetComponent<BoxCollider2D>() is { } box) box.Size = new Vector2(width, TileHeight);
        var picture = TilePicture(copy);
        var pictureSize = picture.Sprite?.WorldSize ?? Vector2.One;
        picture.Transform.LocalScale = new Vector3(width / pictureSize.X, TileHeight / pictureSize.Y, 1f);
    }
}
