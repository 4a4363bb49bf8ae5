/*
 * Measures a frame of the engine without the game: it sets up one scene on a headless backend,
 * then hands the loop's frame to FrameMeter.Report, which prints the figures. The scene is built
 * before Report is called, so creating the objects is in neither the warm-up nor the measurement.
 * The count of playing tweens printed last shows whether that part of the load was still running
 * at the end.
 */
using System.Numerics;
using FolderFling.Engine.Assets;
using FolderFling.Engine.Diagnostics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Physics;
using FolderFling.Engine.Rendering;
using FolderFling.Engine.Scene;
using FolderFling.Engine.Tweening;

namespace FolderFling.Bench;

/// <summary>The headless engine with 200 sprites, 50 bodies in contact and 100 running tweens.</summary>
public static class EngineBenchmark
{
    /// <summary>Runs the scene and prints its figures.</summary>
    public static void Run(int warmup, int measured)
    {
        using var log = new DebugLog();
        var backend = new HeadlessBackend(1280, 720);
        var scene = new Scene(backend, new ResourceLibrary(AppContext.BaseDirectory, log), log);
        var loop = new EngineLoop(scene);
        var texture = Texture.Blank("Box", 64, 64);
        Array.Fill(texture.Pixels, (byte)255);
        var sprite = new Sprite(texture);

        scene.Build(() =>
        {
            var camera = scene.CreateObject("Camera").AddComponent<Camera>();
            camera.IsMain = true;
            camera.OrthographicSize = 5;
            camera.Transform.Position = new Vector3(0, 0, -10);

            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -4.5f, 0);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(18, 0.5f);

            for (int i = 0; i < 200; i++)
            {
                var obj = scene.CreateObject("Sprite" + i);
                // A grid of 20 columns and 10 rows. For i = 47, 47 % 20 = 7 gives x = -8 + 5.6 =
                // -2.4, and the whole-number division 47 / 20 = 2 gives y = -3 + 1.4 = -1.6.
                obj.Transform.Position = new Vector3(-8 + i % 20 * 0.8f, -3 + i / 20 * 0.7f, 0);
                obj.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
                obj.AddComponent<SpriteRenderer>().Sprite = sprite;
                obj.GetComponent<SpriteRenderer>()!.SortingOrder = i % 7;
                // Indices 0 to 49 get a body, 50 to 149 a tween, and 150 to 199 are only drawn, so
                // no object is moved by physics and by a tween at once.
                if (i < 50)
                {
                    obj.AddComponent<Rigidbody2D>();
                    obj.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
                }
                else if (i < 150)
                {
                    obj.Transform.MoveYTo(obj.Transform.Position.Y + 0.5f, 1f).SetLoops(-1, LoopType.Yoyo);
                }
            }
            return 0;
        });

        FrameMeter.Report("engine: 200 sprites, 50 bodies, 100 tweens", () => loop.RunFrame(backend.WaitForNextFrame()), warmup, measured);
        Console.WriteLine(FormattableString.Invariant($"playing tweens         {scene.Tweens.PlayingCount}"));
    }
}
