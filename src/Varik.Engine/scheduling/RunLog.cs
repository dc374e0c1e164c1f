namespace Varik.Engine;

/// <summary>The run's log: lines go to a sink (the console, a file, a test) and the latest are kept for checks.</summary>
public sealed class RunLog
{
    public enum Level
    {
        Info,
        Warning,
        Error,
    }

    public readonly record struct Entry(Level Level, string Text, long Frame);

    readonly Queue<Entry> _recent = new();
    readonly Run _run;

    internal RunLog(Run run) => _run = run;

    /// <summary>Where lines go; the console by default.</summary>
    public Action<Entry>? Sink { get; set; } =
        e => Console.Error.WriteLine($"[{e.Level}] {e.Text}");

    public IEnumerable<Entry> Recent => _recent;

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }

    public void Info(string text) => Write(Level.Info, text);

    public void Warning(string text)
    {
        WarningCount++;
        Write(Level.Warning, text);
    }

    public void Error(string text)
    {
        ErrorCount++;
        Write(Level.Error, text);
    }

    void Write(Level level, string text)
    {
        var entry = new Entry(level, text, _run.Time.Frame);
        _recent.Enqueue(entry);
        if (_recent.Count > 200)
            _recent.Dequeue();
        Sink?.Invoke(entry);
    }
}
