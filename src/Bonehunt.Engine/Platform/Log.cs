using System.Globalization;

namespace Bonehunt.Engine.Platform;

/// <summary>
/// The engine log: each line goes to the console and to the log file, and to whoever listens.
/// A log file that cannot be written never stops the game; the lines then go to the console only.
/// </summary>
public sealed class Log : IDisposable
{
    private readonly object gate = new();
    private StreamWriter? file;
    private bool toConsole;

    public Log(string? logFilePath, bool echoToConsole)
    {
        toConsole = echoToConsole;
        if (logFilePath != null)
        {
            file = OpenFile(logFilePath);
            toConsole |= file == null;
        }
    }

    /// <summary>Raised after every line, with the level and the message without its timestamp.</summary>
    public event Action<LogLevel, string>? Written;

    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(LogLevel level, string message)
    {
        string line = string.Create(
            CultureInfo.InvariantCulture,
            $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{LevelLabel(level)}] {message}");
        lock (gate)
        {
            WriteToFile(line);
            if (toConsole)
            {
                WriteToConsole(level, line);
            }
        }
        Written?.Invoke(level, message);
    }

    private void WriteToFile(string line)
    {
        if (file == null)
        {
            return;
        }
        try
        {
            file.WriteLine(line);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            AbandonFile();
            toConsole = true;
            Console.Error.WriteLine($"The log file can no longer be written ({exception.Message}); logging to the console only.");
        }
    }

    private void AbandonFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Closing flushes the unwritten rest again; that line already went to the console.
        }
        file = null;
    }

    private static StreamWriter? OpenFile(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The log file '{path}' cannot be written ({exception.Message}); logging to the console only.");
            return null;
        }
    }

    private static void WriteToConsole(LogLevel level, string line)
    {
        TextWriter console = level == LogLevel.Information ? Console.Out : Console.Error;
        console.WriteLine(line);
    }

    private static string LevelLabel(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };
}
