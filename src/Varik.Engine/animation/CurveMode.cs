namespace Varik.Engine.Animation;

/// <summary>How a curve passes between its keys.</summary>
public enum CurveMode
{
    /// <summary>Eases through the keys without corners: limbs and breathing.</summary>
    Smooth,
    Linear,

    /// <summary>Holds each key until the next: pictures, flags, snaps.</summary>
    Step,
}
