namespace Varik.Engine.Input;

/// <summary>Where an action set's latest input came from, and in which tick.</summary>
public readonly record struct LastInput(
    InputSourceType Source,
    ulong Tick,
    DeviceClass DeviceClass,
    ControllerFamily Family
);
