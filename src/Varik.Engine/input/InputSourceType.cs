namespace Varik.Engine.Input;

/// <summary>What the latest input came from.</summary>
public enum InputSourceType
{
    None,
    Device,
    Key,
    Mouse,
    UnknownDevice,
}

/// <summary>The class of device the latest input came from.</summary>
public enum DeviceClass
{
    Unknown,
    Keyboard,
    Mouse,
    Controller,
}
