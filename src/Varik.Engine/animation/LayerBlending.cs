namespace Varik.Engine.Animation;

/// <summary>How an upper animator layer meets the one below.</summary>
public enum LayerBlending
{
    /// <summary>Replaces what it animates, by its weight.</summary>
    Override,

    /// <summary>Adds its offsets from the rest pose, by its weight.</summary>
    Additive,
}
