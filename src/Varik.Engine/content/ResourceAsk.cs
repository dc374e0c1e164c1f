namespace Varik.Engine;

/// <summary>A resource path that content asked for.</summary>
public sealed record ResourceAsk(Type Kind, string Path, ContentNode Where, bool Found);
