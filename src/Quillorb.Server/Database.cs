/*
 * Hands out the connection pool to the request handlers and brings the schema up to date before
 * the server starts to serve. Scripts reads the embedded SQL files, and MigrateAsync runs those
 * whose version is not in the schema_version table, in ascending order. One connection carries the
 * whole migration, because the advisory lock belongs to its session.
 */
using System.Reflection;
using Npgsql;

namespace Quillorb.Server;

/// <summary>The PostgreSQL connection pool, and the schema brought up to date from the numbered scripts in Migrations/ at start-up.</summary>
public sealed class Database(NpgsqlDataSource source, ILogger<Database> log)
{
    public NpgsqlDataSource Source => source;

    /// <summary>The migration scripts in order: (version, name, text).</summary>
    public static IReadOnlyList<(int version, string name, string sql)> Scripts()
    {
        var asm = typeof(Database).Assembly;
        var list = new List<(int, string, string)>();
        foreach (var res in asm.GetManifestResourceNames())
        {
            if (!res.EndsWith(".sql", StringComparison.Ordinal)) continue;
            // Keeps what follows "Migrations.", so a resource ending in Migrations.012_scores.sql
            // has version 12. The name needs an underscore after the number, or AsSpan throws.
            var name = res[(res.IndexOf("Migrations.", StringComparison.Ordinal) + "Migrations.".Length)..];
            if (!int.TryParse(name.AsSpan(0, name.IndexOf('_')), out var version)) continue;
            using var s = asm.GetManifestResourceStream(res)!;
            using var r = new StreamReader(s);
            list.Add((version, name, r.ReadToEnd()));
        }
        // Sorts by number, so 10 follows 9 even without leading zeros.
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return list;
    }

    /// <summary>Applies every script not yet applied, each in its own transaction, under an advisory lock so that servers starting together take turns.</summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var c = await source.OpenConnectionAsync(ct);
        await using (var lockCmd = new NpgsqlCommand("select pg_advisory_lock(7420261)", c)) await lockCmd.ExecuteNonQueryAsync(ct);
        try
        {
            await using (var create = new NpgsqlCommand("create table if not exists schema_version (version integer primary key, name text not null, applied_at timestamptz not null default now())", c))
                await create.ExecuteNonQueryAsync(ct);
            // Read only once the lock is held, so a server that had to wait sees what the one
            // before it applied.
            var applied = new HashSet<int>();
            await using (var q = new NpgsqlCommand("select version from schema_version", c))
            await using (var rd = await q.ExecuteReaderAsync(ct))
                while (await rd.ReadAsync(ct)) applied.Add(rd.GetInt32(0));
            foreach (var (version, name, sql) in Scripts())
            {
                if (applied.Contains(version)) continue;
                // The script and its schema_version row commit together, so a failed script leaves
                // neither and is tried again at the next start. Scripts therefore cannot use
                // statements that PostgreSQL refuses inside a transaction.
                await using var tx = await c.BeginTransactionAsync(ct);
                await using (var run = new NpgsqlCommand(sql, c, tx)) await run.ExecuteNonQueryAsync(ct);
                await using (var mark = new NpgsqlCommand("insert into schema_version (version, name) values (@v, @n)", c, tx))
                {
                    mark.Parameters.AddWithValue("v", version);
                    mark.Parameters.AddWithValue("n", name);
                    await mark.ExecuteNonQueryAsync(ct);
                }
                await tx.CommitAsync(ct);
                log.LogInformation("Applied schema migration {Name}", name);
            }
        }
        finally
        {
            // A session lock outlives commits and rollbacks, so it is released explicitly, on the
            // connection that took it.
            await using var unlock = new NpgsqlCommand("select pg_advisory_unlock(7420261)", c);
            await unlock.ExecuteNonQueryAsync(ct);
        }
    }
}
