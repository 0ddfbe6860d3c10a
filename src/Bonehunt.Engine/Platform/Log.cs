using System.Globalization;

namespace Bonehunt.Engine.Platform;

/// <summary>
/// The engine log: each line goes to the console and to the log file, and to whoever listens.
/// A log file that cannot be written never stops the game; the lines then go to the console only.
/// A log file beyond <see cref="RotateAboveBytes"/> at start becomes "NAME.1", the previous "NAME.1"
/// becomes "NAME.2", and the oldest is dropped, so the logs of a data folder never grow without end.
/// </summary>
public sealed class Log : IDisposable
{
    public const long RotateAboveBytes = 5 * 1024 * 1024;
    public const int KeptOldFiles = 2;

    private readonly object gate = new();
    private StreamWriter? file;
    private bool toConsole;

    public Log(string? logFilePath, bool echoToConsole)
        : this(logFilePath, echoToConsole, RotateAboveBytes)
    {
    }

    internal Log(string? logFilePath, bool echoToConsole, long rotateAboveBytes)
    {
        toConsole = echoToConsole;
        if (logFilePath != null)
        {
            Rotate(logFilePath, rotateAboveBytes);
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

    private static void Rotate(string path, long rotateAboveBytes)
    {
        try
        {
            var current = new FileInfo(path);
            if (!current.Exists || current.Length <= rotateAboveBytes)
            {
                return;
            }
            for (int older = KeptOldFiles; older > 1; older--)
            {
                string newer = $"{path}.{older - 1}";
                if (File.Exists(newer))
                {
                    File.Move(newer, $"{path}.{older}", overwrite: true);
                }
            }
            File.Move(path, $"{path}.1", overwrite: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The log file '{path}' could not be rotated ({exception.Message}); it grows on.");
        }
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
            // Others may read the log while the game writes it, but nothing else writes to it.
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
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
