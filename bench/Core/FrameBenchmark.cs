/*
 * Times one headless host step over a tree that the set-up builds once and keeps for the run, so
 * building it stays out of the figure.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using TamanBahasa.Platform;

namespace TamanBahasa.Bench.Core;

/// <summary>One frame of a scene of 2,000 nodes, each with an updating component, and 200 running routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var root = new Node("root");
        for (var i = 0; i < 2000; i++)
        {
            // Of every twenty nodes the first hangs from the root and the other nineteen from the
            // root's newest child: n20 is a top node and n21 to n39 sit under it, making 100
            // groups.
            var parent = i % 20 == 0 ? root : root.Child(root.ChildCount - 1);
            var node = new Node("n" + i, parent);
            var spinner = node.Add<Spinner>();
            if (i % 10 == 0)
            {
                spinner.StartRoutine(spinner.Tick());
            }
        }

        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void OneFrame() => host.Step();

    private sealed class Spinner : Component
    {
        private float angle;

        /// <summary>
        /// Has no end, so the routines started in the set-up keep running through the measured
        /// frames.
        /// </summary>
        public IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                angle += 1;
            }
        }

        protected override void Update() => angle += Time.Delta;
    }
}
