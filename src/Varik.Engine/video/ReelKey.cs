using System.Numerics;

namespace Varik.Engine.Video;

/// <summary>One key of a reel track: at a time, a value, reached from the key before by an ease.</summary>
public readonly record struct ReelKey(float Time, Vector4 Value, ReelEase Ease);
