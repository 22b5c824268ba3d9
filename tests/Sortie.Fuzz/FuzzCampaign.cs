using System.Diagnostics;
using Sortie.Engine.Hosting;

namespace Sortie.Fuzz;

/// <summary>
/// Runs cases against targets, one after another on a worker thread with a deep stack, and tallies
/// them. Case i of a target under campaign seed s is always the same input, so a crash can be made
/// again from the three alone; the crash files also keep the input itself. A case that runs past the
/// time-out is a hang: the campaign stops there (the stuck case cannot be taken back) and says so.
/// </summary>
public sealed class FuzzCampaign
{
    private const int StackBytes = 256 * 1024 * 1024;
    // a fault that shows a thousand times needs a few files, not a thousand
    private const int FilesPerSignature = 3;

    private readonly int _seed;
    private readonly string? _crashFolder;
    private readonly TimeSpan _caseTimeout;
    private readonly Dictionary<string, int> _filesBySignature = new(StringComparer.Ordinal);
    private Thread? _worker;

    public FuzzCampaign(int seed, string? crashFolder = null, TimeSpan? caseTimeout = null)
    {
        _seed = seed;
        _crashFolder = crashFolder;
        _caseTimeout = caseTimeout ?? TimeSpan.FromSeconds(60);
    }

    /// <summary>Whether the last run stopped at a case that never finished.</summary>
    public bool Hung { get; private set; }

    /// <summary>The crash files written, in order.</summary>
    public List<string> CrashFiles { get; } = new();

    /// <summary>The input case <paramref name="index"/> of <paramref name="target"/> gets under campaign seed <paramref name="seed"/>.</summary>
    public static FuzzInput InputFor(FuzzTarget target, int seed, int index)
        => Mutation.Mutator.Make(new Random(CaseSeed(seed, target.Name, index)), target.Seeds);

    /// <summary>Runs <paramref name="cases"/> cases of each target in turn; <paramref name="onDone"/> hears of each target as it ends.</summary>
    public IReadOnlyList<TargetTally> Run(IReadOnlyList<(FuzzTarget Target, int Cases)> plan, Action<TargetTally>? onDone = null)
    {
        var tallies = new List<TargetTally>();
        var watch = new CaseWatch();
        Exception? failure = null;
        var worker = new Thread(() =>
        {
            try
            {
                foreach (var (target, cases) in plan)
                {
                    var tally = RunTarget(target, cases, watch);
                    lock (tallies)
                    {
                        tallies.Add(tally);
                    }
                    onDone?.Invoke(tally);
                }
            }
            catch (Exception e)
            {
                failure = e; // the harness itself failed (a seed that cannot be made): not a finding
            }
        }, StackBytes)
        { IsBackground = true, Name = "fuzz" };
        _worker = worker;
        worker.Start();
        while (!worker.Join(200))
        {
            if (watch.Overdue(_caseTimeout) is { } stuck)
            {
                Hung = true;
                var tally = stuck.Tally;
                Record(tally, new FuzzCrash(stuck.Target.Name, stuck.Input.Slot, _seed, stuck.Index, "hang",
                    $"the case ran for more than {_caseTimeout.TotalSeconds:0} s", stuck.Input.Data));
                lock (tallies)
                {
                    tallies.Add(tally);
                    return tallies.ToArray();
                }
            }
        }
        if (failure is not null)
        {
            throw new InvalidOperationException("the fuzz campaign could not run", failure);
        }
        return tallies;
    }

    /// <summary>After a hang, waits for the stuck case (and the rest of the run) to end, should it ever; false when it did not in time.</summary>
    public bool WaitForWorker(TimeSpan timeout) => _worker?.Join(timeout) ?? true;

    /// <summary>Runs one input on a target, as a campaign does; null when the outcome is acceptable.</summary>
    public static FuzzCrash? RunCase(FuzzTarget target, FuzzInput input, int seed, int index, out string outcome)
    {
        // what the readers log about broken input is expected; only what the case ends in counts
        var previousSink = EngineLog.Sink;
        EngineLog.Sink = new MemoryLogSink();
        try
        {
            outcome = target.Run(input);
            return null;
        }
        catch (FuzzCheckException e)
        {
            outcome = "broken rule";
            return new FuzzCrash(target.Name, input.Slot, seed, index, "broken rule", e.Message, input.Data);
        }
        catch (Exception e)
        {
            outcome = "crash";
            return new FuzzCrash(target.Name, input.Slot, seed, index, "exception", e.ToString(), input.Data);
        }
        finally
        {
            EngineLog.Sink = previousSink;
        }
    }

    private TargetTally RunTarget(FuzzTarget target, int cases, CaseWatch watch)
    {
        var tally = new TargetTally(target.Name);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < cases; i++)
        {
            var input = InputFor(target, _seed, i);
            watch.Start(target, input, i, tally);
            var crash = RunCase(target, input, _seed, i, out string outcome);
            watch.Stop();
            if (crash is null)
            {
                tally.Count(outcome);
            }
            else
            {
                Record(tally, crash);
            }
        }
        tally.Elapsed = clock.Elapsed;
        return tally;
    }

    private void Record(TargetTally tally, FuzzCrash crash)
    {
        tally.Count(crash);
        if (_crashFolder is null)
        {
            return;
        }
        lock (_filesBySignature)
        {
            int written = _filesBySignature.GetValueOrDefault(crash.Signature);
            if (written < FilesPerSignature)
            {
                _filesBySignature[crash.Signature] = written + 1;
                CrashFiles.Add(crash.Save(_crashFolder));
            }
        }
    }

    // FNV-1a over the seed, the target's name and the index: stable across runs and machines
    private static int CaseSeed(int seed, string target, int index)
    {
        uint hash = 2166136261;
        void Mix(int value)
        {
            for (int shift = 0; shift < 32; shift += 8)
            {
                hash = (hash ^ (byte)(value >> shift)) * 16777619;
            }
        }
        Mix(seed);
        foreach (char c in target)
        {
            Mix(c);
        }
        Mix(index);
        return (int)hash;
    }

    /// <summary>The case running now and since when, read by the thread that watches for hangs.</summary>
    private sealed class CaseWatch
    {
        private readonly object _gate = new();
        private (FuzzTarget Target, FuzzInput Input, int Index, TargetTally Tally)? _running;
        private long _startedAt;

        public void Start(FuzzTarget target, FuzzInput input, int index, TargetTally tally)
        {
            lock (_gate)
            {
                _running = (target, input, index, tally);
                _startedAt = Stopwatch.GetTimestamp();
            }
        }

        public void Stop()
        {
            lock (_gate)
            {
                _running = null;
            }
        }

        public (FuzzTarget Target, FuzzInput Input, int Index, TargetTally Tally)? Overdue(TimeSpan timeout)
        {
            lock (_gate)
            {
                return _running is not null && Stopwatch.GetElapsedTime(_startedAt) > timeout ? _running : null;
            }
        }
    }
}
