/*
 * Exercises routines, delayed calls and messages on a host with fixed frame lengths, mostly 0.125
 * s. Most tests start routines that log a begin and an end line around one wait, step the host,
 * and compare the log, so its order shows both when a wait ends and who goes first. Stopping,
 * failing waits, reused slots and inactive nodes are covered too. The last tests call methods by
 * name, at once or after a delay.
 */
using System.Collections;

namespace TamanBahasa.Platform.Tests.Core;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// The caller takes over the host and must dispose it. Frames of 0.125 s are exact in binary,
    /// so adding them up brings no rounding error.
    /// </summary>
    private static (HeadlessHost Host, Host Owner) Make()
    {
        var host = new HeadlessHost(frameSeconds: 0.125f);
        var owner = new Node("n").Add<Host>();
        return (host, owner);
    }

    /// <summary>
    /// Logs, waits once on whatever it is given, and logs again. A null wait lasts until the next
    /// frame.
    /// </summary>
    private static IEnumerator Mark(List<string> log, string name, object? wait)
    {
        log.Add(name + " begin");
        yield return wait;
        log.Add(name + " end");
    }

    [Theory]
    [InlineData(1f, 0.25f, 2)]
    [InlineData(0.5f, 0.25f, 4)]
    [InlineData(2f, 0.5f, 2)]
    [InlineData(1f, 0.3f, 3)]
    public void Seconds_count_game_time(float scale, float seconds, int framesUntilDone)
    {
        var (host, owner) = Make();
        using (host)
        {
            host.Engine.Time.Scale = scale;
            var log = new List<string>();
            owner.StartRoutine(Mark(log, "r", Wait.Seconds(seconds)));
            host.Step(framesUntilDone - 1);
            Assert.DoesNotContain("r end", log);
            host.Step();
            Assert.Contains("r end", log);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Time_scale_zero_freezes_seconds_but_not_real_seconds_or_frames(float scale)
    {
        var (host, owner) = Make();
        using (host)
        {
            host.Engine.Time.Scale = scale;
            var log = new List<string>();
            owner.StartRoutine(Mark(log, "game", Wait.Seconds(0.1f)));
            owner.StartRoutine(Mark(log, "real", Wait.RealSeconds(0.2f)));
            owner.StartRoutine(Mark(log, "frame", null));
            owner.StartRoutine(Mark(log, "fixed", Wait.FixedStep));
            host.Step(5);
            // The frame wait ends in the first frame and the 0.2 s real wait in the second, at
            // 0.25 s. The game-time and fixed-step waits have no end line even after five frames.
            Assert.Equal(["game begin", "real begin", "frame begin", "fixed begin", "frame end", "real end"], log);
            Assert.Equal(0, host.Engine.Time.SinceStart);
        }
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_wait_and_end_of_frame_comes_after_the_frame_waits()
    {
        var (host, owner) = Make();
        using (host)
        {
            var log = new List<string>();
            owner.StartRoutine(Mark(log, "eof", Wait.EndOfFrame));
            owner.StartRoutine(Mark(log, "next", null));
            Assert.Equal(["eof begin", "next begin"], log);
            host.Step();
            // The end-of-frame routine was started first yet finishes last, so the order comes
            // from the kind of wait, not from the order of starting.
            Assert.Equal(["eof begin", "next begin", "next end", "eof end"], log);
        }
    }

    [Fact]
    public void Fixed_steps_run_per_twenty_milliseconds_of_game_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1f);
        var owner = new Node("n").Add<Host>();
        {
            var steps = 0;
            IEnumerator Count()
            {
                while (true)
                {
                    yield return Wait.FixedStep;
                    steps++;
                }
            }

            owner.StartRoutine(Count());
            host.Step(2); // 0.2 s
            // Two frames of 0.1 s hold 0.2 / 0.02 = 10 fixed steps, and the loop resumes once for
            // each.
            Assert.Equal(10, steps);
        }
    }

    [Fact]
    public void Nested_routines_and_handles_are_waited_for_and_stop_works_by_handle_and_all()
    {
        var (host, owner) = Make();
        using (host)
        {
            var log = new List<string>();
            IEnumerator Outer()
            {
                log.Add("outer");
                // Yielding an enumerator runs it as a nested routine, and the outer one goes on
                // after it has ended. Yielding a handle waits for a routine that was started
                // separately.
                yield return Mark(log, "inner", null);
                var handle = owner.StartRoutine(Mark(log, "handle", Wait.Seconds(0.2f)));
                yield return handle;
                log.Add("outer end");
            }

            owner.StartRoutine(Outer());
            host.Step(4);
            Assert.Equal(["outer", "inner begin", "inner end", "handle begin", "handle end", "outer end"], log);

            log.Clear();
            var stopped = owner.StartRoutine(Mark(log, "stopped", Wait.Seconds(0.1f)));
            owner.StartRoutine(Mark(log, "all", Wait.Seconds(0.1f)));
            // The stopped routine had already run to its first wait, so its begin line stays and
            // its end line is missing. Its neighbour on the same component is untouched.
            owner.StopRoutine(stopped);
            host.Step(2);
            Assert.Equal(["stopped begin", "all begin", "all end"], log);

            log.Clear();
            owner.StartRoutine(Mark(log, "a", Wait.Seconds(0.1f)));
            owner.StartRoutine(Mark(log, "b", Wait.Seconds(0.1f)));
            owner.StopAllRoutines();
            host.Step(2);
            Assert.Equal(["a begin", "b begin"], log);
        }
    }

    [Fact]
    public void A_failing_wait_condition_ends_only_its_routine_and_a_finished_handle_is_no_wait()
    {
        var (host, owner) = Make();
        using (host)
        {
            var log = new List<string>();
            var finished = owner.StartRoutine(Mark(log, "quick", null));
            // Lets the quick routine finish, so that its handle is already spent when another
            // routine waits on it.
            host.Step();
            owner.StartRoutine(Mark(log, "broken", Wait.Until(() => throw new InvalidOperationException("boom"))));
            owner.StartRoutine(Mark(log, "after finished", finished));
            host.Step();
            Assert.Equal(["quick begin", "quick end", "broken begin", "after finished begin", "after finished end"], log);
            Assert.Contains(host.Errors, e => e.StartsWith("[Host] A routine's wait failed", StringComparison.Ordinal));
            // Neither the failed routine nor the finished ones may stay registered.
            Assert.Equal(0, host.Engine.Routines.Count);
        }
    }

    [Fact]
    public void A_stale_handle_cannot_stop_the_routine_that_reuses_its_slot()
    {
        var (host, owner) = Make();
        using (host)
        {
            var log = new List<string>();
            var first = owner.StartRoutine(Mark(log, "first", null));
            host.Step(); // first ends, its slot is freed
            // The new routine takes the slot that the first one freed. Stopping by the old handle
            // must do nothing, so a handle has to identify more than its slot.
            owner.StartRoutine(Mark(log, "second", Wait.Seconds(0.1f)));
            owner.StopRoutine(first);
            host.Step(2);
            Assert.Contains("second end", log);
        }
    }

    [Fact]
    public void Routines_end_with_their_component_or_when_the_node_goes_inactive()
    {
        var (host, owner) = Make();
        using (host)
        {
            var log = new List<string>();
            owner.StartRoutine(Mark(log, "r", Wait.Seconds(0.1f)));
            owner.Node.SetActive(false);
            // Switching the node back on does not revive the routine. Three frames are 0.375 s,
            // well past its 0.1 s wait, so a surviving one would have logged its end.
            owner.Node.SetActive(true);
            host.Step(3);
            Assert.DoesNotContain("r end", log);

            owner.StartRoutine(Mark(log, "d", Wait.Seconds(0.1f)));
            owner.Node.DestroyNow();
            host.Step(3);
            Assert.DoesNotContain("d end", log);
        }
    }

    [Fact]
    public void Invoke_and_messages_call_methods_by_name()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125f);
        var node = new Node("n");
        var a = node.Add<Receiver>();
        var b = node.Add<Receiver>();
        // A message reaches both components of the same type on the node, with or without an
        // argument.
        node.SendMessage("Hello", "hi");
        node.SendMessage("Ping");
        Assert.Equal(["hi", "ping"], a.Got);
        Assert.Equal(["hi", "ping"], b.Got);

        a.Invoke("Ping", 0.3f);
        // After two frames 0.25 s have passed and the call is still pending; the third frame
        // reaches 0.375 s, past the 0.3 s delay.
        host.Step(2);
        Assert.True(a.IsInvoking("Ping"));
        host.Step();
        Assert.Equal(["hi", "ping", "ping"], a.Got);
        Assert.False(a.IsInvoking());
    }

    [Fact]
    public void A_delayed_call_cancelled_by_an_earlier_one_of_the_same_frame_does_not_run()
    {
        using var host = new HeadlessHost(frameSeconds: 0.125f);
        var node = new Node("n");
        var canceller = node.Add<Canceller>();
        var other = node.Add<Receiver>();
        canceller.Other = other;
        // Both calls fall due in the same frame, and this one was registered first, so it runs
        // first and must still be able to remove the other.
        canceller.Invoke("CancelOther", 0.1f);
        other.Invoke("Ping", 0.1f);
        host.Engine.Time.Scale = 0;
        host.Step(3);
        Assert.True(other.IsInvoking("Ping")); // frozen game time holds delayed calls back

        host.Engine.Time.Scale = 1;
        host.Step(2);
        Assert.Empty(other.Got);
        Assert.False(other.IsInvoking());
    }

    private sealed class Canceller : Component
    {
        public Receiver? Other { get; set; }

        /// <summary>
        /// Found by its name as a string, so renaming this method means changing the Invoke call
        /// too.
        /// </summary>
        public void CancelOther() => Other?.CancelInvoke("Ping");
    }

    private sealed class Receiver : Component
    {
        public List<string> Got { get; } = [];

        public void Hello(string text) => Got.Add(text);

        /// <summary>
        /// Called by name with no argument, both through messages and delayed calls.
        /// </summary>
        public void Ping() => Got.Add("ping");
    }
}
