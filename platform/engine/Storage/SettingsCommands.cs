using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>
/// The prepared statements behind <see cref="SettingsStore"/>, made once and reused on every call.
/// The store runs them inside the transaction it opens for each write or group of writes.
/// </summary>
internal sealed class SettingsCommands : IDisposable
{
    /// <summary>
    /// Kept as text because these are pasted into the SQL; ReadRow compares the stored kind with a
    /// literal 1, which must stay equal to IntKind.
    /// </summary>
    private const string IntKind = "1";
    private const string TextKind = "2";
    private const string Table = SettingsDatabase.TableName;

    private readonly KeyedCommand _writeInt;
    private readonly KeyedCommand _writeText;
    private readonly KeyedCommand _delete;
    private readonly KeyedCommand _addInt;
    private readonly KeyedCommand _readRow;
    private readonly SqliteParameter _delta;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _intValue;
    private readonly SqliteParameter _textValue;

    public SettingsCommands(SqliteConnection connection)
    {
        // Replacing the whole row also clears the other value column, so a key that changes kind
        // keeps nothing of its old value.
        _writeInt = new KeyedCommand(connection,
            $"INSERT OR REPLACE INTO {Table} (key, kind, int_value, text_value) VALUES ($key, {IntKind}, $value, NULL)");
        _writeText = new KeyedCommand(connection,
            $"INSERT OR REPLACE INTO {Table} (key, kind, int_value, text_value) VALUES ($key, {TextKind}, NULL, $value)");
        _delete = new KeyedCommand(connection, $"DELETE FROM {Table} WHERE key = $key");
        // One statement, so two running copies adding coins at once both count: the store adds, not we.
        // An absent key or a text counts as 0; the sum is held to the 32-bit range.
        _addInt = new KeyedCommand(connection,
            $"INSERT INTO {Table} (key, kind, int_value, text_value) VALUES ($key, {IntKind}, max(min($delta, {int.MaxValue}), {int.MinValue}), NULL) " +
            $"ON CONFLICT(key) DO UPDATE SET int_value = max(min((CASE WHEN kind = {IntKind} THEN int_value ELSE 0 END) + $delta, {int.MaxValue}), {int.MinValue}), " +
            $"kind = {IntKind}, text_value = NULL");
        _readRow = new KeyedCommand(connection, $"SELECT kind, int_value, text_value FROM {Table} WHERE key = $key");
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = $"DELETE FROM {Table}";
        _intValue = _writeInt.AddParameter("$value", SqliteType.Integer);
        _textValue = _writeText.AddParameter("$value", SqliteType.Text);
        _delta = _addInt.AddParameter("$delta", SqliteType.Integer);
        // Comes last, once every command has its text and parameters; later calls change only
        // parameter values.
        foreach (var command in AllCommands()) command.Prepare();
    }

    public void WriteInt(string key, int value)
    {
        _intValue.Value = value;
        _writeInt.Execute(key);
    }

    public void WriteText(string key, string value)
    {
        _textValue.Value = value;
        _writeText.Execute(key);
    }

    public void Delete(string key) => _delete.Execute(key);

    /// <summary>
    /// With 2147483640 stored, adding 100 leaves 2147483647, because SQLite sums in 64 bits before
    /// the clamp. With a text stored, adding 5 leaves the integer 5 and clears the text.
    /// </summary>
    public void AddInt(string key, int delta)
    {
        _delta.Value = delta;
        _addInt.Execute(key);
    }

    /// <summary>What the key holds now, whatever its kind.</summary>
    public StoredValue ReadRow(string key)
    {
        // Must be closed before the same command can run again, hence the using.
        using var reader = _readRow.Reader(key);
        if (!reader.Read()) return StoredValue.Absent;
        // An integer row that is NULL or outside the 32-bit range, such as 3000000000, reads as
        // absent instead of being wrapped by the cast. Any other kind is read as text.
        if (reader.GetInt64(0) == 1) // IntKind
            return !reader.IsDBNull(1) && reader.GetInt64(1) is long n and >= int.MinValue and <= int.MaxValue
                ? StoredValue.OfInt((int)n)
                : StoredValue.Absent;
        return reader.IsDBNull(2) ? StoredValue.Absent : StoredValue.OfText(reader.GetString(2));
    }

    /// <summary>The row's value as another program may have left it (NULL, an int past 32 bits, a text), for the log; null when there is no row.</summary>
    public string? ReadStoredForm(string key)
    {
        using var reader = _readRow.Reader(key);
        if (!reader.Read()) return null;
        int column = reader.IsDBNull(1) ? 2 : 1;
        return reader.IsDBNull(column) ? "NULL" : Convert.ToString(reader.GetValue(column), System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Apply(in SettingsWrite write)
    {
        switch (write.Kind)
        {
            case SettingsWriteKind.SetInt: WriteInt(write.Key, write.Number); break;
            case SettingsWriteKind.SetText: WriteText(write.Key, write.Text!); break;
            case SettingsWriteKind.AddInt: AddInt(write.Key, write.Number); break;
            case SettingsWriteKind.Delete: Delete(write.Key); break;
            // Every kind not listed above empties the table, so a new kind needs its own case.
            default: DeleteAll(); break;
        }
    }

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    /// <summary>
    /// Releases the commands only; the connection belongs to the caller.
    /// </summary>
    public void Dispose()
    {
        foreach (var command in AllCommands()) command.Dispose();
    }

    /// <summary>
    /// Both Prepare and Dispose walk this list, so a command added to the class must be yielded
    /// here too.
    /// </summary>
    private IEnumerable<SqliteCommand> AllCommands()
    {
        yield return _writeInt.Command;
        yield return _writeText.Command;
        yield return _delete.Command;
        yield return _addInt.Command;
        yield return _readRow.Command;
        yield return _deleteAll;
    }

    /// <summary>A command with a <c>$key</c> parameter that is set before each run.</summary>
    private sealed class KeyedCommand
    {
        private readonly SqliteParameter _key;

        public KeyedCommand(SqliteConnection connection, string sql)
        {
            Command = connection.CreateCommand();
            Command.CommandText = sql;
            _key = AddParameter("$key", SqliteType.Text);
        }

        public SqliteCommand Command { get; }

        /// <summary>
        /// Returns the parameter so that the caller can keep it and set its value before each run,
        /// without a lookup by name.
        /// </summary>
        public SqliteParameter AddParameter(string name, SqliteType type) =>
            Command.Parameters.Add(name, type);

        public object? Scalar(string key)
        {
            _key.Value = key;
            return Command.ExecuteScalar();
        }

        public SqliteDataReader Reader(string key)
        {
            _key.Value = key;
            return Command.ExecuteReader();
        }

        public void Execute(string key)
        {
            _key.Value = key;
            Command.ExecuteNonQuery();
        }
    }
}
