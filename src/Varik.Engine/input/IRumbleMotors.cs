namespace Varik.Engine.Input;

/// <summary>A controller's two vibration motors as the window drives them.</summary>
public interface IRumbleMotors
{
    /// <summary>Runs the heavy low motor and the light high motor at 0..1 each; both 0 stops them.</summary>
    void Rumble(float low, float high);
}
