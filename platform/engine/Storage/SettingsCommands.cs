using Microsoft.Data.Sqlite;

namespace Platform.Engine;

/// <summary>
/// The prepared statements behind <see cref="SettingsStore"/>, made once and reused on every call.
/// Each write is a single statement in autocommit mode, i.e. its own committed transaction.
/// </summary>
internal sealed class SettingsCommands : IDisposable
{
    private const string IntKind = "1";
    private const string TextKind = "2";
    private const string Table = SettingsDatabase.TableName;

    private readonly KeyedCommand _readInt;
    private readonly KeyedCommand _readText;
    private readonly KeyedCommand _hasKey;
    private readonly KeyedCommand _writeInt;
    private readonly KeyedCommand _writeText;
    private readonly KeyedCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _intValue;
    private readonly SqliteParameter _textValue;

    public SettingsCommands(SqliteConnection connection)
    {
        _readInt = new KeyedCommand(connection, $"SELECT int_value FROM {Table} WHERE key = $key AND kind = {IntKind}");
        _readText = new KeyedCommand(connection, $"SELECT text_value FROM {Table} WHERE key = $key AND kind = {TextKind}");
        _hasKey = new KeyedCommand(connection, $"SELECT 1 FROM {Table} WHERE key = $key");
        _writeInt = new KeyedCommand(connection,
            $"INSERT OR REPLACE INTO {Table} (key, kind, int_value, text_value) VALUES ($key, {IntKind}, $value, NULL)");
        _writeText = new KeyedCommand(connection,
            $"INSERT OR REPLACE INTO {Table} (key, kind, int_value, text_value) VALUES ($key, {TextKind}, NULL, $value)");
        _delete = new KeyedCommand(connection, $"DELETE FROM {Table} WHERE key = $key");
        _deleteAll = connection.CreateCommand();
        _deleteAll.CommandText = $"DELETE FROM {Table}";
        _intValue = _writeInt.AddParameter("$value", SqliteType.Integer);
        _textValue = _writeText.AddParameter("$value", SqliteType.Text);
        foreach (var command in AllCommands()) command.Prepare();
    }

    public int? ReadInt(string key) =>
        _readInt.Scalar(key) is long value and >= int.MinValue and <= int.MaxValue ? (int)value : null;

    public string? ReadText(string key) => _readText.Scalar(key) as string;

    public bool HasKey(string key) => _hasKey.Scalar(key) is not null;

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

    public void DeleteAll() => _deleteAll.ExecuteNonQuery();

    public void Dispose()
    {
        foreach (var command in AllCommands()) command.Dispose();
    }

    private IEnumerable<SqliteCommand> AllCommands()
    {
        yield return _readInt.Command;
        yield return _readText.Command;
        yield return _hasKey.Command;
        yield return _writeInt.Command;
        yield return _writeText.Command;
        yield return _delete.Command;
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

        public SqliteParameter AddParameter(string name, SqliteType type) =>
            Command.Parameters.Add(name, type);

        public object? Scalar(string key)
        {
            _key.Value = key;
            return Command.ExecuteScalar();
        }

        public void Execute(string key)
        {
            _key.Value = key;
            Command.ExecuteNonQuery();
        }
    }
}
