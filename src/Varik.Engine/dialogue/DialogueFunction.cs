namespace Varik.Engine.Dialogue;

/// <summary>A host function that scripts call by name, such as a count of the items the party holds.</summary>
/// <remarks>The arguments live in the runner's own stack: read them during the call, never keep the span.</remarks>
public delegate DialogueValue DialogueFunction(ReadOnlySpan<DialogueValue> arguments);
