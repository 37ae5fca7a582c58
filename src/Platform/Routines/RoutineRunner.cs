/*
 * Keeps each routine in a numbered slot, with the used slots listed in start order and grouped by
 * owner. Start and Run both drive a routine through Advance, which steps it until it yields a
 * wait, ends or throws. FixedStepDone must come before Run(FixedStep) for a fixed-step wait to
 * end, and Tick feeds the seconds waits that Run(Frame) tests. Finish only marks a routine; its
 * slot becomes reusable when Compact runs at the end of a pass.
 */
using System.Collections;

namespace TamanBahasa.Platform;

/// <summary>
/// Runs the routines of every component. A routine runs at once up to its first wait when started, then resumes in
/// the phase of the frame its wait belongs to: frame waits, seconds and conditions after the updates, fixed-step
/// waits after a fixed step, end-of-frame waits after drawing. Nested routines run as a stack inside one slot.
/// </summary>
public sealed class RoutineRunner
{
    private readonly Engine engine;
    /// <summary>
    /// A finished routine stays here until its slot is reused, because its generation is needed to
    /// number the next one.
    /// </summary>
    private readonly List<Routine?> slots = [];
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> active = [];
    private readonly Dictionary<Component, List<int>> byOwner = new(ReferenceEqualityComparer.Instance);

    internal RoutineRunner(Engine engine) => this.engine = engine;

    /// <summary>
    /// Routines that finished since the last Compact are still counted.
    /// </summary>
    public int Count => active.Count;

    public RoutineHandle Start(Component owner, IEnumerator body)
    {
        if (!owner.Node.ActiveInHierarchy || owner.IsDestroyed)
        {
            Log.Warning($"[{owner.GetType().Name}] A routine cannot start on the inactive node '{owner.Node.name}'.");
            return RoutineHandle.None;
        }

        int slot;
        if (freeSlots.Count > 0)
        {
            slot = freeSlots.Pop();
        }
        else
        {
            slot = slots.Count;
            slots.Add(null);
        }

        // A new slot starts at generation 1. If slot 3 is reused after generation 1, the new
        // routine gets 2, and an old handle (3, 1) no longer matches in Get.
        var generation = (slots[slot]?.Generation ?? 0) + 1;
        var routine = new Routine(owner, body, generation);
        slots[slot] = routine;
        active.Add(slot);
        if (!byOwner.TryGetValue(owner, out var list))
        {
            byOwner[owner] = list = [];
        }

        list.Add(slot);
        var handle = new RoutineHandle(slot, generation);
        // The routine is registered before its first step, so a StopAll made by its own body finds
        // it. It may already be finished when the handle is returned.
        Advance(slot, routine);
        return handle;
    }

    public bool IsRunning(RoutineHandle handle) => Get(handle) is { Finished: false };

    public void Stop(RoutineHandle handle)
    {
        if (Get(handle) is { } routine)
        {
            Finish(handle.Slot, routine);
        }
    }

    public void StopAll(Component owner)
    {
        if (byOwner.TryGetValue(owner, out var list))
        {
            // Finish removes slots from this list, and the list can't change while it is being
            // enumerated, so a copy is walked.
            foreach (var slot in list.ToArray())
            {
                if (slots[slot] is { Finished: false } routine && routine.Owner == owner)
                {
                    Finish(slot, routine);
                }
            }
        }
    }

    /// <summary>Resumes the routines whose wait ends in this phase.</summary>
    internal void Run(RoutinePhase phase)
    {
        // Routines started during this pass wait for the next one.
        var count = active.Count;
        // New routines are appended past the fixed count: with three active, one started during
        // the pass lands at index 3 and isn't visited.
        for (var i = 0; i < count && i < active.Count; i++)
        {
            var slot = active[i];
            // An earlier routine of this pass may have stopped this one.
            if (slots[slot] is not { Finished: false } routine)
            {
                continue;
            }

            bool ready;
            try
            {
                ready = routine.IsReady(phase, engine);
            }
            catch (Exception e)
            {
                // A Wait.Until condition is game code: its failure ends this routine, not the frame.
                Log.Error($"[{routine.Owner.GetType().Name}] A routine's wait failed: {e}");
                Finish(slot, routine);
                continue;
            }

            if (ready)
            {
                Advance(slot, routine);
            }
        }

        Compact();
    }

    /// <summary>Counts time for every seconds-based wait; called once a frame.</summary>
    internal void Tick(float scaledDelta, float realDelta)
    {
        foreach (var slot in active)
        {
            slots[slot]?.Tick(scaledDelta, realDelta);
        }
    }

