/*
 * Sends 400 callers at one SQLite file through TransactionRunner, half writing and half reading,
 * and measures how many descriptors of the database the process holds meanwhile. Each caller
 * samples the count inside its own transaction and raises a shared peak, which must stay within
 * storage.MaxOpenConnections. The count comes from the links under /proc/self/fd, so the test
 * needs a system that has that folder.
 */
using System.Data.Common;
using System.Diagnostics.Metrics;
using Dapper;
using Hollowmere.Server.Operations;
using Hollowmere.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging.Abstractions;

namespace Hollowmere.Server.Tests.Storage;

/// <summary>
/// However many requests wait for SQLite at once, the process keeps only a few of the database's
/// files open: every connection is a file descriptor beside the players' sockets.
/// </summary>
public sealed class OpenFileTests
{
    /// <summary>
    /// Even, so that exactly half of the callers write: 0, 2, up to 398 make 200 inserts.
    /// </summary>
    private const int Callers = 400;
    private const int Readers = 4;

    [Fact]
    public async Task Hundreds_of_writers_and_readers_keep_a_few_files_of_the_database_open()
    {
        var folder = Directory.CreateTempSubdirectory("hollowmere-open-files-").FullName;
        try
        {
            var path = Path.Combine(folder, "server.db");
            // Declared inside the try, so the storage is disposed before the finally block deletes
            // its folder.
            await using var storage = new SqliteDatabase(path, Readers);
            // The inner scope gives the writer connection back before the callers start; held
            // longer, it would stand in the way of their writes.
            await using (var connection = await storage.OpenWriterAsync(CancellationToken.None))
            {
                await storage.PrepareFileAsync(connection);
                await connection.ExecuteAsync("CREATE TABLE counted (id INTEGER PRIMARY KEY, caller INTEGER NOT NULL)");
            }

            using var services = new ServiceCollection().AddMetrics().BuildServiceProvider();
            var runner = new TransactionRunner(storage, new ServerMetrics(services.GetRequiredService<IMeterFactory>()), NullLogger<TransactionRunner>.Instance);
            var peak = 0;
            async Task<Outcome<int>> Work(DbConnection connection, DbTransaction transaction, string sql, int caller)
            {
                // A pause inside the transaction lets the other callers pile up behind it.
                await Task.Delay(1);
                // Sampled while this caller's own connection is open. The callers run in parallel
                // and share the captured peak, hence the atomic maximum.
                InterlockedMax(ref peak, OpenFilesOf(path));
                return await connection.ExecuteScalarAsync<int>(sql, new { caller }, transaction);
            }

            var answers = await Task.WhenAll(Enumerable.Range(0, Callers).Select(caller => Task.Run(() => caller % 2 == 0
                ? runner.WriteAsync((connection, transaction) => Work(connection, transaction, "INSERT INTO counted (caller) VALUES (@caller) RETURNING id", caller), CancellationToken.None)
                : runner.ReadAsync((connection, transaction) => Work(connection, transaction, "SELECT COUNT(*) FROM counted WHERE caller < @caller", caller), CancellationToken.None))));

            Assert.All(answers, answer => Assert.True(answer.IsSuccess));
            await using (var connection = await storage.OpenAsync(CancellationToken.None))
            {
                Assert.Equal(Callers / 2, await connection.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM counted"));
            }

            // The lower bound of 1 proves that the count works: if no link ever matched the path,
            // the peak would stay 0 and the upper bound alone would pass.
            Assert.InRange(peak, 1, storage.MaxOpenConnections);
            Assert.InRange(OpenFilesOf(path), 0, storage.MaxOpenConnections);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The descriptors of this process that name the database file itself (not its log or shared memory).
    private static int OpenFilesOf(string path)
    {
        var full = Path.GetFullPath(path);
        var count = 0;
        foreach (var descriptor in Directory.EnumerateFileSystemEntries("/proc/self/fd"))
        {
            try
            {
                // An exact match leaves out SQLite's side files, whose names add a suffix to the
                // path.
                if (new FileInfo(descriptor).LinkTarget == full)
                {
                    count++;
                }
            }
            catch (IOException)
            {
                // Closed between the listing and the look.
            }
        }

        return count;
    }

    /// <summary>
    /// Raises target to value unless it is already as high, without a lock. With target 3 and value
    /// 5, a thread that sets 4 in between makes the exchange return 4 instead of 3; the loop tries
    /// again from 4 and stores 5. Had that thread set 6, the loop would end and leave 6.
    /// </summary>
    private static void InterlockedMax(ref int target, int value)
    {
        var seen = Volatile.Read(ref target);
        while (value > seen)
        {
            var before = Interlocked.CompareExchange(ref target, value, seen);
            if (before == seen)
            {
                return;
            }

            seen = before;
        }
    }
}
