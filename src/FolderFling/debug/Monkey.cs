using System.Numerics;
using FolderFling.Engine.Hosting;
using FolderFling.Engine.Input;
using FolderFling.Host;

namespace FolderFling.Debug;

/// <summary>
/// Feeds the headless game random input, as a child left alone with it would: pointer moves, presses, drags, keys,
/// typed text and focus changes, one input a frame on most frames. Afterwards the input rests until every animation
/// has run out, and the input lock must be back at 0. The seed fixes every choice, so a failure repeats exactly.
/// </summary>
public static class Monkey
{
    /// <summary>Real seconds the game runs without input at the end, longer than any animation that holds the input lock.</summary>
    public const float SettleSeconds = 20f;

    private const string TypedCharacters = "aZ9 _-.,@ÿéßøЖж日本語한글ไทยالعربية\t";

    /// <summary>What a run did.</summary>
    public sealed record Result(int Seed, int Inputs, int Frames, int InputLockAfter, Exception? Failure)
    {
        /// <summary>Whether the game survived and let go of its input lock.</summary>
        public bool Passed => Failure is null && InputLockAfter == 0;

        /// <summary>One line for the command line and the test output.</summary>
        public override string ToString() => Passed
            ? $"monkey: {Inputs} inputs over {Frames} frames, input lock 0 afterwards (seed {Seed})"
            : $"monkey: FAILED with seed {Seed} after {Inputs} inputs and {Frames} frames: "
              + (Failure?.ToString() ?? $"the input lock is {InputLockAfter} after the animations ended");
    }

    /// <summary>The command line's <c>--monkey N --seed S</c>: prints the result and returns the exit code.</summary>
    public static int Run(CommandLineOptions options, TextWriter output)
    {
        if (!options.Headless)
        {
            output.WriteLine("monkey: add --headless (and a fresh --data-dir)");
            return 2;
        }
        var result = Play(options);
        output.WriteLine(result);
        return result.Passed ? 0 : 1;
    }

    /// <summary>Starts the game with <paramref name="options"/> (headless, in its data folder) and feeds it their number of inputs.</summary>
    public static Result Play(CommandLineOptions options)
    {
        int inputs = options.MonkeyInputs ?? throw new ArgumentException("The monkey needs its number of inputs (--monkey N).", nameof(options));
        using var host = new GameHost(options) { Output = TextWriter.Null };
        var input = host.ScriptedInput ?? throw new InvalidOperationException("The monkey needs the scripted input of the headless game.");
        var device = host.Scene.Device as HeadlessDevice ?? throw new InvalidOperationException("The monkey plays the headless game only.");
        int seed = options.Seed ?? 1;
        var random = new Random(seed);
        int fed = 0, frames = 0;
        try
        {
            host.Start();
            while (fed < inputs)
            {
                if (random.NextDouble() < 0.8)
                {
                    Act(random, input, device);
                    fed++;
                }
                host.Loop.RunFrame(host.Scene.Clock.FixedDeltaTime);
                frames++;
            }
            input.Release();
            device.HasFocus = true;
            for (int i = 0; i < SettleSeconds * 60; i++, frames++) host.Loop.RunFrame(host.Scene.Clock.FixedDeltaTime);
        }
        catch (Exception e)
        {
            return new Result(seed, fed, frames, InputManager.InputLock, e);
        }
        return new Result(seed, fed, frames, InputManager.InputLock, null);
    }

    private static void Act(Random random, ScriptedInput input, HeadlessDevice device)
    {
        double roll = random.NextDouble();
        var point = new Vector2(random.NextSingle() * device.ScreenWidth, random.NextSingle() * device.ScreenHeight);
        if (roll < 0.40) input.PointerPosition = point; // a drag while the button is held
        else if (roll < 0.60) input.Press(point);
        else if (roll < 0.80) input.Release();
        else if (roll < 0.92) input.PressKey(random.NextDouble() < 0.3 ? Key.Escape : (Key)random.Next(1, Enum.GetValues<Key>().Length));
        else if (roll < 0.97) input.Type(RandomText(random));
        else device.HasFocus = !device.HasFocus;
    }

    private static string RandomText(Random random)
    {
        var chars = new char[random.Next(1, 6)];
        for (int i = 0; i < chars.Length; i++) chars[i] = TypedCharacters[random.Next(TypedCharacters.Length)];
        return new string(chars);
    }
}
