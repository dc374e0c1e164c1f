using System.Numerics;

namespace Varik.Workbench;

/// <summary>One line of a route: an intent (press, hold, wait, point) or an expectation, with where it was written.</summary>
sealed record RouteStep(int Line, string Verb)
{
    public string Name { get; init; } = "";
    public float Seconds { get; init; }
    public Vector2 Point { get; init; }
    public float Radius { get; init; }
    public string Condition { get; init; } = "";

    /// <summary>For a scene line: the story's phase (1 to 5) the scene is entered in; none keeps the save's.</summary>
    public int? Phase { get; init; }

    /// <summary>For a scene line: story flags set true before the scene is entered (comma-separated), or none.</summary>
    public string? Flags { get; init; }

    /// <summary>For a scene line: quests put into the save first in the states named (ID=STATE, comma-separated).</summary>
    public string? Quests { get; init; }

    /// <summary>For a scene line: a save file of the project the scene is played on (the state the story arrives
    /// with), instead of the debug save; empty keeps the save in hand.</summary>
    public string Save { get; init; } = "";

    /// <summary>For an item's count: "" for exactly the number, "under" or "at least".</summary>
    public string Compare { get; init; } = "";

    /// <summary>For an expectation: how long it may take to come true; 0 means it must hold now.</summary>
    public float By { get; init; }
}
