using System.Diagnostics;

namespace FolderFling.Tests.Services;

/// <summary>Runs a game's frames (the subscriber raises its outcomes on the frame thread) until no request is on its way.</summary>
public static class SubscriberWait
{
    /// <summary>Generous, for a machine busy with the other tests: a request's own deadline ends it well before.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(40);

    public static void UntilAnswered(GameTestScene game, MailChimpSubscriber subscriber)
    {
        var clock = Stopwatch.StartNew();
        while (subscriber.PendingCount > 0 && clock.Elapsed < Limit)
        {
            Thread.Sleep(5);
            game.Step();
        }
        Assert.Equal(0, subscriber.PendingCount);
    }
}
