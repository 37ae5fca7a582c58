using Jumbora;
using TamanBahasa.Platform;

namespace TamanBahasa.Game.Tests.Scramble;

/// <summary>
/// Each shipped jumbled-word topic, with the list and settings its scene really holds, against the player models
/// of content/scramble/README.md: a careful player reaches the 1500 points that open the next topic before the
/// clock runs out; one who presses the hint for every entry does not.
/// </summary>
public sealed class JmbThresholdTests
{
    private const float Threshold = 1500;

    [Theory]
    [InlineData("CS_GameWord")]
    [InlineData("CS_GameWord2")]
    [InlineData("CS_GameWord3")]
    [InlineData("CS_GameWord4")]
    [InlineData("CS_GameWord5")]
    public void ACarefulPlayerPassesTheThresholdAndAHintLeanerDoesNot(string scene)
    {
        using var host = new HeadlessHost(GameScenes.Catalog());
        host.LoadScene(scene);
        var c = host.Engine.Scenes.FindComponent<JmbGameController>()!;
        var entries = c.wordsWithHints.Select(e => e.word).ToList();
        Assert.Empty(host.Errors);

        var careful = Play(c, entries, Careful);
        var leaner = Play(c, entries, LeaningOnTheHint);

        Assert.True(careful >= Threshold, $"{scene}: a careful player makes {careful}");
        Assert.True(leaner < Threshold, $"{scene}: a player who takes every hint makes {leaner}");
    }

    /// <summary>Reading, one swap per misplaced tile at 1.5 s, and the 0.7 s the game takes per entry.</summary>
    private static float Careful(string entry)
    {
        var n = JmbEntries.UnitCount(entry);
        var thinking = entry.Contains(' ', StringComparison.Ordinal) ? n : 3 + (0.5f * n);
        return thinking + (1.5f * (n - 1)) + 0.7f;
    }

    private static float LeaningOnTheHint(string entry) => JmbGameController.HintCost + (1.5f * (JmbEntries.UnitCount(entry) - 1)) + 0.7f;

    /// <summary>The score of a game played level by level as the controller plays it, each entry taking the model's time.</summary>
    private static float Play(JmbGameController c, List<string> entries, Func<string, float> secondsPerEntry)
    {
        var clock = c.time;
        var count = entries.Min(JmbEntries.UnitCount);
        var score = 0f;
        while (entries.Any(e => JmbEntries.UnitCount(e) == count))
        {
            foreach (var entry in entries.Where(e => JmbEntries.UnitCount(e) == count).Take(c.wordsPerLevel))
            {
                clock -= secondsPerEntry(entry);
                if (clock <= 0)
                {
                    return score;
                }

                score += c.bonusPerLevel;
            }

            clock += c.timeBonusPerLevel;
            count += c.lettersIncrease;
        }

        return score;
    }
}
