namespace Varik.Engine;

/// <summary>One thing the content check found, at the file and line where a writer fixes it.</summary>
public sealed record CheckFinding(CheckSeverity Severity, string File, int Line, string Message)
{
    /// <summary>The line of a finding that belongs to a whole file, such as a picture that lacks a part.</summary>
    public const int NoLine = -1;

    // Lines count from 1: a finding at line 0 or below belongs to the whole file (or to code) and names none.
    public override string ToString() =>
        $"{File}{(Line <= 0 ? "" : $":{Line}")}: {(Severity == CheckSeverity.Error ? "error" : "warning")}: {Message}";
}
