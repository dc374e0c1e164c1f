namespace Varik.Workbench;

/// <summary>A command was given the wrong words; the usage is printed and the tool exits with 2.</summary>
sealed class UsageException(string message) : Exception(message);
