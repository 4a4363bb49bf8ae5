/*
 * Covers the camera manager's screenshots, win flash, view changes and shader effects. The first
 * tests check the region arithmetic and pixel copying on their own; the others start a headless
 * game, call the camera and advance the game's clock to look at a moment before, during or after
 * an animation. What they observe is the shared input lock, the renderer's list of effects, the
 * effects' parameters, and the recorded sounds and log.
 */
using FolderFling.Engine.Rendering;

namespace FolderFling.Tests.Ui;

/// <summary>The camera's capture, flash and screen effects in the whole headless game.</summary>
public sealed class CameraManagerTests
{
    /// <summary>
    /// Left edge and width are each rounded down on their own: 0.054 × 1920 = 103.68 gives 103, and
    /// 0.946 × 1920 = 1816.32 gives 1816. The two add up to 1919, one column short of the frame.
    /// </summary>
    public static TheoryData<float, int, int, int, int, int, int> Regions => new()
    {
        // viewport x, frame size → region left, top, width, height
        { 0f, 1920, 1080, 0, 0, 1920, 1080 },
        { 0.054f, 1920, 1080, 103, 0, 1816, 1080 }, // a screen with a cut-out: narrower than the screen
        { 0.054f, 2560, 1440, 138, 0, 2421, 1440 }, // a window drawing the picture at its own larger pixel size
        { 0.054f, 1280, 720, 69, 0, 1210, 720 },
    };

    /// <summary>
    /// The viewport starts at x yet is a full frame wide, so it runs past the right edge and the
    /// region has to be cut there.
    /// </summary>
    [Theory]
    [MemberData(nameof(Regions))]
    public void TheCaptureKeepsExactlyTheCamerasViewportOfTheFrame(float x, int width, int height, int left, int top, int regionWidth, int regionHeight) =>
        Assert.Equal(new CaptureRegion(left, top, regionWidth, regionHeight), CaptureRegion.Of(new RectF(x, 0, 1, 1), width, height));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACopyHoldsTheRegionsPixelsAndAFrameThatMakesItsPixelsOnDemandIsCopiedOnlyWhenRead(bool frameInMemory)
    {
        // Counts how often the pixels are made, which tells a copy that reads the frame at once
        // from one that waits.
        int made = 0;
        byte[] Pattern()
        {
            made++;
            var pixels = new byte[6 * 4 * 4];
            for (int i = 0; i < 6 * 4; i++) pixels[i * 4] = (byte)(i % 6 + 10 * (i / 6)); // column + 10 × row
            return pixels;
        }
        // The in-memory frame calls Pattern right here, so its count is 1 before anything is
        // copied; the other frame is only given the function.
        var frame = frameInMemory ? new Texture("Frame", 6, 4, Pattern()) : Texture.ReadOnFirstUse("Frame", 6, 4, Pattern);

        var photo = new CaptureRegion(Left: 2, Top: 1, Width: 3, Height: 2).Copy(frame, "Photo")!;
        Assert.Equal(frameInMemory, photo.HasPixelsInMemory);
        Assert.Equal(frameInMemory ? 1 : 0, made);

        // Only the first byte of each four-byte pixel carries the pattern. The region starts at
        // column 2 of row 1, so its first value is 2 + 10 × 1 = 12 and its second row starts at
        // 22.
        Assert.Equal([12, 13, 14, 22, 23, 24], photo.Pixels.Where((_, i) => i % 4 == 0));
        Assert.Equal(1, made);
    }

    [Fact]
    public void APhotoOfALetterboxedWindowHoldsTheViewportAtTheWindowsPixelSizePublishedAFifthOfASecondLater()
    {
        using var game = new WinTestGame(frameWidth: 2560, frameHeight: 1440);
        var camera = CameraManager.Instance;
        camera.MainCamera.Viewport = new RectF(0.054f, 0, 1, 1);
        camera.CaptureScreenShot();
        camera.CaptureScreenShot(); // twice in one frame: one capture
        game.Step();
        Assert.Equal(1, game.Renderer.Captures);
        // The capture has been taken, but the picture is not published until its delay has passed.
        Assert.Null(camera.LatestSharingTexture);
        game.Advance(0.2f);

        var photo = camera.LatestSharingTexture!;
        Assert.Equal((2421, 1440), (photo.Width, photo.Height));
        // The test frame stores its column number in the first two bytes of a pixel, high byte
        // first: 9 × 256 + 254 = 2558, which is also 138 + 2421 - 1, the region's last column.
        int Column(int px) => photo.Pixels[px * 4] * 256 + photo.Pixels[px * 4 + 1];
        Assert.Equal(138, Column(0)); // starts at the viewport's left edge …
        Assert.Equal(2558, Column(photo.Width - 1)); // … and keeps the frame's right part
        // The third byte holds the row modulo 256, so the last row, 1439, reads as 159.
        Assert.Equal(1439 % 256, photo.Pixels[((photo.Height - 1) * photo.Width) * 4 + 2]);
    }

