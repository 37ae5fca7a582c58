namespace TamanBahasa.Fuzz.Tests;

/// <summary>
/// The short fuzzing run of every test run: a couple of thousand seeded inputs per reader, the hostile cases first.
/// A failure names the reader, the seed and the input, and <c>dotnet run --project fuzz -- --reader NAME --seed S
/// --input I</c> makes it again. It runs in a test process of its own, so the readers' log lines reach no other test.
/// </summary>
public sealed class ShortCampaignTests
{
    private const int InputsPerReader = 2000;

    private const int Seed = 20261225;

    [Fact]
    public void Every_reader_throws_only_its_documented_error_and_stays_fast_on_hostile_and_mutated_input()
    {
        var shipped = ContentRoot();
        var results = new System.Collections.Concurrent.ConcurrentBag<ReaderResult>();

        // A reader at a time per thread, each with its own scratch folders and engine (game code reaches the
        // engine of its thread).
        Parallel.ForEach(Readers.All, new ParallelOptions { MaxDegreeOfParallelism = 6 }, reader =>
        {
            using var context = new FuzzContext(shipped);
            results.Add(Campaign.Run(reader, context, InputsPerReader, Seed));
        });

        Assert.Equal(Readers.All.Select(r => r.Name).Order(StringComparer.Ordinal), results.Select(r => r.Reader).Order(StringComparer.Ordinal));
        Assert.All(results, r => Assert.Equal(InputsPerReader, r.Inputs));
        var findings = results.SelectMany(r => r.Findings).ToList();
        Assert.True(findings.Count == 0, $"seed {Seed}:\n" + string.Join("\n", findings));
    }

    [Fact]
    public void An_undocumented_exception_and_a_broken_promise_are_findings_and_the_documented_error_is_not()
    {
        FuzzReader Throwing(Exception e) => new("throws", InputFormat.Lines, "none/*.txt", (_, _) => throw e, typeof(FormatException));
        using var context = new FuzzContext(ContentRoot());

        Assert.Empty(Campaign.Run(Throwing(new FormatException("documented")), context, 50, Seed).Findings);
        Assert.Equal("InvalidOperationException", Assert.Single(Campaign.Run(Throwing(new InvalidOperationException("x")), context, 50, Seed).Findings).Kind);
        Assert.Equal("FuzzInvariantException", Assert.Single(Campaign.Run(Throwing(new FuzzInvariantException("x")), context, 50, Seed).Findings).Kind);
    }

    [Fact]
    public void An_input_is_made_again_from_its_seed_and_number_alone()
    {
        var reader = Readers.All.Single(r => r.Name == "level file");
        var seeds = Campaign.Seeds(reader, ContentRoot());
        var hostile = Hostile.For(reader.Format);

        Assert.NotEmpty(seeds);
        Assert.Equal(Mutator.Next(new Random(7), reader.Format, seeds, hostile), Mutator.Next(new Random(7), reader.Format, seeds, hostile));
    }

    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "TamanBahasa.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no TamanBahasa.slnx above " + AppContext.BaseDirectory);
    }
}
