using Bonehunt.Engine.Platform;

namespace Bonehunt.Engine.Tests.Platform;

/// <summary>A quiet log that keeps every line it is given, for tests to read back.</summary>
internal sealed class LogRecorder
{
    public LogRecorder()
    {
        Log = new Log(logFilePath: null, echoToConsole: false);
        Log.Written += (level, text) => Lines.Add((level, text));
    }

    public Log Log { get; }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public List<string> Warnings => Lines.Where(line => line.Level == LogLevel.Warning).Select(line => line.Text).ToList();

    public List<string> Errors => Lines.Where(line => line.Level == LogLevel.Error).Select(line => line.Text).ToList();
}
