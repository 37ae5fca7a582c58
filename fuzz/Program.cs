using System.Diagnostics;
using System.Globalization;
using TamanBahasa.Fuzz;

// The project's own fuzzer over every reader and content checker.
//   dotnet run --project fuzz -c Release -- --count 100000
// Options: --count N (inputs per reader, 10000 when not given), --seed S (1), --reader NAME (only that reader),
// --input I (only that input, to make a finding again), --list (the readers).
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--list")
    {
        foreach (var r in Readers.All)
        {
            Console.WriteLine(r.Name);
        }

        return 0;
    }

    if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
    {
        Console.Error.WriteLine($"Unknown or incomplete option {args[i]}; use --count N, --seed S, --reader NAME, --input I or --list.");
        return 2;
    }

    options[args[i][2..]] = args[++i];
}

int Number(string key, int fallback) => options.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;
var count = Number("count", 10_000);
var seed = Number("seed", 1);
int? only = options.ContainsKey("input") ? Number("input", 0) : null;
var readers = options.TryGetValue("reader", out var name) ? Readers.All.Where(r => r.Name == name).ToList() : [.. Readers.All];
if (readers.Count == 0)
{
    Console.Error.WriteLine($"No reader \"{name}\"; --list names them.");
    return 2;
}

using var context = new FuzzContext(ContentRoot());
var faults = 0;
var clock = Stopwatch.StartNew();
Console.WriteLine($"{"reader",-24} {"inputs",8} {"faults",6} {"seconds",8} {"s/10^5",7} {"slowest",9} {"at",6} {"most MB",8}");
foreach (var reader in readers)
{
    var result = Campaign.Run(reader, context, count, seed, only);
    faults += result.Findings.Count;
    var per100k = result.Elapsed.TotalSeconds * 100_000 / Math.Max(1, result.Inputs);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{reader.Name,-24} {result.Inputs,8} {result.Findings.Count,6} {result.Elapsed.TotalSeconds,8:0.0} {per100k,7:0} {result.Slowest.TotalMilliseconds,7:0} ms {result.SlowestInput,6} {result.MostAllocated / 1048576.0,8:0.0}"));
    foreach (var finding in result.Findings)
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
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "content", "README.md")))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }

    throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
}