    /// <summary>
    /// Rows 14 and 15 sit on either side of the limit for the epic sound, and row 2 shows that the
    /// cheer belongs to the first try only.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(14, false, false)]
    [InlineData(15, false, true)]
    [InlineData(30, false, true)]
    public void TheFlashCheersAFirstThrowAndHailsFromTheFifteenthAndTheCaptureSoundPlaysAlways(int tries, bool cheer, bool epic)
    {
        using var game = new WinTestGame();
        GameplayManager.Instance.TryCount = tries;
        // Sounds from starting the game are already recorded, so only those after this count
        // belong to the flash.
        int played = game.Audio.Played.Count;
        bool on = false;
        CameraManager.Instance.PlayFlashOn(() => on = true, 0.5f);
        // The lock is taken within the call, before a frame runs, so no input can slip in ahead of
        // the flash.
        Assert.True(InputManager.InputLock > 0);
        game.Advance(1.55f);

        var names = game.Audio.Names.Skip(played).ToList();
        Assert.Equal(cheer, names.Any(n => n.StartsWith("random_cheer_", StringComparison.Ordinal))); // one of the cheers
        Assert.Equal(epic, names.Contains(nameof(AudioId.epic_victory)));
        Assert.Contains(nameof(AudioId.win_screen_capture), names);
        Assert.True(on);
        Assert.Equal(1f, CameraManager.Instance.FlashImage!.Color.A, 3);
    }

    [Fact]
    public void AViewChangeRightAfterAnotherHoldsTheInputLockOnceUntilItEnds()
    {
        using var game = new WinTestGame();
        game.PlayUntil(GameState.GameStart);
        // Lets the level's own opening move finish, so that the count below starts from zero.
        game.Advance(1.5f);
        Assert.Equal(0, InputManager.InputLock);
        var camera = CameraManager.Instance;
        camera.OnLoadGame();
        camera.OnStartGame(); // finishes the first move at once, which gives its lock back
        // The lock is a counter: had the first move not given its lock back, this would be 2.
        Assert.Equal(1, InputManager.InputLock);
        // Still held after 0.95 s and free after 1.05 s, so the second move runs its full length
        // of about a second.
        game.Advance(0.95f);
        Assert.Equal(1, InputManager.InputLock);
        game.Advance(0.1f);
        Assert.Equal(0, InputManager.InputLock);
    }

    [Fact]
    public void HidingTheGlyphsWhileTheyFadeInFadesOutFromTheFullLook()
    {
        using var game = new WinTestGame();
        var camera = CameraManager.Instance;
        camera.SetMatrixEffect(true);
        Assert.Contains(camera.MatrixEffect, game.Scene.Renderer.Effects);
        // Stops partway through the fade-in, so that hiding has an unfinished animation to take
        // over from.
        game.Advance(0.3f);
        camera.SetMatrixEffect(false);
        // Hiding first jumps to the end values of the fade-in, at once and without a frame, and
        // fades down from there.
        Assert.Equal(1f, camera.MatrixEffect.Parameters["fade"]);
        Assert.Equal(0.5f, camera.MatrixEffect.Parameters["glyphSize"]);
        game.Advance(0.5f);
        Assert.InRange(camera.MatrixEffect.Parameters["fade"], 0.05f, 0.95f); // going down, not fought by the fade-in
        // 1.1 s after hiding the fade is over, and the effect must have left the renderer as well
        // as being invisible.
        game.Advance(0.6f);
        Assert.Equal(0f, camera.MatrixEffect.Parameters["fade"]);
        Assert.DoesNotContain(camera.MatrixEffect, game.Scene.Renderer.Effects);
    }

    [Fact]
    public void TheRainbowShowsAtHalfStrengthAndHidingItRunsTheActionOnceItHasGone()
    {
        using var game = new WinTestGame();
        var camera = CameraManager.Instance;
        camera.SetRainbowEffect(true, null);
        game.Advance(1.05f);
        Assert.Equal(0.5f, camera.RainbowEffect.Parameters["strength"]);
        int done = 0;
        // The action is counted rather than flagged, so running it twice would fail too.
        camera.SetRainbowEffect(false, () => done++);
        game.Advance(1.05f);
        Assert.Equal(1, done);
        Assert.DoesNotContain(camera.RainbowEffect, game.Scene.Renderer.Effects);
    }

    [Fact]
    public void AnEffectWithoutItsShaderIsLoggedAndLeftOffAndThePictureDrawsOn()
    {
        using var game = new WinTestGame();
        var camera = CameraManager.Instance;
        camera.GlitchEffect1 = new ScreenEffect("NoSuchShader");
        camera.SetGlitch1Effect(true);
        // Frames go on after the effect was asked for, so a missing shader must not throw while
        // they run.
        game.Step(3);
        Assert.DoesNotContain(camera.GlitchEffect1, game.Scene.Renderer.Effects);
        Assert.Contains(game.Log.Lines, l => l.Contains("NoSuchShader", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryScreenEffectsShaderShipsAndUsesTheParametersTheCameraSets()
    {
        using var game = new WinTestGame();
        var camera = CameraManager.Instance;
        // Pairs each effect with the parameters to look for; the glitch effect has none, so only
        // its file is checked.
        foreach (var (effect, parameters) in new[] { (camera.GlitchEffect1, Array.Empty<string>()), (camera.MatrixEffect, ["fade", "glyphSize"]), (camera.RainbowEffect, new[] { "strength" }) })
        {
            var file = game.Scene.Resources.Resolve(CameraManager.ShaderFolder + effect.Name, ".fs");
            Assert.NotNull(file);
            var shader = File.ReadAllText(file);
            // A plain text search of the shader source, so renaming a parameter in the shader or
            // in this list has to be done in both.
            foreach (var parameter in parameters) Assert.Contains("uniform float " + parameter, shader);
        }
    }
}
