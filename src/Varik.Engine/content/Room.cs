using System.Numerics;

namespace Varik.Engine;

/// <summary>One room of a scene: the object that holds the room's objects, at the room's origin.</summary>
public sealed class Room : Component
{
    /// <summary>The room's file name without its extension ("forest-glade").</summary>
    public string RoomName { get; set; } = "";

    /// <summary>Where the room lies in the scene; its objects are placed from here.</summary>
    public Vector2 Origin { get; set; }
}
