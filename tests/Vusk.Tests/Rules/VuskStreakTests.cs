using Vusk.Rules;

namespace Vusk.Tests.Rules;

/// <summary>
/// The vusks in a row as the local card and the server both count them. Each case is a run of
/// vusks and banks (a double ends a streak as a bank does) from no streak; its outcome is what
/// each vusk took from the total, in order, and the streak left at the end.
/// </summary>
public sealed class VuskStreakTests
{
    [Theory]
    [InlineData("", "", 0)]
    [InlineData("vusk", "0", 1)]
    [InlineData("vusk vusk", "0 0", 2)]
    [InlineData("vusk vusk vusk", "0 0 1000", 0)]
    [InlineData("vusk vusk vusk vusk", "0 0 1000 0", 1)]
    [InlineData("vusk vusk vusk vusk vusk vusk", "0 0 1000 0 0 1000", 0)]
    [InlineData("vusk vusk bank vusk", "0 0 0", 1)]
    [InlineData("vusk vusk bank vusk vusk vusk", "0 0 0 0 1000", 0)]
    [InlineData("vusk bank vusk bank vusk bank", "0 0 0", 0)]
    [InlineData("bank bank vusk vusk", "0 0", 2)]
    public void Vusk_streak_cases(string script, string costs, int left)
    {
        var streak = VuskStreak.None;
        var taken = new List<int>();
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "bank")
            {
                streak = VuskStreak.None;
                continue;
            }
            taken.Add(streak.NextCost);
            streak = streak.AfterVusk();
        }

        Assert.Equal((costs, left), (string.Join(' ', taken), streak.Count));
    }
}
