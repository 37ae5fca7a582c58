namespace TamanBahasa.Platform;

/// <summary>
/// Puts every store of a learner's work on disk within a second of a change, without the frame waiting for the disk.
/// A store hands over the whole text of its file, taken on the main thread so it is one consistent moment of play;
/// the write itself (atomic, flushed) happens on a thread of the writer's own in a window run, or at once when
/// headless, so tests see the file as soon as the change is made. Texts queued faster than the disk takes them
/// are coalesced: only the newest text of a file is written. A text equal to the one last written is not written
/// again, so stores that cannot tell whether they changed may simply hand over their text every
/// <see cref="PollSeconds"/> (see <see cref="Poll"/>).
/// <para>
/// A failing write (a full disk, a folder made read-only) is logged once until the failure changes or a write
/// succeeds, and tried again after <see cref="RetrySeconds"/> rather than every frame; <see cref="Flush"/> tries
/// every file at once whatever the wait, and is what quitting, pausing and a quit signal use.
/// </para>
/// </summary>
public sealed class StoreWriter : IDisposable
{
    /// <summary>Seconds between the hand-overs of polled stores.</summary>
    public const double PollSeconds = 0.5;

    /// <summary>Seconds between attempts while writes of a file keep failing.</summary>
    public const double RetrySeconds = 5;

    // Guards the file table; writeGate is held for a round of writes, so a flush never races the writer thread
    // on the same file.
    private readonly object gate = new();
    private readonly Lock writeGate = new();
    private readonly Dictionary<string, Entry> files = new(StringComparer.Ordinal);
    private readonly List<Action> polls = [];
    private readonly Thread? thread;
    private double now;
    private double nextPoll;
    private bool stopping;

    /// <param name="background">Write on a thread of the writer's own (a window run) rather than at once.</param>
    public StoreWriter(bool background)
    {
        if (background)
        {
            thread = new Thread(Run) { IsBackground = true, Name = "StoreWriter" };
            thread.Start();
        }
    }

    /// <summary>Queues <paramref name="text"/> as the new content of <paramref name="path"/>. <paramref name="owner"/>
    /// is the class named in log lines. Call on the main thread.</summary>
    public void Write(string path, string text, string owner)
    {
        bool writeNow;
        lock (gate)
        {
            if (!files.TryGetValue(path, out var entry))
            {
                entry = new Entry(path, owner);
                files[path] = entry;
            }

            if (entry.Pending == null && text == entry.Written)
            {
                return;
            }

            entry.Pending = text;
            writeNow = thread == null && now >= entry.RetryAt;
            if (thread != null)
            {
                Monitor.PulseAll(gate);
            }
        }

        if (writeNow)
        {
            lock (writeGate)
            {
                WriteDue(force: false);
            }
        }
    }

    /// <summary>Tells the writer what a file already holds (as just read), so the same text is not written back.</summary>
    public void Known(string path, string text, string owner)
    {
        lock (gate)
        {
            if (!files.TryGetValue(path, out var entry))
            {
                entry = new Entry(path, owner);
                files[path] = entry;
            }

            entry.Written ??= text;
        }
    }

    /// <summary>Calls <paramref name="handOver"/> every <see cref="PollSeconds"/> and on every flush, on the main
    /// thread; it hands its store's text to <see cref="Write"/>. Dispose the result to stop.</summary>
    public IDisposable Poll(Action handOver)
    {
        polls.Add(handOver);
        return new Registration(this, handOver);
    }

    /// <summary>The end-of-frame call, on the main thread, with the host's real seconds since start.</summary>
    public void Tick(double realNow)
    {
        lock (gate)
        {
            now = realNow;
        }

        if (realNow >= nextPoll)
        {
            nextPoll = realNow + PollSeconds;
            RunPolls();
        }

        if (thread == null)
        {
            lock (writeGate)
            {
                WriteDue(force: false);
            }
        }
        else
        {
            lock (gate)
            {
                // Held texts of failing files become due on this clock, not the writer thread's.
                if (files.Values.Any(f => f.Pending != null && f.RetryAt <= now))
                {
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>Hands over every polled store and writes every pending text now, on the calling thread, whatever
    /// the retry wait (after the write the writer thread may be doing). Call on the main thread, or from another
    /// once the main thread is done with the stores.</summary>
    public void Flush()
    {
        RunPolls();
        lock (writeGate)
        {
            WriteDue(force: true);
        }
    }

    /// <summary>Ends the writer thread and writes what is pending.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }

        thread?.Join();
        Flush();
    }

    private void RunPolls()
    {
        foreach (var poll in polls.ToArray())
        {
            try
            {
                poll();
            }
            catch (Exception e)
            {
                // One store failing to gather its record must not keep the others off the disk.
                Log.Error($"[StoreWriter] A store could not hand over its record: {e}");
            }
        }
    }

    private void Run()
    {
        while (true)
        {
            lock (gate)
            {
                while (!stopping && !files.Values.Any(f => f.Pending != null && f.RetryAt <= now))
                {
                    Monitor.Wait(gate);
                }

                if (stopping)
                {
                    return;
                }
            }

            lock (writeGate)
            {
                WriteDue(force: false);
            }
        }
    }

    /// <summary>Writes every file whose text is pending (and, unless forced, whose retry time has come), each at
    /// most once a round, so a file that keeps failing cannot hold the round up.</summary>
    private void WriteDue(bool force)
    {
        var tried = new HashSet<Entry>();
        while (true)
        {
            Entry? entry;
            string text;
            lock (gate)
            {
                entry = files.Values.FirstOrDefault(f => f.Pending != null && !tried.Contains(f) && (force || f.RetryAt <= now));
                if (entry == null)
                {
                    return;
                }

                tried.Add(entry);
                text = entry.Pending!;
                entry.Pending = null;
            }

            string? failure = null;
            try
            {
                AtomicFile.WriteAllText(entry.Path, text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
            }

            string? line = null;
            lock (gate)
            {
                if (failure == null)
                {
                    entry.Written = text;
                    entry.RetryAt = double.NegativeInfinity;
                    if (entry.LastFailure != null)
                    {
                        line = $"[{entry.Owner}] Wrote {entry.Path} again.";
                        entry.LastFailure = null;
                    }
                }
                else
                {
                    // Kept for the retry unless something newer came meanwhile.
                    entry.Pending ??= text;
                    entry.Written = null;
                    entry.RetryAt = now + RetrySeconds;
                    if (failure != entry.LastFailure)
                    {
                        line = $"[{entry.Owner}] Could not write {entry.Path}: {failure} (trying again every {RetrySeconds:0} s and on quit)";
                        entry.LastFailure = failure;
                    }
                }
            }

            if (line != null)
            {
                Log.Write(failure == null ? LogLevel.Info : LogLevel.Error, line);
            }
        }
    }

    private sealed class Entry(string path, string owner)
    {
        public string Path { get; } = path;

        public string Owner { get; } = owner;

        public string? Pending { get; set; }

        public string? Written { get; set; }

        public double RetryAt { get; set; } = double.NegativeInfinity;

        public string? LastFailure { get; set; }
    }

    private sealed class Registration(StoreWriter writer, Action handOver) : IDisposable
    {
        public void Dispose() => writer.polls.Remove(handOver);
    }
}
