using System.Collections.Concurrent;

namespace Backspin.Server.Storage;

/// <summary>
/// Runs all work that writes on the database, one job at a time, on a thread of its own: no network thread ever waits for the
/// disk. Jobs that queue up meanwhile share one commit, so a busy server does not pay a disk flush for each request. Work that
/// only reads runs beside it, on connections of its own (<see cref="Read{T}"/>), and waits for no write.
/// </summary>
internal sealed class Store : IDisposable
{
    private const int MaxJobsPerCommit = 256;

    private readonly BlockingCollection<Job> jobs = [];
    private readonly Database db;
    private readonly Services services;
    private readonly Thread worker;
    private readonly Readers readers;

    public Store(string path, Func<Database, Services> createServices, Func<Database, Reads> createReads)
    {
        db = new Database(path);
        services = createServices(db);
        readers = new Readers(path, createReads);
        worker = new Thread(Work) { Name = "Server store", IsBackground = true };
        worker.Start();
    }

    /// <summary>Jobs given to the writer and not yet finished.</summary>
    public int Unfinished => Volatile.Read(ref unfinished);

    private int unfinished;

    /// <summary>Jobs whose commit failed, so that nothing of them was written.</summary>
    public int Failed => Volatile.Read(ref failed);

    private int failed;

    /// <summary>
    /// Reads what the last commit left, beside the writer and other reads. The work must not write: its connection refuses to.
    /// </summary>
    public Task<T> Read<T>(Func<Reads, T> read) => readers.Run(read);

    /// <summary>Completes once the work is safely on disk. Work that throws leaves no trace.</summary>
    public async Task<T> Run<T>(Func<Services, T> work)
    {
        T result = default!;
        await Run(rules => { result = work(rules); });
        return result;
    }

    public Task Run(Action<Services> work)
    {
        var job = new Job(work);
        Interlocked.Increment(ref unfinished);
        try
        {
            jobs.Add(job);
        }
        catch (InvalidOperationException)
        {
            Interlocked.Decrement(ref unfinished);
            throw new RefusedException(Refusal.ServerFault, "The server is stopping.");
        }
        return job.Task;
    }

    /// <summary>Finishes the jobs that were queued, and the reads under way.</summary>
    public void Dispose()
    {
        jobs.CompleteAdding();
        worker.Join();
        readers.Dispose();
        db.Dispose();
    }

    private void Work()
    {
        foreach (var first in jobs.GetConsumingEnumerable())
        {
            List<Job> batch = [first];
            while (batch.Count < MaxJobsPerCommit && jobs.TryTake(out var next))
            {
                batch.Add(next);
            }

            try
            {
                Commit(batch);
                batch.ForEach(job => job.Finish());
            }
            catch (Exception error)
            {
                Interlocked.Add(ref failed, batch.Count);
                batch.ForEach(job => job.SetException(error));
            }
            Interlocked.Add(ref unfinished, -batch.Count);
        }
    }

    private void Commit(List<Job> batch)
    {
        db.Execute($"BEGIN IMMEDIATE");
        try
        {
            batch.ForEach(Attempt);
            db.Execute($"COMMIT");
        }
        finally
        {
            if (db.InTransaction)
            {
                db.Execute($"ROLLBACK");
            }
        }
    }

    private void Attempt(Job job)
    {
        db.Execute($"SAVEPOINT job");
        try
        {
            job.Work(services);
        }
        catch (Exception error) when (db.InTransaction) // A full disk ends the transaction, and so fails the whole batch.
        {
            job.Error = error;
            db.Execute($"ROLLBACK TO job");
        }
        db.Execute($"RELEASE job");
    }

    private sealed class Job(Action<Services> work) : TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)
    {
        public Action<Services> Work => work;
        public Exception? Error { get; set; }

        public void Finish()
        {
            if (Error is null)
            {
                SetResult();
            }
            else
            {
                SetException(Error);
            }
        }
    }
}