    /// <summary>Marks fixed-step waits as due; called after each fixed step.</summary>
    internal void FixedStepDone()
    {
        foreach (var slot in active)
        {
            slots[slot]?.FixedStepDone();
        }
    }

    /// <summary>
    /// Gives null for RoutineHandle.None, an unknown slot, an older generation or a finished
    /// routine, so callers need no checks of their own.
    /// </summary>
    private Routine? Get(RoutineHandle handle) =>
        handle.Slot >= 0 && handle.Slot < slots.Count && slots[handle.Slot] is { } r && r.Generation == handle.Generation && !r.Finished ? r : null;

    private void Advance(int slot, Routine routine)
    {
        while (true)
        {
            bool moved;
            try
            {
                moved = routine.Current.MoveNext();
            }
            catch (Exception e)
            {
                // A throw at any nesting depth ends the whole stack; parent routines don't get to
                // catch it.
                Log.Error($"[{routine.Owner.GetType().Name}] A routine failed: {e}");
                Finish(slot, routine);
                return;
            }

            if (routine.Finished)
            {
                return; // stopped from inside itself
            }

            if (!moved)
            {
                if (routine.Stack.Count > 1)
                {
                    routine.Stack.Pop();
                    continue; // the parent resumes at once, as if the child were inline
                }

                Finish(slot, routine);
                return;
            }

            var yielded = routine.Current.Current;
            // A nested routine starts at once, and its waits hold up the whole stack. When it
            // ends, it is popped and its parent continues in the same loop, without losing a
            // frame.
            if (yielded is IEnumerator nested)
            {
                routine.Stack.Push(nested);
                continue;
            }

            routine.SetWait(yielded, this);
            return;
        }
    }

    /// <summary>
    /// The slot stays in the active list, so the indexes of a running pass remain valid and the
    /// slot can't be reused in the middle of it.
    /// </summary>
    private void Finish(int slot, Routine routine)
    {
        routine.Finished = true;
        if (byOwner.TryGetValue(routine.Owner, out var list))
        {
            list.Remove(slot);
            if (list.Count == 0)
            {
                byOwner.Remove(routine.Owner);
            }
        }
    }

    private void Compact()
    {
        // Packs the list in place and keeps its order: [4, 7, 2] with 7 finished becomes [4, 2],
        // and 7 goes to the free slots.
        var write = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var slot = active[i];
            if (slots[slot] is { Finished: false })
            {
                active[write++] = slot;
            }
            else
            {
                freeSlots.Push(slot);
            }
        }

        active.RemoveRange(write, active.Count - write);
    }

    private sealed class Routine
    {
        private object? wait;
        /// <summary>
        /// Progress is kept here and not in the Wait object, since one Wait, such as
        /// Wait.FixedStep, can be yielded by many routines.
        /// </summary>
        private float waited;
        private bool fixedDue;

        public Routine(Component owner, IEnumerator body, int generation)
        {
            Owner = owner;
            Generation = generation;
            Stack.Push(body);
        }

        public Component Owner { get; }

        public int Generation { get; }

        public Stack<IEnumerator> Stack { get; } = new();

        public IEnumerator Current => Stack.Peek();

        public bool Finished { get; set; }

        private RoutineRunner? runner;

        public void SetWait(object? yielded, RoutineRunner owner)
        {
            runner = owner;
            wait = yielded;
            // Time past the duration isn't carried over: a 1 s wait ticked by 0.4 ends at 1.2, and
            // the next wait starts from 0.
            waited = 0;
            // A routine that yields another fixed-step wait while resuming from one must wait for
            // a further step.
            fixedDue = false;
        }

        public void Tick(float scaled, float real)
        {
            if (wait is Wait.SecondsWait s)
            {
                waited += s.Real ? real : scaled;
            }
        }

        public void FixedStepDone()
        {
            if (wait is Wait.FixedStepWait)
            {
                fixedDue = true;
            }
        }

        /// <summary>
        /// The order of the arms matters: the third rejects other phases, so all arms below it
        /// apply to Frame only. A yielded value of an unknown type acts like null and resumes at
        /// the next Frame pass.
        /// </summary>
        public bool IsReady(RoutinePhase phase, Engine engine) => wait switch
        {
            Wait.FixedStepWait => phase == RoutinePhase.FixedStep && fixedDue,
            Wait.EndOfFrameWait => phase == RoutinePhase.EndOfFrame,
            _ when phase != RoutinePhase.Frame => false,
            null => true,
            Wait.SecondsWait s => waited >= s.Duration,
            Wait.UntilWait u => u.Condition(),
            RoutineHandle h => runner == null || !runner.IsRunning(h),
            IOperation op => op.IsDone,
            _ => true,
        };
    }
}
