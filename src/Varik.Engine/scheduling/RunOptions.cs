namespace Varik.Engine;

/// <summary>How a run is set up: its seed, where saves go, where content comes from, and how strict it is.</summary>
public sealed record RunOptions
{
    public int Seed { get; init; }

    /// <summary>The user's data folder for saves and settings; a temporary folder when not given.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The content folder; found beside the program or above the working folder when not given.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Tests and the workbench want an exception in a callback to fail the run; players want the frame to go on.</summary>
    public bool FailOnException { get; init; }

    /// <summary>
    /// Where drawn art is kept between starts (the user's cache folder); none when not given, so tests and tools
    /// always draw afresh.
    /// </summary>
    public string? CacheFolder { get; init; }

    /// <summary>No window: nothing is drawn to a screen, sound goes nowhere, time still passes.</summary>
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Builds only some rooms of one scene (a test that plays one corner of a large lab); every other scene, and
    /// this one's settings, build whole. A reference to an object of a room left out stays unset.
    /// </summary>
    public RoomSelection? OnlyRooms { get; init; }
}

/// <summary>The rooms of <paramref name="Scene"/> that a run builds, by room file name.</summary>
public sealed record RoomSelection(string Scene, params string[] Rooms);
