using System.Numerics;
using System.Xml;
using Varik.Desktop;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>
/// Plays one route in a strict headless run, as fast as it can, acting only through the virtual devices:
/// keys, the virtual controller and the pointer. It never moves an object or sets a variable.
/// </summary>
sealed class RoutePlayer
{
    /// <summary>The length of a frame: 1/60 s unless the command asks for another frame rate.</summary>
    readonly float Frame;

    /// <summary>Game seconds between two pictures of a filmed route, unless the command asks for another pace.</summary>
    public const double FilmEvery = 3;

    readonly double _filmEvery;

    readonly RouteScript _script;
    readonly string _dataFolder;
    Run _run = null!;
    InputSystem _keys = null!;
    VirtualController _pad = null!;
    readonly List<string> _scenes = [];
    readonly string? _film;
    readonly MixRecorder? _mix;
    AudioSystem _audio = null!;
    RouteStep _step = null!;
    double _nextPicture;
    int _pictures;

    public RoutePlayer(
        RouteScript script,
        string dataFolder,
        string? film = null,
        double filmEvery = FilmEvery,
        MixRecorder? mix = null,
        int framesPerSecond = 60,
        string? language = null
    )
    {
        Frame = 1f / framesPerSecond;
        _framesPerSecond = framesPerSecond;
        _language = language;
        _script = script;
        _film = film;
        _mix = mix;
        _filmEvery = filmEvery;
        _dataFolder = dataFolder;
        Launch();
    }

    /// <summary>A fresh game on the route's data folder: what a player has after quitting and starting again.</summary>
    void Launch()
    {
        _run = Workspace.HeadlessRun(dataFolder: _dataFolder);
        _keys = _run.System<InputSystem>();
        _pad = _run.System<InputDevices>().AttachVirtual("Route");
        _audio = _run.System<AudioSystem>();
        _run.Scenes.Loaded += s =>
        {
            if (_scenes.Count == 0 || _scenes[^1] != s.Name)
                _scenes.Add(s.Name);
            _mix?.Section(s.Name);
            // The game reads its settings, language and all, as a scene starts: the language asked for goes back
            // over them each time.
            Workspace.Speak(_language);
        };
        if (_language is not null)
            Workspace.ReportTextFit(_run);
    }

    readonly string? _language;

    // The game's start-up scenes set down the keeper of achievements that the whole run shares, before any area
    // opens. A route that opens an area directly sets it down the same way, so that what its play earns is counted.
    void KeepAchievements()
    {
        if (
            Varik.Game.AchievementManager.Instance is null
            && _run.Content.Load<Varik.Engine.Template>(AchievementKeeper) is { } keeper
        )
            _run.Instantiate(keeper);
    }

    const string AchievementKeeper = "Misc/AchievementManager";

    // The game is closed and launched again: only what reached the data folder carries over.
    void Restart()
    {
        ReleaseAll();
        _earlierRuns += _run.Time.Now;
        _run.Dispose();
        _nextPicture = 0;
        Launch();
    }

    public IReadOnlyList<string> Scenes => _scenes;
    public double GameTime => _earlierRuns + _run.Time.Now;

    double _earlierRuns;
    public List<string> Aids { get; } = [];

    public void Play()
    {
        try
        {
            foreach (var step in _script.Steps)
            {
                _step = step;
                Do(step);
            }
        }
        finally
        {
            _run.Dispose();
        }
    }

