/*
 * Runs the fuzzing campaign from the command line. The options are gathered into a dictionary
 * first, then turned into numbers and a list of readers; --help, --list and --dump answer at once
 * and leave before a campaign starts. Otherwise each chosen reader goes through Campaign.Run in
 * blocks that share one FuzzContext, and its results are merged into one table row with its
 * distinct findings below. The exit code is 0 without findings, 1 with some, and 2 for an unknown
 * or incomplete option or when no reader matches.
 */
using System.Diagnostics;
using System.Globalization;
using TamanBahasa.Fuzz;

// The project's own fuzzer over every reader and content checker.
//   dotnet run --project fuzz -c Release -- --count 100000
// Options: --count N (inputs per reader, 10000 when not given), --seed S (1), --reader NAME[,NAME...] (only those),
// --input I (only that input, to make a finding again), --dump FILE (with --reader and --input: write that input),
// --content DIR (seeds from there), --list (the readers), --help.
var options = new Dictionary<string, string>(StringComparer.Ordinal);
const string Usage = """
    The project's own fuzzer: every reader and content checker gets hostile and mutated inputs, and every reader
    may throw only its documented error, must keep its promises and must stay fast.

    Usage: dotnet run --project fuzz -c Release -- [options]
      --count N        inputs per reader (10000 when not given)
      --seed S         seed of the mutations (1)
      --reader NAMES   only these readers, separated by commas (see --list)
      --input I        only input number I, to make a finding again
      --dump FILE      with --reader and --input: write that input to FILE
      --content DIR    take the seeds from this content folder
      --list           name every reader
      --help           this text
    """;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] is "--help" or "-h")
    {
        Console.WriteLine(Usage);
        return 0;
    }

    if (args[i] == "--list")
    {
        foreach (var r in Readers.All)
        {
            Console.WriteLine(r.Name);
        }

        return 0;
    }

    string[] known = ["--count", "--seed", "--reader", "--input", "--dump", "--content"];
    if (!known.Contains(args[i], StringComparer.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"Unknown or incomplete option {args[i]}; --help lists the options.");
        return 2;
    }

    // The left index is worked out before ++i, so --seed 5 stores "5" under "seed" and steps over
    // the value. An option given twice keeps its last value.
    options[args[i][2..]] = args[++i];
}

int Number(string key, int fallback) => options.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
var count = Number("count", 10_000);
var seed = Number("seed", 1);
// Null rather than 0 stands for no --input, because input 0 is a real one: a full campaign starts
// there.
int? only = options.ContainsKey("input") ? Number("input", 0) : null;
var names = options.TryGetValue("reader", out var name) ? name.Split(',', StringSplitOptions.TrimEntries) : null;
var readers = names is null ? [.. Readers.All] : Readers.All.Where(r => names.Contains(r.Name, StringComparer.Ordinal)).ToList();
if (readers.Count == 0)
{
    Console.Error.WriteLine($"No reader \"{name}\"; --list names them.");
    return 2;
}

if (options.TryGetValue("dump", out var dump) && only is { } wanted && readers.Count == 1)
{
    // The input itself, to look at or to feed to the app.
    var shippedRoot = options.TryGetValue("content", out var from) ? Path.GetFullPath(from) : ContentRoot();
    // Made from the same seed and input number that a finding prints, so the bytes can be had
    // without running the reader.
    File.WriteAllBytes(dump, Campaign.Input(readers[0], Campaign.Seeds(readers[0], shippedRoot), Hostile.For(readers[0].Format), seed, wanted));
    return 0;
}

using var context = new FuzzContext(options.TryGetValue("content", out var content) ? Path.GetFullPath(content) : ContentRoot());
var faults = 0;
var clock = Stopwatch.StartNew();
Console.WriteLine($"{"reader",-24} {"inputs",8} {"faults",6} {"seconds",8} {"s/10^5",7} {"slowest",9} {"at",6} {"most MB",8}");
foreach (var reader in readers)
{
    // A long campaign goes in blocks, with a progress line after each, so a run stopped early still tells.
    const int Block = 10_000;
    var (first, total) = only is { } input ? (input, 1) : (0, count);
    var results = new List<ReaderResult>();
    // With --count 25000 the blocks start at 0, 10000 and 20000, and the last holds 5000; with
    // --input 37 there is one block of one input. Passing start keeps the numbers campaign-wide,
    // which the printed --input needs.
    for (var start = first; start < first + total; start += Block)
    {
        results.Add(Campaign.Run(reader, context, Math.Min(Block, first + total - start), seed, start));
        if (total > Block)
        {
            // Goes to standard error, so the table on standard output stays whole when redirected.
            Console.Error.WriteLine($"{reader.Name}: {results.Sum(r => r.Inputs)} inputs, {results.Sum(r => r.Findings.Count)} finding(s), {clock.Elapsed.TotalSeconds:0} s");
        }
    }

    var inputs = results.Sum(r => r.Inputs);
    var elapsed = TimeSpan.FromTicks(results.Sum(r => r.Elapsed.Ticks));
    var slowest = results.MaxBy(r => r.Slowest)!;
    // Blocks may report the same fault again. The slow findings of a reader count as one, and so
    // do its memory findings; others are the same when kind and first line of detail agree. The
    // first of each is kept for the report.
    var findings = results.SelectMany(r => r.Findings).DistinctBy(f => f.Kind is "slow" or "memory" ? f.Kind : f.Kind + f.Detail.Split('\n')[0]).ToList();
    faults += findings.Count;
    // 2 s for 10,000 inputs gives 20, so runs of different lengths can be compared.
    var per100k = elapsed.TotalSeconds * 100_000 / Math.Max(1, inputs);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{reader.Name,-24} {inputs,8} {findings.Count,6} {elapsed.TotalSeconds,8:0.0} {per100k,7:0} {slowest.Slowest.TotalMilliseconds,7:0} ms {slowest.SlowestInput,6} {results.Max(r => r.MostAllocated) / 1048576.0,8:0.0}"));
    foreach (var finding in findings)
    {
        Console.WriteLine("    " + finding + $"\n    again: --reader \"{reader.Name}\" --seed {seed} --input {finding.Input}");
    }
}

using var self = Process.GetCurrentProcess();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{faults} fault(s) in {clock.Elapsed.TotalSeconds:0} s; peak working set {self.PeakWorkingSet64 / 1048576} MB; input times are {(CpuClock.MeasuresProcessorTime ? "processor" : "wall-clock")} time."));
return faults == 0 ? 0 : 1;

static string ContentRoot()
{
    // Climbs from the folder of the running program until a content folder with a README.md turns
    // up; the root has no parent, which ends the search.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "content", "README.md")))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }

    throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
}
