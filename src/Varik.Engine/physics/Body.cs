namespace Varik.Engine;

/// <summary>A rigid body: dynamic, kinematic or static; moves its object and carries the shapes beneath it.</summary>
public class Body : Component { }
