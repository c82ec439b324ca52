// Usage: StoreKiller <settings file> int|text <key> <value>
//   Writes the value and kills its own process at once, with no cleanup of any kind, so a test can
//   check the value was already safely on disk when the write call returned.
// Usage: StoreKiller <settings file> hold
//   Takes the file's write lock, as another program would, prints "locked", and keeps it until its
//   standard input closes.
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Platform.Engine;

if (args.Length == 2 && args[1] == "hold")
{
    using var connection = new SqliteConnection($"Data Source={args[0]};Pooling=False");
    connection.Open();
    using (var begin = connection.CreateCommand())
    {
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
    }
    Console.Out.WriteLine("locked");
    Console.Out.Flush();
    Console.In.ReadToEnd();
    return 0;
}

if (args.Length != 4 || args[1] is not ("int" or "text"))
{
    Console.Error.WriteLine("usage: StoreKiller <settings file> int|text <key> <value>  |  StoreKiller <settings file> hold");
    return 2;
}

var log = new EngineLog { Capture = true };
var store = SettingsStore.Open(args[0], log);
if (args[1] == "int") store.SetInt(args[2], int.Parse(args[3], CultureInfo.InvariantCulture));
else store.SetString(args[2], args[3]);

foreach (var line in log.Lines.Where(l => l.Level == LogLevel.Error)) Console.Out.WriteLine($"error: {line.Text}");
Console.Out.WriteLine("written");
Console.Out.Flush();
Process.GetCurrentProcess().Kill();
return 1; // not reached
