using FolderFling.Raylib;

namespace FolderFling.Tests.Host;

/// <summary>The audio device lets go of the sounds played least recently once they pass the budget, never of one a voice holds.</summary>
public class SoundMemoryBudgetTests
{
    private sealed class Clip(string name)
    {
        public override string ToString() => name;
    }

    [Fact]
    public void PastTheBudgetTheLeastRecentlyPlayedSoundsGoFirst()
    {
        var (a, b, c, d) = (new Clip("a"), new Clip("b"), new Clip("c"), new Clip("d"));
        var budget = new SoundMemoryBudget<Clip>(budgetBytes: 300);
        var released = new List<Clip>();
        budget.Add(a, 100);
        budget.Add(b, 100);
        budget.Add(c, 100);
        budget.Played(a); // b is now the one played longest ago
        budget.Trim(_ => false, released.Add);
        Assert.Empty(released);

        budget.Add(d, 150);
        budget.Trim(_ => false, released.Add);

        Assert.Equal([b, c], released);
        Assert.Equal(250, budget.Bytes);
        Assert.Equal([a, d], budget.Held.ToList());
    }

    [Fact]
    public void SoundsHeldByAVoiceStayEvenOverTheBudget()
    {
        var (music, voice, click) = (new Clip("music"), new Clip("voice"), new Clip("click"));
        var budget = new SoundMemoryBudget<Clip>(budgetBytes: 100);
        var released = new List<Clip>();
        budget.Add(music, 400);
        budget.Add(voice, 300);
        budget.Add(click, 10);

        budget.Trim(clip => clip != click, released.Add);

        Assert.Equal([click], released);
        Assert.Equal(700, budget.Bytes);
    }
}
