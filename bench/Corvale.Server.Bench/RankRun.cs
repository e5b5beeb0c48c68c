/*
 * Calls the store directly, without HTTP, to time ranks of existing players, ranks of unknown
 * players and top-100 lists on a seeded board. RunAsync creates the storage, fills it, reopens it
 * and reports how long that reopening took. The three loops then run one after another with a
 * single call at a time, so the figures show latency without contention. The storage is dropped at
 * the end even if a loop throws.
 */
using System.Diagnostics;
using Corvale.Server.Storage;

namespace Corvale.Server.Bench;

/// <summary>Rank lookups and top-100 lists on a board of many entries, called the way the endpoints call them.</summary>
public static class RankRun
{
    public static async Task RunAsync(string mode, int entries)
    {
        string dir = Directory.CreateTempSubdirectory("corvale-bench-").FullName;
        string id = Guid.NewGuid().ToString("N")[..10];
        // Tables first, then the rows, then a store opened on them: its ranks are built as at a server's start.
        IServerStore store = await BenchStore.OpenAsync(mode, dir, id);
        await store.DisposeAsync();
        await BenchStore.SeedAsync(mode, dir, id, entries);
        // Covers the opening and the first rank lookup, so that work done only on first use is
        // reported here and stays out of the loops.
        var startWatch = Stopwatch.StartNew();
        store = await BenchStore.OpenAsync(mode, dir, id);
        await store.GetRankAsync("big", BenchStore.UserId(0), CancellationToken.None); // scale-out: Redis fills here
        Console.WriteLine($"{mode}: ranks ready in {startWatch.Elapsed.TotalSeconds:0.0} s");
        try
        {
            // A fixed seed makes the sequence of looked-up players the same in each run with the
            // same number of entries.
            var random = new Random(2);
            var rank = new Latencies();
            var top = new Latencies();
            var missing = new Latencies();
            for (int i = 0; i < 20_000; i++)
            {
                long t = Stopwatch.GetTimestamp();
                await store.GetRankAsync("big", BenchStore.UserId(random.Next(entries)), CancellationToken.None);
                // The first 1,000 calls are a warm-up, which leaves 19,000 of the 20,000 in the
                // figures.
                if (i >= 1000)
                {
                    rank.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }
            }
            // No seeded id starts with "nobody", so each lookup misses. All 2,000 calls are
            // recorded, as the loop above has already warmed up the rank lookup.
            for (int i = 0; i < 2000; i++)
            {
                long t = Stopwatch.GetTimestamp();
                await store.GetRankAsync("big", "nobody" + i, CancellationToken.None);
                missing.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
            }
            for (int i = 0; i < 2000; i++)
            {
                long t = Stopwatch.GetTimestamp();
                var list = await store.GetTopAsync("big", 100, CancellationToken.None);
                // A short list would make the timing look better than it is, so it stops the run;
                // the board therefore needs at least 100 entries.
                if (list.Count != 100)
                {
                    throw new InvalidOperationException("top-100 returned " + list.Count);
                }
                // Leaves out the first 100 calls, so 1,900 are recorded.
                if (i >= 100)
                {
                    top.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }
            }
            Table.Print(["mode", "operation", "entries", "calls", "p50", "p99"],
            [
                [mode, "rank of a player", entries.ToString("N0"), rank.Count.ToString("N0"), Table.Ms(rank.Percentile(50)), Table.Ms(rank.Percentile(99))],
                [mode, "rank of a missing player", entries.ToString("N0"), missing.Count.ToString("N0"), Table.Ms(missing.Percentile(50)), Table.Ms(missing.Percentile(99))],
                [mode, "top 100", entries.ToString("N0"), top.Count.ToString("N0"), Table.Ms(top.Percentile(50)), Table.Ms(top.Percentile(99))],
            ]);
        }
        finally
        {
            await BenchStore.DropAsync(store, dir);
        }
    }
}
