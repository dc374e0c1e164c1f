/*
 * Turns a text file of play instructions and expectations into an ordered list of RouteStep
 * records; nothing is played or checked against the game here. Read strips each line and hands it
 * to Parse, which tries one anchored pattern after another and builds the step from the named
 * groups of the one that matches. Small helpers turn captured text into numbers, points and
 * creature states, and refuse values the patterns alone would let through. No state is shared
 * between lines, and the first bad line ends the reading with a WorkbenchFailure, so a caller gets
 * a whole route or none.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Varik.Workbench;

/// <summary>
/// A route read from its file. One intent or expectation a line; '#' starts a comment.
/// <code>
/// launch                    (the game starts as the program does, on its first scene; a story route's first line)
/// scene DebugLand [at X,Y]
/// press NAME [for S]        hold NAME        release NAME|all        wait S
/// stick left|right X,Y      point X,Y        click X,Y
/// expect object "NAME" near X,Y within R [by S]
/// expect object "NAME" exists|gone [by S]
/// expect object "NAME/CHILD/..." shows SPRITE [by S]
/// expect object "NAME" in STATE[|STATE...] [near X,Y within R] [by S]   (any creature or boss of that name, in one of those states)
/// expect scene NAME [by S]
/// expect quest ID none|disabled|available|active|completed|failed [by S]
/// expect item KIND count [under|at least] N [by S]
/// expect relic KIND collected|missing [by S]
/// expect achievement ID unlocked|locked [by S]
/// aid health
/// restart                   (the game closes and starts again on the same data folder; a scene line follows)
/// </code>
/// NAME is a key (Space, Left, E), a controller control (Action1, DPadUp) or an action of the game (Jump).
/// </summary>
sealed partial class RouteScript
{
    /// <summary>
    /// Private, so that a route is made through Read, after its steps have been parsed and its
    /// first verb checked.
    /// </summary>
    RouteScript(string path, List<RouteStep> steps)
    {
        Path = path;
        Steps = steps;
    }

    public string Path { get; }
    /// <summary>
    /// In file order and never empty: Read refuses a file that yields no steps.
    /// </summary>
    public IReadOnlyList<RouteStep> Steps { get; }

    public static RouteScript Read(string path)
    {
        var steps = new List<RouteStep>();
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var text = lines[i];
            // The cut is made at the first '#' wherever it stands, inside quotes too, so no object
            // name in a route can contain one.
            var hash = text.IndexOf('#');
            if (hash >= 0)
                text = text[..hash];
            text = text.Trim();
            if (text.Length > 0)
                steps.Add(Parse(i + 1, text, path));
        }
        // The count is tested first, so an empty file fails with this message and not on the
        // index.
        if (steps.Count == 0 || steps[0].Verb is not ("scene" or "launch"))
            throw new WorkbenchFailure($"{path}: a route starts with 'scene NAME' or 'launch'");
        return new RouteScript(path, steps);
    }

    /// <summary>
    /// Each pattern is anchored at both ends and differs from the others in its opening words or in
    /// the word after the quoted name, so a line fits at most one. Keep that true when adding a
    /// form, or the order of these tests begins to matter.
    /// </summary>
    static RouteStep Parse(int line, string text, string path)
    {
        Match m;
        // Condition "at" records that a point was written, because the default Point is 0,0, which
        // a route may also ask for: 'scene A at 0,0' and 'scene A' differ only in Condition. The
        // phase needs no range check, as the pattern admits a single digit from 1 to 5.
        if ((m = SceneLine().Match(text)).Success)
            return new RouteStep(line, "scene")
            {
                Name = m.Groups["name"].Value,
                Point = m.Groups["at"].Success ? Point(m.Groups["at"].Value, line, path) : default,
                Condition = m.Groups["at"].Success ? "at" : "",
                Phase = m.Groups["phase"].Success
                    ? int.Parse(m.Groups["phase"].Value, CultureInfo.InvariantCulture)
                    : null,
                Flags = m.Groups["set"].Success ? m.Groups["set"].Value : null,
                Quests = m.Groups["quests"].Success ? m.Groups["quests"].Value : null,
                Save = m.Groups["save"].Success ? m.Groups["save"].Value : "",
            };
        // Without 'for S' Seconds is 0, the same step that 'for 0' gives.
        if ((m = PressLine().Match(text)).Success)
            return new RouteStep(line, "press")
            {
                Name = m.Groups["name"].Value,
                Seconds = m.Groups["s"].Success ? Number(m.Groups["s"].Value, line, path) : 0,
            };
        // The written word, hold or release, becomes the step's verb. 'release all' has no form of
        // its own: it arrives as a release whose Name is "all".
        if ((m = NameLine().Match(text)).Success)
            return new RouteStep(line, m.Groups["verb"].Value) { Name = m.Groups["name"].Value };
        if (text == "restart")
            return new RouteStep(line, "restart");
        if (text == "launch")
            return new RouteStep(line, "launch");
        if ((m = WaitLine().Match(text)).Success)
            return new RouteStep(line, "wait")
            {
                Seconds = Number(m.Groups["s"].Value, line, path),
            };
        if ((m = StickLine().Match(text)).Success)
            return new RouteStep(line, "stick")
            {
                Name = m.Groups["side"].Value,
                Point = Point(m.Groups["at"].Value, line, path),
            };
        if ((m = PointLine().Match(text)).Success)
            return new RouteStep(line, m.Groups["verb"].Value)
            {
                Point = Point(m.Groups["at"].Value, line, path),
            };
        if ((m = ExpectNear().Match(text)).Success)
            return new RouteStep(line, "expect-near")
            {
                Name = m.Groups["name"].Value,
                Point = Point(m.Groups["at"].Value, line, path),
                Radius = Number(m.Groups["r"].Value, line, path),
                By = By(m, line, path),
            };
        if ((m = ExpectState().Match(text)).Success)
            return new RouteStep(line, "expect-object")
            {
                Name = m.Groups["name"].Value,
                Condition = m.Groups["state"].Value,
                By = By(m, line, path),
            };
        // 'near' and 'within' sit in one optional group, so they come together or not at all.
        // Without them Radius is infinite, so that a plain distance test passes wherever the
        // creature stands.
        if ((m = ExpectCreature().Match(text)).Success)
            return new RouteStep(line, "expect-creature")
            {
                Name = m.Groups["name"].Value,
                Condition = CreatureStates(m.Groups["states"].Value, line, path),
                Point = m.Groups["at"].Success ? Point(m.Groups["at"].Value, line, path) : default,
                Radius = m.Groups["r"].Success
                    ? Number(m.Groups["r"].Value, line, path)
                    : float.PositiveInfinity,
                By = By(m, line, path),
            };
        if ((m = ExpectShows().Match(text)).Success)
            return new RouteStep(line, "expect-shows")
            {
                Name = m.Groups["name"].Value,
                Condition = m.Groups["sprite"].Value,
                By = By(m, line, path),
            };
        if ((m = ExpectScene().Match(text)).Success)
            return new RouteStep(line, "expect-scene")
            {
                Name = m.Groups["name"].Value,
                By = By(m, line, path),
            };
        // The pattern takes the state in lower case only, and the step carries it in capitals:
        // 'active' becomes "ACTIVE".
        if ((m = ExpectQuest().Match(text)).Success)
            return new RouteStep(line, "expect-quest")
            {
                Name = m.Groups["id"].Value,
                Condition = m.Groups["state"].Value.ToUpperInvariant(),
                By = By(m, line, path),
            };
        // The count stays text in Condition; it is parsed here only to refuse one beyond int, such
        // as 2147483648. Compare is rewritten to a fixed "at least", because the pattern allows
        // any run of spaces between the two words.
        if ((m = ExpectItem().Match(text)).Success)
            return new RouteStep(line, "expect-item")
            {
                Name = m.Groups["kind"].Value,
                Condition = int.TryParse(
                    m.Groups["count"].Value,
                    CultureInfo.InvariantCulture,
                    out _
                )
                    ? m.Groups["count"].Value
                    : throw new WorkbenchFailure(
                        $"{path}:{line}: '{m.Groups["count"].Value}' is too large a count"
                    ),
                Compare = m.Groups["cmp"].Success
                    ? (m.Groups["cmp"].Value == "under" ? "under" : "at least")
                    : "",
                By = By(m, line, path),
            };
        if ((m = ExpectRelic().Match(text)).Success)
            return new RouteStep(line, "expect-relic")
            {
                Name = m.Groups["kind"].Value,
                Condition = m.Groups["state"].Value,
                By = By(m, line, path),
            };
        if ((m = ExpectAchievement().Match(text)).Success)
            return new RouteStep(line, "expect-achievement")
            {
                Name = m.Groups["id"].Value,
                Condition = m.Groups["state"].Value,
                By = By(m, line, path),
            };
        if ((m = AidLine().Match(text)).Success)
            return new RouteStep(line, "aid") { Name = m.Groups["kind"].Value };
        throw new WorkbenchFailure($"{path}:{line}: cannot read '{text}'");
    }

    /// <summary>
    /// No 'by' means 0, so the expectation must hold at once.
    /// </summary>
    static float By(Match m, int line, string path) =>
        m.Groups["by"].Success ? Number(m.Groups["by"].Value, line, path) : 0;

    /// <summary>
    /// Serves both durations and radii. The pattern lets a minus sign through, so 'wait -1' is
    /// recognised as a wait and refused here with the range in the message. The invariant culture
    /// keeps '1.5' the same number on every machine.
    /// </summary>
    static float Number(string text, int line, string path)
    {
        if (
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)
            && v >= 0
            && v <= 3600
        )
            return v;
        throw new WorkbenchFailure(
            $"{path}:{line}: '{text}' is not a number of seconds or units from 0 to 3600"
        );
    }

    /// <summary>
    /// One unknown state fails the whole line, even when the others are good.
    /// </summary>
    static string CreatureStates(string text, int line, string path) =>
        string.Join('|', text.Split('|').Select(one => CreatureState(one, line, path)));

    /// <summary>
    /// Enum.TryParse also accepts the digits of an undefined value, which IsDefined turns away.
    /// Case must match, and the failure lists the names that would do.
    /// </summary>
    static string CreatureState(string text, int line, string path) =>
        Enum.TryParse<Varik.Game.NPCState>(text, ignoreCase: false, out var state)
        && Enum.IsDefined(state)
            ? state.ToString()
            : throw new WorkbenchFailure(
                $"{path}:{line}: '{text}' is not a creature's state ({string.Join(", ", Enum.GetNames<Varik.Game.NPCState>())})"
            );

    /// <summary>
    /// Turns a null from ParsePoint into a failure that names the route's line.
    /// </summary>
    static System.Numerics.Vector2 Point(string text, int line, string path) =>
        Args.ParsePoint(text) ?? throw new WorkbenchFailure($"{path}:{line}: '{text}' is not X,Y");

    /// <summary>
    /// Constants, since attribute arguments must be. Digits are needed on both sides of the decimal
    /// point: '0.5' and '-3' fit, '.5' and '1e3' do not.
    /// </summary>
    const string Num = @"-?\d+(?:\.\d+)?";
    const string Pair = Num + @"\s*,\s*" + Num;

    /// <summary>
    /// The options are each optional but their order is fixed: at, --phase, --set, --quests,
    /// --save. 'scene A --set x --phase 2' matches nothing and is refused as unreadable.
    /// </summary>
    [GeneratedRegex(
        @"^scene\s+(?<name>\S+)(?:\s+at\s+(?<at>"
            + Pair
            + @"))?(?:\s+--phase\s+(?<phase>[1-5]))?(?:\s+--set\s+(?<set>\S+))?(?:\s+--quests\s+(?<quests>\S+))?(?:\s+--save\s+(?<save>\S+))?$"
    )]
    private static partial Regex SceneLine();

    [GeneratedRegex(@"^press\s+(?<name>\w+)(?:\s+for\s+(?<s>" + Num + "))?$")]
    private static partial Regex PressLine();

    [GeneratedRegex(@"^(?<verb>hold|release)\s+(?<name>\w+)$")]
    private static partial Regex NameLine();

    [GeneratedRegex(@"^wait\s+(?<s>" + Num + ")$")]
    private static partial Regex WaitLine();

    [GeneratedRegex(@"^stick\s+(?<side>left|right)\s+(?<at>" + Pair + ")$")]
    private static partial Regex StickLine();

    [GeneratedRegex(@"^(?<verb>point|click)\s+(?<at>" + Pair + ")$")]
    private static partial Regex PointLine();

    /// <summary>
    /// A quoted name may hold spaces and slashes, anything but a quote mark.
    /// </summary>
    [GeneratedRegex(
        @"^expect\s+object\s+""(?<name>[^""]+)""\s+near\s+(?<at>"
            + Pair
            + @")\s+within\s+(?<r>"
            + Num
            + @")(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectNear();

    [GeneratedRegex(
        @"^expect\s+object\s+""(?<name>[^""]+)""\s+(?<state>exists|gone)(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectState();

    /// <summary>
    /// States are capitals and underscores joined by '|' without spaces, so the split in
    /// CreatureStates never meets an empty part.
    /// </summary>
    [GeneratedRegex(
        @"^expect\s+object\s+""(?<name>[^""]+)""\s+in\s+(?<states>[A-Z_]+(?:\|[A-Z_]+)*)(?:\s+near\s+(?<at>"
            + Pair
            + @")\s+within\s+(?<r>"
            + Num
            + @"))?(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectCreature();

    [GeneratedRegex(
        @"^expect\s+object\s+""(?<name>[^""]+)""\s+shows\s+(?<sprite>\S+)(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectShows();

    [GeneratedRegex(@"^expect\s+scene\s+(?<name>\S+)(?:\s+by\s+(?<by>" + Num + "))?$")]
    private static partial Regex ExpectScene();

    /// <summary>
    /// A quest's ID may be any run without spaces, while an achievement's, below, is limited to
    /// letters, digits and underscores.
    /// </summary>
    [GeneratedRegex(
        @"^expect\s+quest\s+(?<id>\S+)\s+(?<state>none|disabled|available|active|completed|failed)(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectQuest();

    [GeneratedRegex(
        @"^expect\s+item\s+(?<kind>\w+)\s+count\s+(?:(?<cmp>under|at\s+least)\s+)?(?<count>\d+)(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectItem();

    [GeneratedRegex(
        @"^expect\s+relic\s+(?<kind>\w+)\s+(?<state>collected|missing)(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectRelic();

    [GeneratedRegex(
        @"^expect\s+achievement\s+(?<id>\w+)\s+(?<state>unlocked|locked)(?:\s+by\s+(?<by>"
            + Num
            + "))?$"
    )]
    private static partial Regex ExpectAchievement();

    /// <summary>
    /// Any single word is read as the kind and passed on in Name.
    /// </summary>
    [GeneratedRegex(@"^aid\s+(?<kind>\w+)$")]
    private static partial Regex AidLine();
}
