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
    /// False when the file could not be opened for a reason other than damage (for example a
    /// folder that cannot be created). The store then works from memory and <see cref="Save"/>
    /// fails, so nothing overwrites a file whose contents were never read.
    /// </summary>
    public bool IsOpen => _connection != null;

    /// <summary>Where a damaged file was moved to when this store opened, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }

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
            _connection = Connect();
            return;
        }
        catch (Exception e) when (e is DamagedStoreException || (e is SqliteException s && IsDamage(s)))
        {
            Log.Error($"settings store {FilePath} is damaged ({e.Message}); starting with empty settings");
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot open settings store {FilePath}: {e.Message}; settings will not be saved this run");
            Values.Clear();
            return;
        }

        Values.Clear();
        if (!MoveAside()) return;
        try
        {
            PrepareFile();
            _connection = Connect();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot create settings store {FilePath}: {e.Message}; settings will not be saved this run");
            Values.Clear();
        }
    }

    void PrepareFile()
    {
        var folder = Path.GetDirectoryName(FilePath);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder))
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
            else Directory.CreateDirectory(folder, OwnerFolder);
        }
        if (File.Exists(FilePath)) return;
        // An empty file is a valid empty database; creating it ourselves sets its mode, and
        // SQLite gives its journal files the same mode.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerFile;
        try { using var _ = new FileStream(FilePath, options); }
        catch (IOException) when (File.Exists(FilePath)) { /* created by someone else meanwhile */ }
    }

    SqliteConnection Connect()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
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
                throw new DamagedStoreException(check ?? "integrity check gave no answer");
            Execute(connection,
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);");
            Load(connection);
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

    /// <summary>Renames the damaged file (and its journal files) with a time suffix.</summary>
    bool MoveAside()
    {
        var suffix = ".corrupt-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = FilePath + suffix;
        for (int i = 1; File.Exists(target); i++) target = FilePath + suffix + "-" + i;
        try
        {
            File.Move(FilePath, target);
            foreach (var extra in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(FilePath + extra)) File.Move(FilePath + extra, target + extra);
            MovedAsidePath = target;
            Log.Error($"damaged settings store moved to {target}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot move damaged settings store {FilePath} aside: {e.Message}; settings will not be saved this run");
            return false;
        }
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
            if (_connection == null)
                throw new IOException($"settings store {FilePath} is not open; changes were not saved");
            if (!_clearAll && _changed.Count == 0) return;

            using (var transaction = _connection.BeginTransaction())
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

    // ---- helpers ------------------------------------------------------------------

    static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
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
