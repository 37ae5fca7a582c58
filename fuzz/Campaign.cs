using System.Diagnostics;

namespace TamanBahasa.Fuzz;

/// <summary>A fault: an exception outside the reader's documented types, a broken promise, or an input over the time
/// or memory limit.</summary>
public sealed record Finding(string Reader, int Input, string Kind, string Detail, int Length)
{
    public override string ToString() => $"{Reader} #{Input} ({Length} bytes): {Kind}: {Detail}";
}

/// <summary>What one reader's run gave.</summary>
public sealed record ReaderResult(string Reader, int Inputs, IReadOnlyList<Finding> Findings, TimeSpan Elapsed, TimeSpan Slowest, int SlowestInput, long MostAllocated);

/// <summary>
/// Feeds readers their inputs one by one and records the findings. Input number i of a reader under seed s is
/// made by a generator seeded from (s, the reader's name, i) alone, so any finding is made again by
/// <c>--reader NAME --seed s --input i</c>. Faults of one kind and place are reported once, with their count.
/// </summary>
public static class Campaign
{
    /// <summary>An input that takes longer than this (processor time, see <see cref="CpuClock"/>) is a fault: every
    /// reader must be linear in its input, and the hostile cases are large enough that a quadratic one shows.</summary>
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(1);

    /// <summary>Bytes one input may make a reader allocate; more means it builds something out of all proportion to
    /// its input (the largest input is 4 MiB).</summary>
    public const long MemoryLimit = 1L << 30;

    /// <summary>Runs <paramref name="count"/> inputs, numbered from <paramref name="first"/>, through a reader; the
    /// first numbers are the hostile cases, each as it is.</summary>
    public static ReaderResult Run(FuzzReader reader, FuzzContext context, int count, int seed, int first = 0)
    {
        var seeds = Seeds(reader, context.Shipped);
        var hostile = Hostile.For(reader.Format);
        var findings = new Dictionary<string, Finding>(StringComparer.Ordinal);
        var total = Stopwatch.StartNew();
        var slowest = TimeSpan.Zero;
        var slowestInput = 0;
        long mostAllocated = 0;
        var inputs = 0;
        for (var i = first; i < first + count; i++)
        {
            var input = Input(reader, seeds, hostile, seed, i);
            inputs++;
            var (failure, elapsed, allocated) = Feed(reader, context, input);
            if (elapsed > TimeLimit)
            {
                // Measured once more before it counts, so a garbage collection or a first compilation at the
                // wrong moment is not taken for a slow reader.
                (_, elapsed, _) = Feed(reader, context, input);
            }

            if (elapsed > slowest)
            {
                (slowest, slowestInput) = (elapsed, i);
            }

            mostAllocated = Math.Max(mostAllocated, allocated);
            var finding = failure is not null ? Describe(reader, i, input, failure)
                : elapsed > TimeLimit ? new Finding(reader.Name, i, "slow", $"{elapsed.TotalSeconds:0.00} s", input.Length)
                : allocated > MemoryLimit ? new Finding(reader.Name, i, "memory", $"{allocated / 1048576} MB allocated", input.Length)
                : null;
            if (finding is not null)
            {
                // One report per kind and place; every slow input of a reader is one kind.
                findings.TryAdd(finding.Kind is "slow" or "memory" ? finding.Kind : finding.Kind + " " + finding.Detail.Split('\n')[0], finding);
            }
        }

        return new ReaderResult(reader.Name, inputs, [.. findings.Values], total.Elapsed, slowest, slowestInput, mostAllocated);
    }

    /// <summary>Input number <paramref name="index"/> of a reader under <paramref name="seed"/>.</summary>
    public static byte[] Input(FuzzReader reader, IReadOnlyList<byte[]> seeds, IReadOnlyList<byte[]> hostile, int seed, int index) =>
        index < hostile.Count ? hostile[index] : Mutator.Next(new Random(InputSeed(seed, reader.Name, index)), reader.Format, seeds, hostile);

    /// <summary>The shipped files a reader's seeds come from; "**/" searches every folder below, and "fuzz:NAME"
    /// is a seed of the fuzzer's own (for files the app writes, such as progress, which no content holds).</summary>
    public static IReadOnlyList<byte[]> Seeds(FuzzReader reader, string shipped)
    {
        if (reader.Seeds.StartsWith("fuzz:", StringComparison.Ordinal))
        {
            return [File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "seeds", reader.Seeds["fuzz:".Length..]))];
        }

        var deep = reader.Seeds.Contains("**/", StringComparison.Ordinal);
        var pattern = reader.Seeds.Replace("**/", "", StringComparison.Ordinal);
        var folder = Path.Combine(shipped, Path.GetDirectoryName(pattern) ?? "");
        return !Directory.Exists(folder) ? []
            : [.. Directory.GetFiles(folder, Path.GetFileName(pattern), deep ? SearchOption.AllDirectories : SearchOption.TopDirectoryOnly)
                .Order(StringComparer.Ordinal)
                .Select(File.ReadAllBytes)];
    }

    private static (Exception? Failure, TimeSpan Elapsed, long Allocated) Feed(FuzzReader reader, FuzzContext context, byte[] input)
    {
        context.Engine.MakeCurrent();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = CpuClock.StartNew();
        Exception? failure = null;
        try
        {
            reader.Feed(input, context);
        }
        catch (Exception e) when (!reader.Documented.Any(t => t.IsInstanceOfType(e)))
        {
            failure = e;
        }
        catch (Exception)
        {
            // The reader's own error: what it is documented to do with a bad input.
        }

        return (failure, clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Finding Describe(FuzzReader reader, int index, byte[] input, Exception e)
    {
        // The first frame of our own code says where; the message may differ from input to input.
        var frame = e.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Contains("TamanBahasa", StringComparison.Ordinal)
            || l.Contains("Mindora", StringComparison.Ordinal) || l.Contains("Quillmere", StringComparison.Ordinal)
            || l.Contains("Jumbora", StringComparison.Ordinal) || l.Contains("Kinora", StringComparison.Ordinal)) ?? "";
        return new Finding(reader.Name, index, e.GetType().Name, $"{frame}\n    {e.Message.Split('\n')[0]}", input.Length);
    }

    private static int InputSeed(int seed, string reader, int index)
    {
        // A stable hash (string.GetHashCode differs from run to run).
        var hash = 17u;
        foreach (var c in reader)
        {
            hash = (hash * 31) + c;
        }

        return (int)((hash * 0x9E3779B1u) ^ (uint)seed ^ ((uint)index * 0x85EBCA6Bu));
    }
}