    void Do(RouteStep s)
    {
        switch (s.Verb)
        {
            case "scene":
                if (s.Condition == "at")
                    _run.System<AppEvents>().StartAt = s.Point;
                if (s.Save.Length > 0)
                    HoldSave(s.Save);
                Workspace.SetPhase(s.Phase);
                Workspace.SetFlags(s.Flags);
                Workspace.SetQuests(s.Quests);
                Load(s.Name);
                KeepAchievements();
                Workspace.ApplyPhase(s.Phase);
                Workspace.ApplyQuests(s.Quests);
                if (s.Condition == "at")
                    Workspace.LookFrom(_run, s.Point);
                break;
            case "launch":
                // As the program starts: its first scene, nothing set down, the data folder as the last run left it.
                // Launched again later in a route, the game is closed first, or what it held in memory would pass
                // for what the save kept.
                if (_run.Time.Now > 0)
                    Restart();
                Load(GameStart.FirstScene);
                break;
            case "restart":
                Restart();
                break;
            case "press":
                Set(s.Name, true);
                Play(Math.Max(1, Sixtieths(s.Seconds)), atLeastOne: true);
                Set(s.Name, false);
                Play(1, atLeastOne: true);
                break;
            case "hold":
                Set(s.Name, true);
                break;
            case "release":
                if (s.Name == "all")
                    ReleaseAll();
                else
                    Set(s.Name, false);
                break;
            case "wait":
                Play(Sixtieths(s.Seconds), atLeastOne: false);
                break;
            case "stick":
                _pad.SetStick(s.Name == "left", s.Point);
                break;
            case "point":
                _keys.FeedPointerMove(s.Point);
                break;
            case "click":
                _keys.FeedPointerMove(s.Point);
                _keys.FeedPointerButton(0, true);
                Play(1, atLeastOne: true);
                _keys.FeedPointerButton(0, false);
                Play(1, atLeastOne: true);
                break;
            case "expect-near":
                Expect(
                    () => Near(s.Name, s.Point, s.Radius),
                    () =>
                        $"expected \"{s.Name}\" within {s.Radius} of {s.Point.X},{s.Point.Y}: {Where(s.Name)}"
                );
                break;
            case "expect-object":
                Expect(
                    () => (_run.Scenes.Find(s.Name) is not null) == (s.Condition == "exists"),
                    () =>
                        $"expected \"{s.Name}\" {(s.Condition == "exists" ? "to exist" : "to be gone")}: {Where(s.Name)}"
                );
                break;
            case "expect-creature":
                // Any creature of that name will do: a roost or a den keeps several alike.
                Expect(
                    () => Creatures(s.Name).Any(e => InState(e, s)),
                    () =>
                        $"expected a \"{s.Name}\" in {s.Condition}"
                        + (
                            float.IsFinite(s.Radius)
                                ? $" within {s.Radius} of {s.Point.X},{s.Point.Y}"
                                : ""
                        )
                        + $": {CreaturesNow(s.Name)}"
                );
                break;
            case "expect-shows":
                // What an image or a sprite draws: a prompt's glyph, a button's icon.
                Expect(
                    () => Shown(s.Name) == s.Condition,
                    () =>
                        $"expected \"{s.Name}\" to show {s.Condition}: {(Resolve(s.Name) is null ? "there is no such active object" : $"it shows {Shown(s.Name) ?? "nothing"}")}"
                );
                break;
            case "expect-scene":
                Expect(
                    () => _run.Scenes.Active.Name == s.Name && !_run.Scenes.IsLoading,
                    () => $"expected scene {s.Name}, in {_run.Scenes.Active.Name}"
                );
                break;
            case "expect-quest":
                // Read as the quest book would show it; nothing here changes the quest.
                Expect(
                    () => QuestOf(s.Name) == s.Condition,
                    () => $"expected quest {s.Name} {s.Condition}, it is {QuestOf(s.Name)}"
                );
                break;
            case "expect-item":
                // Read as the inventory screen would show the bag of the sibling in control.
                Expect(
                    () => CountHolds(ItemCountOf(s.Name), s.Compare, s.Condition),
                    () =>
                        $"expected {(s.Compare == "" ? "" : s.Compare + " ")}{s.Condition} of {s.Name} in the bag, it holds {ItemCountOf(s.Name)}"
                );
                break;
            case "expect-relic":
                // Read from the party's collection, as the book's relics board shows it.
                Expect(
                    () => RelicOf(s.Name) == s.Condition,
                    () => $"expected relic {s.Name} {s.Condition}, it is {RelicOf(s.Name)}"
                );
                break;
            case "expect-achievement":
                // Read from the flags the save keeps, which an unlock sets at once.
                Expect(
                    () => AchievementOf(s.Name) == s.Condition,
                    () =>
                        $"expected achievement {s.Name} {s.Condition}, it is {AchievementOf(s.Name)}"
                );
                break;
            case "aid":
                // The one aid a route may take is topping up health in a fight; it is declared and reported.
                if (s.Name != "health")
                    throw Failure($"aid {s.Name}: the one aid a route may take is 'aid health'");
                if (!TopUpHealth())
                    throw Failure("aid health: there is no party in this scene to top up");
                Aids.Add($"health at {GameTime:0.0} s");
                break;
        }
    }

