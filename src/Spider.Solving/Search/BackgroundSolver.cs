namespace Spider.Solving.Search;

/// <summary>
/// Decides positions on a worker thread of its own, one at a time, within a budget: the owner submits
/// the position in front of the player and reads <see cref="Answer"/> whenever it likes; a new position
/// (or <see cref="Cancel"/>) calls the search in progress off at once, and its answer is never shown.
/// What was decided is remembered by position, and a winning line decides every position along it, so
/// following the line or coming back by undo answers at once. Submit, cancel and read from one thread.
/// </summary>
public sealed class BackgroundSolver(Budget limits) : IDisposable
{
    private const int Remembered = 20_000;
    private static readonly TimeSpan IdleExit = TimeSpan.FromSeconds(20);
    private const int Nice = 10;

    private sealed class Job(Position start)
    {
        public readonly Position Start = start;
        public readonly CancellationTokenSource Stop = new();
        /// <summary>Set last, once <see cref="LineKeys"/> is ready.</summary>
        public volatile SolveResult? Result;
        /// <summary>The positions along a winning line, after each of its moves but the last.</summary>
        public IReadOnlyList<string> LineKeys = [];
    }

    private readonly object gate = new();
    // An answer by position; a position along a winning line keeps the whole line and where its own part starts.
    private readonly Dictionary<string, (SolveResult Result, int From)> known = [];
    private Job? waiting, current;
    private Position? shown;
    private string shownKey = "";
    private SolveResult? answer;
    private Thread? thread;
    private bool disposed;

    /// <summary>Searches started on the worker (not those answered from memory).</summary>
    public int Searches { get; private set; }

    /// <summary>The answer for the last submitted position: none while it is being searched, after
    /// <see cref="Cancel"/> and before anything was submitted.</summary>
    public SolveResult? Answer
    {
        get
        {
            if (answer == null && current is { Result: { } r } job)
            {
                answer = r;
                current = null;
                Remember(r, job.LineKeys);
            }
            return answer;
        }
    }

    /// <summary>The position the answer is about (a copy; the caller may keep it).</summary>
    public Position? Position => shown?.Clone();

    public bool IsSearching => current != null && current.Result == null;

    /// <summary>Asks about <paramref name="p"/>; the same position again changes nothing.</summary>
    public void Submit(Position p)
    {
        var key = p.ExactKey();
        if (shown != null && key == shownKey && (answer != null || current != null)) return;
        Cancel();
        shown = p.Clone();
        shownKey = key;
        if (known.TryGetValue(key, out var r))
        {
            answer = r.From == 0 ? r.Result : r.Result with { Line = r.Result.Line.Skip(r.From).ToList() };
            return;
        }
        var job = new Job(p.Clone());
        current = job;
        Searches++;
        lock (gate)
        {
            waiting = job;
            if (thread == null)
            {
                thread = new Thread(Work) { IsBackground = true, Name = "solver", Priority = ThreadPriority.BelowNormal };
                thread.Start();
            }
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Calls the search off and forgets the answer (the position has changed).</summary>
    public void Cancel()
    {
        current?.Stop.Cancel();
        current = null;
        answer = null;
        shown = null;
        lock (gate) waiting = null;
    }

    private void Work()
    {
        Niceness.LowerCurrentThread(Nice);
        // One solver for the thread's life: its tables, once grown, serve search after search, so a search
        // allocates next to nothing and sets off no collection that would pause the game's frames. They go
        // with the thread when it ends after a while idle.
        var solver = new Solver();
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (waiting == null && !disposed)
                {
                    if (!Monitor.Wait(gate, IdleExit) && waiting == null)
                    {
                        thread = null;
                        return;
                    }
                }
                if (disposed) return;
                job = waiting!;
                waiting = null;
            }
            var result = solver.Solve(job.Start, limits with { Cancel = job.Stop.Token });
            if (result.Verdict == Verdict.Solved) job.LineKeys = KeysAlong(job.Start, result.Line);
            job.Result = result;
        }
    }

    // Worked out on the worker, so that the game thread only files them when the answer comes in.
    private static List<string> KeysAlong(Position start, IReadOnlyList<Move> line)
    {
        var keys = new List<string>(line.Count);
        var p = start.Clone();
        for (int i = 0; i < line.Count - 1; i++)
        {
            p.Apply(line[i]);
            keys.Add(p.ExactKey());
        }
        return keys;
    }

    private void Remember(SolveResult r, IReadOnlyList<string> lineKeys)
    {
        if (r.Verdict == Verdict.Undecided || shown == null) return;
        if (known.Count > Remembered) known.Clear();
        known[shownKey] = (r, 0);
        for (int i = 0; i < lineKeys.Count; i++) known[lineKeys[i]] = (r, i + 1);
    }

    public void Dispose()
    {
        current?.Stop.Cancel();
        lock (gate)
        {
            disposed = true;
            Monitor.Pulse(gate);
        }
    }
}
