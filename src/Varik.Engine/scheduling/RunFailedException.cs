namespace Varik.Engine;

/// <summary>Raised at the end of a frame in a strict run when a callback threw during it.</summary>
public sealed class RunFailedException(string message, Exception first) : Exception(message, first);
