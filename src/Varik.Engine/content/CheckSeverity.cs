namespace Varik.Engine;

/// <summary>How bad a finding of the content check is: errors fail the check, warnings are told.</summary>
public enum CheckSeverity
{
    Warning,
    Error,
}
