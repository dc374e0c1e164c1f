namespace Varik.Engine.Animation;

/// <summary>Anything with a loudness that a volume tween can fade: audio sources, mixer groups.</summary>
public interface IVolumeTarget
{
    float Volume { get; set; }
}
