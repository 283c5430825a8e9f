using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Tidewell.Engine.Platform;

/// <summary>
/// The settings store on disk: one SQLite file per user. Everything is read into memory when
/// the store opens; <see cref="Save"/> writes every change since the last save (sets, deletes
/// and a delete-all) in a single transaction, so a process killed at any moment leaves either
/// the previous or the new state on disk. Each value keeps its kind, so reading a string key
/// as an integer gives the default.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore, IDisposable
{
    public const string DefaultFileName = "settings.db";

    const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // SQLite result codes that mean the file itself is damaged or is not a database.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    readonly HashSet<string> _changed = new(StringComparer.Ordinal);
    bool _clearAll;
    SqliteConnection? _connection;
    bool _disposed;

    /// <summary>The database file.</summary>
    public string FilePath { get; }

    /// <summary>
    /// False when the file could not be opened for writing (a folder that cannot be created or
    /// written, a full disk, a file of another owner). The store then works from memory, holding
    /// whatever it could read; <see cref="Save"/> fails until the file can be written, so nothing
    /// overwrites a file whose contents were never read.
    /// </summary>
    public bool IsOpen => _connection != null;

    /// <summary>The file was read but cannot be written; <see cref="Save"/> tries again each time.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Where a damaged file was kept when this store opened, if that happened.</summary>
    public string? MovedAsidePath => Salvage?.KeptAsidePath;

    /// <summary>What was recovered from a damaged file when this store opened, if that happened.</summary>
    public StoreSalvageReport? Salvage { get; private set; }

    // The file's contents are known (read, or there was no file), so writing our state is safe.
    bool _mayWrite;

    /// <summary>Opens the store in the settings folder (<see cref="Application.DataPath"/>).</summary>
    public SqliteKeyValueStore() : this(Path.Combine(Application.DataPath, DefaultFileName)) { }

    public SqliteKeyValueStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
        lock (Gate) Open();
    }

    // ---- opening ------------------------------------------------------------------

    void Open()
    {
        try
        {
            PrepareFile();
            _connection = Connect(FilePath, load: true);
            _mayWrite = true;
            return;
        }
        catch (Exception e) when (e is DamagedStoreException || (e is SqliteException s && IsDamage(s)))
        {
            Log.Error($"settings store {FilePath} is damaged ({e.Message}); salvaging what still reads");
            Values.Clear();
            SalvageFile(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Values.Clear();
            OpenReadOnly(e.Message);
        }
    }

    /// <summary>A file that exists but cannot be written is still read, so the game keeps the player's state.</summary>
    void OpenReadOnly(string why)
    {
        if (!File.Exists(FilePath))
        {
            // Nothing to read: whatever is written later cannot overwrite anything.
            _mayWrite = !Directory.Exists(FilePath);
            Log.Error($"cannot open settings store {FilePath}: {why}; settings will not be saved for now");
            return;
        }
        foreach (var source in new[] { "Data Source=" + FilePath + ";Mode=ReadOnly;Pooling=False", "Data Source=file:" + Uri.EscapeDataString(FilePath).Replace("%2F", "/") + "?immutable=1;Mode=ReadOnly;Pooling=False" })
        {
            try
            {
                using var connection = new SqliteConnection(source);
                connection.Open();
                var check = Scalar(connection, "PRAGMA quick_check;");
                if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase)) continue;
                if (Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE name = 'prefs';") == "1") Load(connection);
                IsReadOnly = true;
                _mayWrite = true;
                Log.Error($"settings store {FilePath} cannot be written ({why}); it was read, and saving is off until it can be written");
                return;
            }
            catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or ArgumentException) { }
        }
        Values.Clear();
        Log.Error($"cannot open settings store {FilePath}: {why}; settings will not be saved this run");
    }

    /// <summary>
    /// Keeps a copy of the damaged file, reads every row that still reads into a new file beside
    /// it, and only then puts the new file in the damaged one's place. A process killed at any
    /// point leaves the damaged file in place (salvaged again next time) or the salvaged one.
    /// </summary>
    void SalvageFile(string reason)
    {
        string? kept = KeepCopy();
        if (kept == null) return;
        var found = StoreSalvage.Read(kept, MakeEmpty);
        string fresh = FilePath + ".salvage";
        try
        {
            DeleteWithJournals(fresh);
            CreateEmpty(fresh, found.Rows);
            foreach (var extra in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(FilePath + extra)) File.Delete(FilePath + extra);
            File.Move(fresh, FilePath, overwrite: true);
            _connection = Connect(FilePath, load: true);
            _mayWrite = true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or DamagedStoreException)
        {
            Log.Error($"cannot write the salvaged settings store {FilePath}: {e.Message}; settings will not be saved this run");
            Values.Clear();
            foreach (var (key, entry) in found.Rows) Values[key] = entry;
        }
        var lost = found.IndexedKeys.Where(k => !found.Rows.ContainsKey(k)).Order(StringComparer.Ordinal).ToArray();
        Salvage = new StoreSalvageReport(kept, found.Rows.Count, lost, found.Unreadable, reason);
        Log.Error($"damaged settings store kept as {kept}; {found.Rows.Count} entries recovered, {lost.Length} known entries lost, {found.Unreadable} unreadable rows");
    }

    void PrepareFile()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, OwnerFolder);
        }
        if (File.Exists(FilePath))
        {
            // We never leave an empty file behind (a new file is made whole beside it and moved
            // in), so an empty one is a file that lost its contents.
            if (new FileInfo(FilePath).Length == 0) throw new DamagedStoreException("the file is empty");
            return;
        }
        if (Directory.Exists(FilePath)) throw new IOException($"{FilePath} is a folder");
        string fresh = FilePath + ".new";
        DeleteWithJournals(fresh);
        CreateEmpty(fresh, null);
        try { File.Move(fresh, FilePath, overwrite: false); }
        catch (IOException) when (File.Exists(FilePath)) { DeleteWithJournals(fresh); /* made by someone else meanwhile */ }
    }

    static bool MakeEmpty(string path)
    {
        try
        {
            DeleteWithJournals(path);
            CreateEmpty(path, null);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Makes a complete store file with the table (and rows) at a path, private to the owner.</summary>
    static void CreateEmpty(string path, Dictionary<string, (Kind kind, string value)>? rows)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
        using (var _ = new FileStream(path, options)) { }
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, "PRAGMA synchronous=FULL;");
        using var transaction = connection.BeginTransaction();
        Execute(connection, CreateTable, transaction);
        if (rows != null)
        {
            using var insert = connection.CreateCommand();
            insert.Transaction = transaction;
            insert.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($k, $t, $v);";
            var k = insert.Parameters.Add("$k", SqliteType.Text);
            var t = insert.Parameters.Add("$t", SqliteType.Integer);
            var v = insert.Parameters.Add("$v", SqliteType.Text);
            foreach (var (key, entry) in rows)
            {
                k.Value = key;
                t.Value = (long)entry.kind;
                v.Value = entry.value;
                insert.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    const string CreateTable = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);";

    SqliteConnection Connect(string path, bool load)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWrite,
            Pooling = false,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, "PRAGMA synchronous=FULL;");
            var check = Scalar(connection, "PRAGMA quick_check;");
            if (!string.Equals(check, "ok", StringComparison.OrdinalIgnoreCase))
                throw new DamagedStoreException(check == null ? "integrity check gave no answer" : "integrity check: " + string.Join("; ", check.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Take(3)));
            Execute(connection, CreateTable);
            if (load) Load(connection);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    void Load(SqliteConnection connection)
    {
        Values.Clear();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs;";
        using var reader = command.ExecuteReader();
        int skipped = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) { skipped++; continue; }
            var kind = reader.GetInt64(1);
            if (kind is < (long)Kind.String or > (long)Kind.Float) { skipped++; continue; }
            var value = reader.IsDBNull(2) ? "" : reader.GetString(2);
            Values[reader.GetString(0)] = ((Kind)kind, value);
        }
        if (skipped > 0) Log.Warning($"settings store {FilePath}: skipped {skipped} unreadable entries");
    }

    static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase
        || (e.SqliteExtendedErrorCode & 0xff) is SqliteCorrupt or SqliteNotADatabase;

    /// <summary>Copies the damaged file (and its journal files) to a name with a time suffix.</summary>
    string? KeepCopy()
    {
#pragma warning disable RS0030 // names a damaged file kept aside; the engine has no calendar clock
        var suffix = ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        var target = FilePath + suffix;
        for (int i = 1; File.Exists(target); i++) target = FilePath + suffix + "-" + i;
        try
        {
            string partial = target + ".part";
            File.Copy(FilePath, partial, overwrite: true);
            foreach (var extra in new[] { "-wal", "-journal" })
                if (File.Exists(FilePath + extra)) File.Copy(FilePath + extra, target + extra, overwrite: true);
            File.Move(partial, target);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(target, OwnerFile);
            Log.Error($"damaged settings store copied to {target}");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot keep the damaged settings store {FilePath}: {e.Message}; settings will not be saved this run");
            return null;
        }
    }

    static void DeleteWithJournals(string path)
    {
        foreach (var extra in new[] { "", "-wal", "-shm", "-journal" })
            if (File.Exists(path + extra)) File.Delete(path + extra);
    }

    // ---- changes ------------------------------------------------------------------

    protected override void Set(string key, Kind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values[key] = (kind, value);
            _changed.Add(key);
        }
    }

    public override void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Values.Remove(key);
            _changed.Add(key);
        }
    }

    public override void DeleteAll()
    {
        lock (Gate)
        {
            Values.Clear();
            _changed.Clear();
            _clearAll = true;
        }
    }

    /// <summary>True while there are changes that <see cref="Save"/> has not written.</summary>
    public bool HasUnsavedChanges { get { lock (Gate) return _clearAll || _changed.Count > 0; } }

    /// <summary>
    /// Writes every change since the last save in one transaction. On failure the file keeps its
    /// previous state, the changes stay pending for the next save, and the error is thrown.
    /// </summary>
    public override void Save()
    {
        lock (Gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (!_clearAll && _changed.Count == 0) return;
            if (_connection == null) Reconnect();

            using (var transaction = _connection!.BeginTransaction())
            {
                if (_clearAll)
                {
                    using var clear = _connection.CreateCommand();
                    clear.Transaction = transaction;
                    clear.CommandText = "DELETE FROM prefs;";
                    clear.ExecuteNonQuery();
                }

                using var upsert = _connection.CreateCommand();
                upsert.Transaction = transaction;
                upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) " +
                                     "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
                var uk = upsert.Parameters.Add("$k", SqliteType.Text);
                var ut = upsert.Parameters.Add("$t", SqliteType.Integer);
                var uv = upsert.Parameters.Add("$v", SqliteType.Text);

                using var delete = _connection.CreateCommand();
                delete.Transaction = transaction;
                delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
                var dk = delete.Parameters.Add("$k", SqliteType.Text);

                foreach (var key in _changed)
                {
                    if (Values.TryGetValue(key, out var entry))
                    {
                        uk.Value = key;
                        ut.Value = (long)entry.kind;
                        uv.Value = entry.value;
                        upsert.ExecuteNonQuery();
                    }
                    else if (!_clearAll)
                    {
                        dk.Value = key;
                        delete.ExecuteNonQuery();
                    }
                }
                transaction.Commit();
            }
            _changed.Clear();
            _clearAll = false;
            base.Save();
        }
    }

    /// <summary>Tries to open the file for writing again, keeping what memory holds; throws when it still cannot.</summary>
    void Reconnect()
    {
        if (!_mayWrite)
            throw new IOException($"settings store {FilePath} is not open; changes were not saved");
        try
        {
            PrepareFile();
            _connection = Connect(FilePath, load: false);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or DamagedStoreException)
        {
            throw new IOException($"settings store {FilePath} cannot be written: {e.Message}; changes were not saved", e);
        }
        if (IsReadOnly)
        {
            IsReadOnly = false;
            Log.Info($"settings store {FilePath} can be written again");
        }
    }

    public void Dispose()
    {
        lock (Gate)
        {
            if (_disposed) return;
            _disposed = true;
            _connection?.Dispose();
            _connection = null;
        }
    }

    /// <summary>Caps the file at a number of pages, so a test meets a full disk on the real file; 0 lifts the cap.</summary>
    internal void LimitPages(long pages)
    {
        lock (Gate)
        {
            if (_connection == null) return;
            Execute(_connection, "PRAGMA max_page_count = " + (pages > 0 ? pages : 1073741823L).ToString(CultureInfo.InvariantCulture) + ";");
        }
    }

    // ---- helpers ------------------------------------------------------------------

    static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    sealed class DamagedStoreException(string message) : Exception(message);
}
