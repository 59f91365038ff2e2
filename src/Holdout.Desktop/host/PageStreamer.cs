using System.Collections.Concurrent;
using Holdout.Desktop.Art;

namespace Holdout.Desktop.Host;

/// <summary>
/// Reads atlas pages from the cache band by band on a couple of worker threads, so no whole page
/// is ever decoded in one frame nor held in memory: the main thread takes the finished bands and
/// sends them to the card, a few a frame (<see cref="TryTake"/>), or waits for the rest of a page a
/// frame draws from at once (<see cref="Take"/>, which decodes on the calling thread too).
/// At most <see cref="MaxBuffers"/> bands are in memory at a time.
/// </summary>
public sealed class PageStreamer
{
    /// <summary>One decoded band of a page request (<paramref name="Ticket"/> tells stale requests apart).</summary>
    public readonly record struct Band(int Page, int Ticket, int Index, int Rows, byte[] Pixels);

    private sealed class Job(int page, int ticket, AtlasPages source, int sourceIndex)
    {
        public readonly int Page = page, Ticket = ticket, SourceIndex = sourceIndex;
        public readonly AtlasPages Source = source;
        public readonly int Bands = source.BandsOf(sourceIndex);
        public int Next;
        public bool Urgent;
    }

    private const int MaxWorkers = 2;
    public const int MaxBuffers = 6;

    private readonly object _gate = new();
    private readonly List<Job> _jobs = new();
    private readonly Stack<byte[]> _free = new();
    private readonly ConcurrentQueue<Band> _done = new();
    private readonly SemaphoreSlim _ready = new(0);
    private readonly int _bufferBytes;
    private int _buffers;
    private int _workers;
    private int _decoding;
    private readonly Action<string>? _warn;

    /// <param name="bufferBytes">The biggest band's bytes (page width x band rows x 4).</param>
    public PageStreamer(int bufferBytes, Action<string>? warn = null)
    {
        _bufferBytes = bufferBytes;
        _warn = warn;
    }

    /// <summary>Bands read or being read and not taken yet, and requests not finished.</summary>
    public bool Busy
    {
        get { lock (_gate) return _jobs.Count > 0 || _decoding > 0 || !_done.IsEmpty; }
    }

    /// <summary>Starts reading page <paramref name="sourceIndex"/> of <paramref name="source"/> (known as
    /// <paramref name="page"/>). Its bands come back in any order, each once.</summary>
    public void Request(int page, int ticket, AtlasPages source, int sourceIndex)
    {
        lock (_gate) _jobs.Add(new Job(page, ticket, source, sourceIndex));
        Kick();
    }

    /// <summary>Bands of the page not started yet are dropped (those under way still arrive).</summary>
    public void Cancel(int page)
    {
        lock (_gate) _jobs.RemoveAll(j => j.Page == page);
    }

    /// <summary>A finished band, if one is ready.</summary>
    public bool TryTake(out Band band) => _done.TryDequeue(out band);

    /// <summary>The next finished band, waiting for one; the page given goes first and the calling
    /// thread decodes its bands too. False when nothing is requested or under way.</summary>
    public bool Take(int urgentPage, out Band band)
    {
        lock (_gate)
            foreach (var j in _jobs)
                if (j.Page == urgentPage) j.Urgent = true;
        while (true)
        {
            if (_done.TryDequeue(out band)) return true;
            if (DecodeOne(onCaller: true, out band)) return true;
            lock (_gate)
                if (_jobs.Count == 0 && _decoding == 0 && _done.IsEmpty) return false;
            _ready.Wait(5);
        }
    }

    /// <summary>Gives a taken band's buffer back.</summary>
    public void Return(byte[] pixels)
    {
        lock (_gate) _free.Push(pixels);
        Kick();
    }

    /// <summary>Drops the spare buffers (nothing streams for a while); how many went.</summary>
    public int Trim()
    {
        lock (_gate)
        {
            var dropped = _free.Count;
            _buffers -= dropped;
            _free.Clear();
            return dropped;
        }
    }

    private void Kick()
    {
        lock (_gate)
        {
            while (_workers < MaxWorkers && HasWork() && (_free.Count > 0 || _buffers < MaxBuffers))
            {
                _workers++;
                Task.Run(Work);
            }
        }
    }

    private bool HasWork()
    {
        foreach (var j in _jobs)
            if (j.Next < j.Bands) return true;
        return false;
    }

    private void Work()
    {
        while (DecodeOne(onCaller: false, out var band))
        {
            _done.Enqueue(band);
            _ready.Release();
        }
    }

    /// <summary>Claims the next band (urgent pages first) and a buffer, and decodes it. A worker that
    /// finds no band or no buffer stops (returned buffers and new requests start one again).</summary>
    private bool DecodeOne(bool onCaller, out Band band)
    {
        band = default;
        Job? job = null;
        byte[]? buffer = null;
        int index;
        lock (_gate)
        {
            foreach (var j in _jobs)
                if (j.Next < j.Bands && (job == null || (j.Urgent && !job.Urgent))) job = j;
            if (job == null || (onCaller && !job.Urgent) || (_free.Count == 0 && _buffers >= MaxBuffers))
            {
                if (!onCaller) _workers--;
                return false;
            }
            if (_free.Count > 0) buffer = _free.Pop();
            else _buffers++;
            index = job.Next++;
            if (job.Next == job.Bands) _jobs.Remove(job);
            _decoding++;
        }
        buffer ??= GC.AllocateUninitializedArray<byte>(_bufferBytes, pinned: true);
        var (w, h) = job.Source.SizeOf(job.SourceIndex);
        var rows = Math.Min(job.Source.BandRows, h - index * job.Source.BandRows);
        bool ok;
        string? why = null;
        // The decoder leaves some pixels (transparent runs) unwritten: a reused buffer starts clear.
        Array.Clear(buffer, 0, w * rows * 4);
        try { ok = job.Source.ReadBand(job.SourceIndex, index, buffer); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { ok = false; why = e.Message; }
        if (!ok)
        {
            // The cache went bad under a running game: transparent pixels rather than a crash.
            _warn?.Invoke($"art cache: band {index} of page {job.SourceIndex} did not decode{(why is null ? "" : ": " + why)}");
        }
        band = new Band(job.Page, job.Ticket, index, rows, buffer);
        lock (_gate) _decoding--;
        return true;
    }
}