    // The game plays the scene on this document as on the debug save: in memory only, so the file stays as written.
    void HoldSave(string path)
    {
        if (!File.Exists(path))
            throw Failure($"no save file '{path}'");
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            document.Load(path);
        }
        catch (XmlException e)
        {
            throw Failure($"the save '{path}' does not read: {e.Message}");
        }
        GameDataManager.HoldDocument(document);
    }

    void Load(string scene)
    {
        try
        {
            Workspace.Load(_run, scene);
        }
        catch (WorkbenchFailure e)
        {
            throw Failure(e.Message);
        }
    }

    readonly int _framesPerSecond;

    /// <summary>
    /// The route's own clock, in frames of a 60 Hz screen: a press, a tap's letting go and a wait each take the
    /// frames they take there, and at another frame rate the game is played up to the same time, to the nearest
    /// frame, so that a route keeps one beat whatever the rate (a key is still down and up a frame each at least).
    /// </summary>
    double _routeSixtieths;

    // A time in seconds as the frames of a 60 Hz screen count it.
    static int Sixtieths(float seconds) => (int)MathF.Round(seconds / (1f / 60));

    long _framesPlayed;

    void Play(int sixtieths, bool atLeastOne)
    {
        _routeSixtieths += sixtieths;
        var frames = Math.Max(atLeastOne ? 1 : 0, Due(_routeSixtieths) - _framesPlayed);
        Frames((int)frames);
    }

    // The frames played by the time the route's clock reads this, to the nearest frame.
    long Due(double sixtieths) =>
        (long)Math.Round(sixtieths * _framesPerSecond / 60, MidpointRounding.AwayFromZero);

    // What the route waited on took as long as it took: its clock goes on from there.
    void Caught() => _routeSixtieths = _framesPlayed * 60.0 / _framesPerSecond;

    void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
            _framesPlayed++;
        }
    }

    void Step()
    {
        try
        {
            _run.Step(Frame);
        }
        catch (RunFailedException e)
        {
            throw Failure(e.Message);
        }
        // What the speakers would have pulled over the frame, as the window tops its sound up after each one.
        _mix?.Pull(_audio, Frame);
        if (_film is not null && _run.Time.Now >= _nextPicture)
        {
            _nextPicture += _filmEvery;
            using var picture = ShotCommand.Frame(_run);
            var name = $"{Path.GetFileNameWithoutExtension(_script.Path)}-{++_pictures:0000}.png";
            ShotCommand.Save(picture, Path.Combine(_film, name));
        }
    }

    // The time an expectation is given runs on the route's clock, from where the step before it ended: at a frame
    // rate whose frames run ahead of that clock (a short press costs a frame or two more on a slow screen than at
    // 60) it is not lengthened by them, nor shortened where they lag. It is looked at once at least.
    void Expect(Func<bool> holds, Func<string> explain)
    {
        var deadline = Due(_routeSixtieths + Sixtieths(_step.By));
        while (!holds())
        {
            if (_framesPlayed >= deadline)
                throw Failure(explain());
            Frames(1);
        }
        Caught();
    }

    bool Near(string name, Vector2 point, float radius) =>
        _run.Scenes.Find(name) is { } o
        && Vector2.Distance(o.Transform.Position2D, point) <= radius;

    List<NPC_EnemyBase> Creatures(string name) =>
        _run.Scenes.FindAll<NPC_EnemyBase>().Where(e => e.Object.Name == name).ToList();

    static bool InState(NPC_EnemyBase e, RouteStep s) =>
        s.Condition.Split('|').Contains(e.CurrentState.ToString())
        && (
            !float.IsFinite(s.Radius)
            || Vector2.Distance(e.Transform.Position2D, s.Point) <= s.Radius
        );

    string CreaturesNow(string name)
    {
        var all = Creatures(name);
        return all.Count == 0
            ? "there is none"
            : string.Join(
                ", ",
                all.Select(e =>
                    $"{e.CurrentState} at {e.Transform.Position2D.X:0.##},{e.Transform.Position2D.Y:0.##}"
                )
            );
    }

    /// <summary>An active object by name, then down its children by name: "Prompts/A/Main/Glyph".</summary>
    SceneObject? Resolve(string path)
    {
        var slash = path.IndexOf('/');
        var first = _run.Scenes.Find(slash < 0 ? path : path[..slash]);
        if (first is null || slash < 0)
            return first;
        var child = first.FindChild(path[(slash + 1)..]);
        return child is { ActiveInHierarchy: true } ? child : null;
    }

    string? Shown(string path)
    {
        if (Resolve(path) is not { } o)
            return null;
        if (o.GetComponent<Varik.Engine.UI.UiImage>() is { Enabled: true } image)
            return image.Sprite?.Name;
        return o.GetComponent<Varik.Engine.Rendering.SpriteRenderer>()?.Sprite?.Name;
    }

    // A count as the bag shows it against the number the route names: exactly it, under it or at least it.
    static bool CountHolds(string shown, string compare, string wanted)
    {
        if (compare == "")
            return shown == wanted;
        if (!int.TryParse(shown, System.Globalization.CultureInfo.InvariantCulture, out var count))
            return false;
        var n = int.Parse(wanted, System.Globalization.CultureInfo.InvariantCulture);
        return compare == "under" ? count < n : count >= n;
    }

    static string ItemCountOf(string kind) =>
        Varik.Game.PlayerManager.GetActivePlayer() is { PlayerInfo: { } bag }
            ? Varik
                .Game.InventoryManager.ItemCount(bag, Varik.Game.InventoryManager.GetItemType(kind))
                .ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "nothing (no sibling in control)";

    static string RelicOf(string kind) =>
        !Enum.TryParse<Varik.Game.Item_Type>(kind, out var relic)
        || !Varik.Game.RelicsManager.IsRelic(relic)
            ? "no relic of that name"
        : Varik.Game.RelicsManager.IsCollected(relic) ? "collected"
        : "missing";

    static string AchievementOf(string id) =>
        !Enum.TryParse<Varik.Game.AchievementID>(id, out var achievement)
        || achievement == Varik.Game.AchievementID.AchievementID_Count
            ? "no achievement of that name"
        : Varik.Game.StatTrackingManager.GetStat(achievement) == 1 ? "unlocked"
        : "locked";

    static string QuestOf(string id) =>
        Varik.Game.QuestManager.GetQuest(id) is { } quest ? quest.State.ToString() : "unknown";

    /// <summary>Every living sibling of the party back to full health, as a night in a bed would leave them.</summary>
    static bool TopUpHealth()
    {
        var party = Varik.Game.PlayerManager.GetPlayerList();
        if (party is null || party.Count == 0)
            return false;
        foreach (var sibling in party)
            if (sibling.Exists() && sibling.PlayerInfo is { IsDead: false } info)
                Varik.Game.PlayerManager.AddHealth(sibling, info.MaxHP - info.CurrentHP);
        return true;
    }

    string Where(string name) =>
        _run.Scenes.Find(name) is { } o
            ? $"it is at {o.Transform.Position2D.X:0.##},{o.Transform.Position2D.Y:0.##}"
            : "there is no such active object";

    /// <summary>Presses or lets go of a key, a control, or whatever the game binds first to an action of that name.</summary>
    void Set(string name, bool down)
    {
        if (Enum.TryParse<Key>(name, true, out var key) && key is not Key.None and not Key.Count)
        {
            _keys.FeedKey(key, down);
            return;
        }
        if (
            Enum.TryParse<ControlType>(name, true, out var control)
            && control is not ControlType.None and not ControlType.Count
        )
        {
            if (down)
                _pad.Hold(control);
            else
                _pad.Release(control);
            return;
        }
        foreach (var set in _run.System<InputDevices>().Sets)
            if (
                set.Buttons.FirstOrDefault(b =>
                    string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase)
                ) is
                { } action
            )
            {
                var binding = action.Bindings.FirstOrDefault(b =>
                    b.Source == InputSourceType.Key && b.Key != Key.None
                );
                if (binding.Source == InputSourceType.None)
                    binding = action.Bindings.FirstOrDefault(b =>
                        b.Source == InputSourceType.Device && b.Control != ControlType.None
                    );
                if (binding.Source == InputSourceType.Key)
                    _keys.FeedKey(binding.Key, down);
                else if (binding.Source == InputSourceType.Device)
                    (down ? (Action<ControlType>)(c => _pad.Hold(c)) : _pad.Release)(
                        binding.Control
                    );
                else
                    throw Failure($"the action '{name}' has no key or control bound");
                return;
            }
        throw Failure($"no key, control or action is named '{name}'");
    }

    void ReleaseAll()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (_keys.KeyHeld(k))
                _keys.FeedKey(k, false);
        _pad.ReleaseAll();
    }

    WorkbenchFailure Failure(string message) => new($"{_script.Path}:{_step.Line}: {message}");
}
