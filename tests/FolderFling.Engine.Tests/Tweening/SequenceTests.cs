/*
 * Checks how sequences place their items on a timeline and how they play, loop, nest, complete and
 * reject misuse. The placement rules are driven by a small script language that one theory parses
 * into sequence calls, while the other tests build their sequences directly. Time moves only when
 * a test steps or advances the scene, at 1/60 s a frame, so expected values follow from frame
 * counts. A sequence must be filled before its first frame, because adding to a started one
 * throws.
 */
using System.Globalization;
using System.Numerics;
using FolderFling.Engine.Tweening;

namespace FolderFling.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Length of one stepped frame in seconds, used as the slack when a start can only be seen on a
    /// frame boundary.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a sequence from a script and reports where each item started (seconds, in the order added) and the length.
    /// Script: A1 append a 1 s tween (A1d0.5: with a 0.5 s delay), J1 join, I3:1 insert at 3, P0.5 prepend, C append a callback,
    /// IC2.5 insert a callback at 2.5, D0.5 append an interval, PD0.5 prepend an interval, ! run one frame.
    /// </summary>
    [Theory]
    [InlineData("A1 A1", "0,1|2")] // append starts at the current end
    [InlineData("J1", "0|1")]
    [InlineData("A1 J0.5", "0,0|1")] // join starts with the last added item
    [InlineData("A1 D0.5 J1", "0,1|2")] // join after an interval starts at the interval's start
    [InlineData("A1 I3:1", "0,3|4")] // insert past the end grows the sequence
    [InlineData("A1 I0.25:0.5", "0,0.25|1")]
    [InlineData("A1 C A1", "0,1,1|2")] // a callback takes no time
    [InlineData("A1 C J0.5", "0,1,1|1.5")] // join after a callback starts at the callback
    [InlineData("A1 IC2.5", "0,2.5|2.5")]
    [InlineData("A1 A1d0.5", "0,1.5|2.5")] // a nested tween's delay becomes its offset
    [InlineData("A1d0.5 J1", "0.5,0.5|1.5")]
    [InlineData("A1 P0.5", "0.5,0|1.5")] // prepend moves everything back
    [InlineData("D1 PD0.5 A1", "1.5|2.5")]
    [InlineData("A1 ! A1", "throws")] // adding to a started sequence is an error
    [InlineData("A1 ! C", "throws")]
    [InlineData("A1 ! D1", "throws")]
    public void TimelineRules(string script, string expected)
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        var seq = tweens.UnownedSequence();
        // Maps an item's index in script order to the sequence time at which it was seen to start.
        // Script order is not time order: in "A1 P0.5" item 0 starts at 0.5 and item 1 at 0.
        var started = new Dictionary<int, float>();
        float sink = 0;
        int items = 0;
        try
        {
            foreach (var op in script.Split(' '))
            {
                // A copy for this turn of the loop. The callbacks run long after parsing, when the
                // shared counter already holds the final count.
                int index = items;
                Tween Item(string duration)
                {
                    items++;
                    var parts = duration.Split('d');
                    // OnStart fires after the item's delay, so the recorded time includes it. For
                    // "A1d0.5" the split gives "1" and "0.5", and the item is expected to start at
                    // 0.5.
                    var tween = tweens.UnownedTo(() => sink, v => sink = v, 1f, Num(parts[0])).OnStart(() => started[index] = seq.Elapsed);
                    return parts.Length > 1 ? tween.SetDelay(Num(parts[1])) : tween;
                }
                void Callback() => started[index] = seq.Elapsed;

                // The two-letter codes must be tested before the one-letter ones. "PD0.5" would
                // otherwise reach the 'P' branch and try to parse "D0.5" as a number, and "IC2.5"
                // would go to the 'I' branch in the same way.
                if (op == "!") t.Step();
                else if (op.StartsWith("IC", StringComparison.Ordinal)) { items++; seq.InsertCallback(Num(op[2..]), Callback); }
                else if (op.StartsWith("PD", StringComparison.Ordinal)) seq.PrependInterval(Num(op[2..]));
                else if (op == "C") { items++; seq.AppendCallback(Callback); }
                else if (op[0] == 'A') seq.Append(Item(op[1..]));
                else if (op[0] == 'J') seq.Join(Item(op[1..]));
                else if (op[0] == 'P') seq.Prepend(Item(op[1..]));
                else if (op[0] == 'D') seq.AppendInterval(Num(op[1..]));
                else if (op[0] == 'I') { var at = op[1..].Split(':'); seq.Insert(Num(at[0]), Item(at[1])); }
                else throw new ArgumentException(op);
            }
        }
        catch (InvalidOperationException) when (expected == "throws")
        {
            // The filter lets only scripts that expect an error end here. An
            // InvalidOperationException from another script escapes and fails the test.
            return;
        }
        // Reached by a script that ran to its end, so one that should have thrown fails here.
        Assert.NotEqual("throws", expected);

        var want = expected.Split('|');
        float duration = Num(want[1]);
        Assert.Equal(duration, seq.Duration, 4);
        // Two frames beyond the length absorb rounding, so the sequence is certain to have
        // finished before the starts are read.
        t.Advance(duration + 2 * Frame);
        Assert.False(seq.IsActive);
        var starts = want[0].Split(',');
        // Guards the test data: the expected list needs one start for each tween or callback, and
        // none for intervals or frames.
        Assert.Equal(starts.Length, items);
        for (int i = 0; i < items; i++)
        {
            Assert.True(started.ContainsKey(i), $"item {i} never started");
            // Observed at the first frame on or after the item's position.
            float start = Num(starts[i]);
            Assert.InRange(started[i], start - 1e-4f, start + Frame + 1e-4f);
        }
    }

    [Fact]
    public void CompleteRunsEveryCallbackStillAheadInOrderAndLeavesEndValues()
    {
        using var t = new TestScene();
        var obj = t.Create();
        var log = new List<string>();
        // The move's own completion and callback "b" both fall at 1 s, so the log also fixes their
        // order. At 0.5 s only "a" has run, and Complete must not run it again.
        var seq = t.Scene.Tweens.UnownedSequence()
            .AppendCallback(() => log.Add("a"))
            .Append(obj.Transform.MoveXTo(4, 1).OnComplete(() => log.Add("move done")))
            .AppendCallback(() => log.Add("b"))
            .AppendInterval(2)
            .AppendCallback(() => log.Add("c"))
            .Append(obj.Transform.ScaleTo(2, 1))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        t.Advance(0.5f);
        Assert.Equal(["a"], log);

        seq.Complete();

        Assert.Equal(["a", "move done", "b", "c", "complete", "kill"], log);
        Assert.Equal(4, obj.Transform.Position.X, 5);
        Assert.Equal(new Vector3(2), obj.Transform.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void CompleteWithoutCallbacksJumpsToTheEndSilently()
    {
        using var t = new TestScene();
        var obj = t.Create();
        var log = new List<string>();
        var seq = t.Scene.Tweens.UnownedSequence()
            .Append(obj.Transform.MoveXTo(4, 1).OnComplete(() => log.Add("move done")))
            .AppendCallback(() => log.Add("b"))
            .OnComplete(() => log.Add("complete"));
        t.Step();

        // The flag silences the sequence's own OnComplete as well as the callbacks inside it, yet
        // the end value is still written.
        seq.Complete(withCallbacks: false);

        Assert.Empty(log);
        Assert.Equal(4, obj.Transform.Position.X, 5);
    }

    [Fact]
    public void ASequencePlaysLinearlyWhileItsTweensKeepTheirOwnEase()
    {
        using var t = new TestScene();
        var a = t.Create("a").Transform;
        var b = t.Create("b").Transform;
        t.Scene.Tweens.UnownedSequence()
            .Append(a.MoveXTo(1, 1).SetEase(Ease.Linear))
            .Join(b.MoveXTo(1, 1));
        // At half time the linear move gives 0.5 and out-quad gives 1 - 0.5 * 0.5 = 0.75. An ease
        // applied by the sequence itself would bend both values.
        t.Step(30);
        Assert.Equal(0.5f, a.Position.X, 3);
        Assert.Equal(0.75f, b.Position.X, 3); // out-quad, the default of single tweens
    }

    [Fact]
    public void ALaterMoveStartsFromWhereTheEarlierOneEnded()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        t.Scene.Tweens.UnownedSequence()
            .Append(obj.MoveXTo(1, 0.5f).SetEase(Ease.Linear))
            .Append(obj.MoveXTo(3, 1).SetEase(Ease.Linear));
        // The first move ends at x = 1 after 30 frames, and the second is then half-way from 1 to
        // 3. Had it taken its start when it was made, at x = 0, the result would be 1.5.
        t.Step(60);
        Assert.Equal(2, obj.Position.X, 3);
    }

    [Fact]
    public void AnEndlessSwayReturnsToItsStartEveryCycle()
    {
        // Out 2.25 in 0.75 s, across to -2.25 in 1.5 s, back in 0.75 s, for ever: the file's sway.
        using var t = new TestScene();
        var file = t.Create().Transform;
        file.Position = new Vector3(1, 2, 0);
        var sway = t.Scene.Tweens.UnownedSequence()
            .Append(file.MoveXTo(3.25f, 0.75f).SetEase(Ease.OutSine))
            .Append(file.MoveXTo(-1.25f, 1.5f).SetEase(Ease.InOutSine))
            .Append(file.MoveXTo(1, 0.75f).SetEase(Ease.InSine))
            .SetLoops(-1)
            .SetId("MoveLeftRight");

        // One cycle is 0.75 + 1.5 + 0.75 = 3 s, or 180 frames, and the first outward leg ends at
        // frame 45.
        t.Step(45);
        Assert.Equal(3.25f, file.Position.X, 3);
        t.Step(135);
        Assert.Equal(1, file.Position.X, 3);
        t.Step(45);
        Assert.Equal(3.25f, file.Position.X, 3); // the second cycle starts from the original x again
        // Brings the total to 900 frames, exactly five cycles, so a drift that adds up from cycle
        // to cycle would show here.
        t.Step(90 + 45 + 180 * 3);
        Assert.Equal(1, file.Position.X, 3);
        Assert.Equal(2, file.Position.Y);
        Assert.True(sway.IsPlaying);

        // Kill by id returns how many tweens it ended, and the sequence counts as one although it
        // holds three.
        Assert.Equal(1, t.Scene.Tweens.Kill("MoveLeftRight"));
        Assert.False(sway.IsActive);
    }

    [Fact]
    public void AYoyoSequenceFiresItsCallbacksBothWays()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        var hits = new List<float>();
        t.Scene.Tweens.UnownedSequence()
            .Append(obj.MoveXTo(1, 1).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => hits.Add(obj.Position.X))
            .SetLoops(2, LoopType.Yoyo);
        // After 1.5 s the second pass has run back to the middle, so x is 0.5 again. The
        // callback's point is crossed at 0.5 s going out and at 1.5 s coming back, which makes two
        // hits.
        t.Step(90);
        Assert.Equal(0.5f, obj.Position.X, 3);
        t.Step(31);
        Assert.Equal(0, obj.Position.X, 3);
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void ASequenceNestsInASequence()
    {
        using var t = new TestScene();
        var obj = t.Create().Transform;
        var tweens = t.Scene.Tweens;
        var log = new List<string>();
        var inner = tweens.UnownedSequence()
            .Append(obj.MoveXTo(1, 1).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("inner"));
        tweens.UnownedSequence().AppendInterval(1).Append(inner).AppendCallback(() => log.Add("outer"));
        // The inner sequence starts after the 1 s interval, so at 1.5 s its move is half done. Its
        // callback and the outer one both fall at 2 s, and the inner must run first.
        t.Step(90);
        Assert.Equal(0.5f, obj.Position.X, 3);
        t.Step(31);
        Assert.Equal(["inner", "outer"], log);
    }

    [Fact]
    public void MisusedSequencesThrowNamingTheMistake()
    {
        using var t = new TestScene();
        var tweens = t.Scene.Tweens;
        float v = 0;
        var seq = tweens.UnownedSequence();
        var nested = tweens.UnownedTo(() => v, x => v = x, 1, 1);
        // From here the sequence controls this tween: it cannot join another sequence, and a
        // direct Kill on it throws.
        seq.Append(nested);

        Assert.Contains("already inside", Assert.Throws<InvalidOperationException>(() => tweens.UnownedSequence().Append(nested)).Message);
        Assert.Contains("itself", Assert.Throws<InvalidOperationException>(() => seq.Append(seq)).Message);
        Assert.Contains("endless", Assert.Throws<InvalidOperationException>(() => seq.Append(tweens.UnownedTo(() => v, x => v = x, 1, 1).SetLoops(-1))).Message);
        Assert.Contains("real time", Assert.Throws<InvalidOperationException>(() => seq.Append(tweens.UnownedTo(() => v, x => v = x, 1, 1).SetUpdate(true))).Message);
        Assert.Contains("controlled by its sequence", Assert.Throws<InvalidOperationException>(() => nested.Kill()).Message);
        Assert.Throws<InvalidOperationException>(() => ((Tween)seq).SetEase(Ease.InQuad));

        // Left on its own, this tween starts in the next frame, after which a sequence can no
        // longer take it in.
        var played = tweens.UnownedTo(() => v, x => v = x, 1, 1);
        t.Step(2);
        Assert.Contains("already started", Assert.Throws<InvalidOperationException>(() => tweens.UnownedSequence().Append(played)).Message);
    }

    /// <summary>
    /// Parses with the invariant culture, because on a machine with a decimal comma "0.5" could be
    /// misread or rejected.
    /// </summary>
    private static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
