namespace Varik.Engine;

/// <summary>One thing the content check found, at the file and line where a writer fixes it.</summary>
public sealed record CheckFinding(CheckSeverity Severity, string File, int Line, string Message)
{
    public override string ToString() =>
        $"{File}:{Line}: {(Severity == CheckSeverity.Error ? "error" : "warning")}: {Message}";
}
