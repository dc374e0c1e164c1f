namespace Varik.Workbench;

/// <summary>A command found something wrong with the game; it is printed and the tool exits with 1.</summary>
sealed class WorkbenchFailure(string message) : Exception(message);
