using Microsoft.Data.Sqlite;

namespace Tidewell.Engine;

/// <summary>
/// What opening a damaged store file recovered: where the damaged file was kept, the entries
/// that still read (now in the fresh file), and the keys that the file still names but whose
/// values could not be read.
/// </summary>
public sealed record StoreSalvageReport(string KeptAsidePath, int Recovered, IReadOnlyList<string> LostKeys, int UnreadableRows, string Reason)
{
    /// <summary>Nothing at all could be read from the file (its header, or the whole table, was gone).</summary>
    public bool NothingRead => Recovered == 0;
}

/// <summary>
/// Reads every row of a damaged store file that still reads. A plain scan stops at the first
/// damaged page, so the table is walked from both ends, the gap between is probed row by row,
/// and the key index (which survives damage to the table pages and the other way round) names
/// the keys that were there.
/// </summary>
static class StoreSalvage
{
    // Probing row by row is cheap while rows read; a gap this long is not worth walking.
    const long MaxProbes = 200_000;

    public sealed class Result
    {
        public readonly Dictionary<string, (MemoryKeyValueStore.Kind kind, string value)> Rows = new(StringComparer.Ordinal);
        public readonly HashSet<string> IndexedKeys = new(StringComparer.Ordinal);
        public int Unreadable;
    }

    public static Result Read(string path)
    {
        var result = new Result();
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        SqliteConnection connection;
        try
        {
            connection = new SqliteConnection(builder.ToString());
            connection.Open();
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            return result;
        }
        using (connection)
        {
            long lowEnd = Scan(connection, result, "SELECT rowid, key, kind, value FROM prefs ORDER BY rowid ASC;", ascending: true, out bool complete);
            if (!complete)
            {
                long highEnd = Scan(connection, result, "SELECT rowid, key, kind, value FROM prefs ORDER BY rowid DESC;", ascending: false, out _);
                if (highEnd == long.MaxValue) highEnd = MaxRowid(connection) + 1;
                long from = lowEnd + 1, to = Math.Min(highEnd - 1, from + MaxProbes);
                for (long r = from; r <= to; r++) Probe(connection, result, r);
            }
            ReadIndex(connection, result, "SELECT key FROM prefs ORDER BY key ASC;");
            ReadIndex(connection, result, "SELECT key FROM prefs ORDER BY key DESC;");
        }
        return result;
    }

    /// <summary>Reads rows in order until one fails; returns the last rowid read (0 or MaxValue for none).</summary>
    static long Scan(SqliteConnection connection, Result result, string sql, bool ascending, out bool complete)
    {
        long last = ascending ? 0 : long.MaxValue;
        complete = false;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                last = reader.GetInt64(0);
                Take(reader, result);
            }
            complete = true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or FormatException or OverflowException) { }
        return last;
    }

    static long MaxRowid(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT max(rowid) FROM prefs;";
            return command.ExecuteScalar() is long n ? n : 0;
        }
        catch (SqliteException) { return 0; }
    }

    static void Probe(SqliteConnection connection, Result result, long rowid)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT rowid, key, kind, value FROM prefs WHERE rowid = $r;";
            command.Parameters.AddWithValue("$r", rowid);
            using var reader = command.ExecuteReader();
            if (reader.Read()) Take(reader, result);
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException or FormatException or OverflowException)
        {
            result.Unreadable++;
        }
    }

    static void Take(SqliteDataReader reader, Result result)
    {
        if (reader.IsDBNull(1) || reader.IsDBNull(2)) { result.Unreadable++; return; }
        var kind = reader.GetInt64(2);
        if (kind is < (long)MemoryKeyValueStore.Kind.String or > (long)MemoryKeyValueStore.Kind.Float) { result.Unreadable++; return; }
        var key = reader.GetString(1);
        var value = reader.IsDBNull(3) ? "" : reader.GetString(3);
        result.Rows.TryAdd(key, ((MemoryKeyValueStore.Kind)kind, value));
    }

    static void ReadIndex(SqliteConnection connection, Result result, string sql)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            using var reader = command.ExecuteReader();
            while (reader.Read())
                if (!reader.IsDBNull(0)) result.IndexedKeys.Add(reader.GetString(0));
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { }
    }
}
