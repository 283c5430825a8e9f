using Microsoft.Data.Sqlite;

namespace Tidewell.Engine.Platform;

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
    // With no end known the store's ids stay small (a cleared table starts again at 1).
    const long FallbackProbes = 20_000;
    // ... and where nothing has read for this long, nothing more will.
    const long GiveUpAfter = 1_000;

    public sealed class Result
    {
        public readonly Dictionary<string, (MemoryKeyValueStore.Kind kind, string value)> Rows = new(StringComparer.Ordinal);
        public readonly HashSet<string> IndexedKeys = new(StringComparer.Ordinal);
        public int Unreadable;
    }

    /// <summary>Reads a damaged file through a working copy, so the file itself stays exactly as it was found.</summary>
    public static Result Read(string path, Func<string, bool> makeEmpty)
    {
        string work = path + ".work";
        try
        {
            File.Copy(path, work, overwrite: true);
            if (File.Exists(path + "-wal")) File.Copy(path + "-wal", work + "-wal", overwrite: true);
            Mend(work, makeEmpty);
            return ReadRows(work);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result();
        }
        finally
        {
            foreach (var extra in new[] { "", "-wal", "-shm", "-journal" })
                try { File.Delete(work + extra); } catch (IOException) { }
        }
    }

    const int PageSize = 4096;
    static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// Makes a damaged copy readable where that can be done without guessing at rows: a file cut
    /// short is padded to its length, so only the pages that are gone fail; a lost first page is
    /// replaced by the first page of a new store (whose table and index always start on pages
    /// 2 and 3, as they did in the lost one).
    /// </summary>
    static void Mend(string work, Func<string, bool> makeEmpty)
    {
        using var file = new FileStream(work, FileMode.Open, FileAccess.ReadWrite);
        if (file.Length < PageSize) return;
        var header = new byte[100];
        file.ReadExactly(header);
        bool headerOk = header.AsSpan(0, 16).SequenceEqual(Magic);
        if (headerOk)
        {
            int size = header[16] << 8 | header[17];
            if (size == 1) size = 65536;
            long pages = (long)header[28] << 24 | (long)header[29] << 16 | (long)header[30] << 8 | header[31];
            if (size >= 512 && pages > 0 && file.Length < pages * size) file.SetLength(pages * size);
            return;
        }
        string fresh = work + ".page1";
        try
        {
            if (!makeEmpty(fresh)) return;
            var page = new byte[PageSize];
            using (var f = new FileStream(fresh, FileMode.Open, FileAccess.Read)) f.ReadExactly(page);
            uint count = (uint)((file.Length + PageSize - 1) / PageSize);
            page[28] = (byte)(count >> 24); page[29] = (byte)(count >> 16); page[30] = (byte)(count >> 8); page[31] = (byte)count;
            page.AsSpan(32, 8).Clear();   // no free pages we know of
            if (file.Length % PageSize != 0) file.SetLength(count * (long)PageSize);
            file.Position = 0;
            file.Write(page);
        }
        finally
        {
            foreach (var extra in new[] { "", "-wal", "-shm" })
                try { File.Delete(fresh + extra); } catch (IOException) { }
        }
    }

    static Result ReadRows(string path)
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
            if (!HasTable(connection)) return result;
            long lowEnd = Scan(connection, result, "SELECT rowid, key, kind, value FROM prefs ORDER BY rowid ASC;", ascending: true, out bool complete);
            if (complete) return result;
            long highEnd = Scan(connection, result, "SELECT rowid, key, kind, value FROM prefs ORDER BY rowid DESC;", ascending: false, out _);
            // The key index holds each row's id too: rows it names are probed one by one.
            var indexed = new SortedSet<long>();
            ReadIndex(connection, result, indexed, "ASC");
            ReadIndex(connection, result, indexed, "DESC");
            foreach (var r in indexed) Probe(connection, result, r, count: true);
            long to = highEnd != long.MaxValue ? highEnd - 1 : Math.Max(MaxRowid(connection), indexed.Count > 0 ? indexed.Max : 0);
            // Rows in a known range that fail are unreadable; beyond it they may never have been.
            bool known = to > lowEnd;
            if (!known) to = lowEnd + FallbackProbes;
            to = Math.Min(to, lowEnd + MaxProbes);
            long lastFound = lowEnd;
            for (long r = lowEnd + 1; r <= to; r++)
            {
                if (indexed.Contains(r)) continue;
                int before = result.Rows.Count;
                Probe(connection, result, r, known);
                if (result.Rows.Count > before) lastFound = r;
                else if (!known && r - lastFound > GiveUpAfter) break;
            }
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

    static bool HasTable(SqliteConnection connection)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs';";
            return command.ExecuteScalar() is long n && n > 0;
        }
        catch (SqliteException) { return true; }   // a damaged schema page: try the rows anyway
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

    static void Probe(SqliteConnection connection, Result result, long rowid, bool count)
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
            if (count) result.Unreadable++;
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

    static void ReadIndex(SqliteConnection connection, Result result, SortedSet<long> rowids, string order)
    {
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = $"SELECT rowid, key FROM prefs INDEXED BY sqlite_autoindex_prefs_1 ORDER BY key {order};";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(1)) continue;
                result.IndexedKeys.Add(reader.GetString(1));
                rowids.Add(reader.GetInt64(0));
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException) { }
    }
}
