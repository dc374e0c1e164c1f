using System.Globalization;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Workbench;

/// <summary>
/// soak: random presses, sticks and clicks from the virtual devices for a while, in a strict run, drawing a
/// picture each second; fails on an exception in any callback or drawing, an object whose position stops
/// being a number, a boss stuck in one move or one place, a sibling lost outside the rooms, or control of the
/// party that never comes back.
/// </summary>
static class SoakCommand
{
    const float Frame = 1f / 60f;

    /// <summary>How long random presses may keep the party in the menus before the soak heads back to play.</summary>
    const int MENU_FRAMES = 45 * 60;

    /// <summary>Back is pressed, and let go, this often while the soak heads back to play.</summary>
    const int MENU_PRESS_FRAMES = 20;

    static readonly Key[] Keys =
    [
        Key.Left,
        Key.Right,
        Key.Up,
        Key.Down,
        Key.Space,
        Key.E,
        Key.Q,
        Key.F,
        Key.I,
        Key.R,
        Key.Tab,
        Key.LeftShift,
        Key.Escape,
        Key.Enter,
        Key.Digit1,
        Key.Digit2,
        Key.Digit3,
    ];

    static readonly ControlType[] Controls =
    [
        ControlType.Action1,
        ControlType.Action2,
        ControlType.Action3,
        ControlType.Action4,
        ControlType.LeftBumper,
        ControlType.RightBumper,
        ControlType.LeftTrigger,
        ControlType.RightTrigger,
        ControlType.DPadLeft,
        ControlType.DPadRight,
        ControlType.DPadUp,
        ControlType.DPadDown,
    ];

    public static int Run(Args args)
    {
        var scene = args.Need(0, "SCENE");
        var seed = args.Int("seed", 1);
        var seconds = args.Int("seconds", 60);
        var at = args.Point("at");
        var random = new Random(seed);
        using var run = Workspace.HeadlessRun(seed);
        run.System<AppEvents>().StartAt = at;
        var keys = run.System<InputSystem>();
        var devices = run.System<InputDevices>();
        var pad = devices.AttachVirtual("Soak");
        // With --upsets the window also loses and regains focus, changes size and has its controller pulled
        // and plugged back in, at random moments: in play, dialogues, cutscenes, scene changes and rides.
        var upsets = args.Flag("upsets");
        var app = run.System<AppEvents>();
        int focusBackAt = -1,
            padBackAt = -1,
            upsetCount = 0;
        var size = (Width: 1280, Height: 720);
        var phase = args.OptionalInt("phase");
        Workspace.SetPhase(phase);
        Workspace.Load(run, scene);
        Workspace.ApplyPhase(phase);
        Workspace.StartAt(run, at);

        var frames = (int)MathF.Round(seconds / Frame);
        var keyUntil = new int[Keys.Length];
        var controlUntil = new int[Controls.Length];
        var presses = 0;
        var bosses = new BossWatch();
        var party = new PartyWatch();
        var menusSince = -1;
        var menuExits = 0;
        var heading = false;
        var questionBeats = 0;
        (string Title, string Description)? lastQuestion = null;
        for (var f = 0; f < frames; f++)
        {
            // Random presses wander the pause menu and its pages for as long as chance keeps them there. A player
            // who has stood in the menus for a while wants to play again: from then on the soak lets go of every
            // press and presses back until play returns. A question is answered back first, and confirmed only
            // when back does not close it or the same question comes back (back on the settings with changes
            // not applied asks whether to leave without them, and back on that question stays); a way out that
            // leaves the scene soaked (the title tile's question confirmed) fails the soak. Menus that cannot be
            // left so keep control off, and the party's watch fails the soak.
            var inMenus =
                !PlayerInputController.IsActive
                && GameGUI_Main.UIMode is GameGUI_Mode.PAUSED or GameGUI_Mode.UI_MODULE;
            if (heading && !inMenus)
            {
                heading = false;
                menuExits++;
            }
            menusSince = inMenus ? (menusSince < 0 ? f : menusSince) : -1;
            var leaving = menusSince >= 0 && f - menusSince >= MENU_FRAMES;
            if (leaving && HighLogic.IsLoadingScene)
                throw new WorkbenchFailure(
                    $"on its way out of the menus the soak left {scene} for {HighLogic.GetSceneToBeLoaded()} in frame {run.Time.Frame}"
                );
            if (leaving)
            {
                if (f - menusSince == MENU_FRAMES)
                {
                    heading = true;
                    questionBeats = 0;
                    lastQuestion = null;
                    pad.SetStick(true, default);
                    pad.SetStick(false, default);
                    for (var k = 0; k < Keys.Length; k++)
                        if (keyUntil[k] > f)
                        {
                            keys.FeedKey(Keys[k], false);
                            keyUntil[k] = 0;
                        }
                    for (var c = 0; c < Controls.Length; c++)
                        if (controlUntil[c] > f)
                        {
                            pad.Release(Controls[c]);
                            controlUntil[c] = 0;
                        }
                }
                var question = GUI_SystemMessage.instance is { IsDisplayed: true } popup
                    ? (popup.locTagTitle, popup.locTagDescription)
                    : default((string, string)?);
                var beat = (f - menusSince) % MENU_PRESS_FRAMES;
                if (beat == 0)
                {
                    // The count of answers belongs to one question and outlives the screen it closed to.
                    if (question is not null && question != lastQuestion)
                    {
                        lastQuestion = question;
                        questionBeats = 0;
                    }
                    var press =
                        question is not null && questionBeats % 2 == 1 ? Key.Enter : Key.Escape;
                    keys.FeedKey(press, true);
                    if (question is not null)
                        questionBeats++;
                }
                else if (beat == 2)
                {
                    keys.FeedKey(Key.Enter, false);
                    keys.FeedKey(Key.Escape, false);
                }
            }
            // About three new presses a second, each held from a frame to a second and a half.
            else if (random.NextDouble() < 0.05)
            {
                presses++;
                var hold = random.Next(1, 90);
                if (random.NextDouble() < 0.5)
                {
                    var k = random.Next(Keys.Length);
                    keys.FeedKey(Keys[k], true);
                    keyUntil[k] = f + hold;
                }
                else
                {
                    var c = random.Next(Controls.Length);
                    pad.Hold(Controls[c]);
                    controlUntil[c] = f + hold;
                }
            }
            if (!leaving && random.NextDouble() < 0.02)
                pad.SetStick(
                    random.NextDouble() < 0.7,
                    new((float)(random.NextDouble() * 2 - 1), (float)(random.NextDouble() * 2 - 1))
                );
            if (!leaving && random.NextDouble() < 0.01)
            {
                keys.FeedPointerMove(new(random.Next(1280), random.Next(720)));
                keys.FeedPointerButton(0, true);
                keys.FeedPointerButton(0, false);
            }
            for (var k = 0; k < Keys.Length; k++)
                if (keyUntil[k] == f)
                    keys.FeedKey(Keys[k], false);
            for (var c = 0; c < Controls.Length; c++)
                if (controlUntil[c] == f)
                    pad.Release(Controls[c]);

            if (upsets)
            {
                if (focusBackAt < 0 && random.NextDouble() < 0.002)
                {
                    app.NotifyFocus(false);
                    focusBackAt = f + random.Next(1, 120);
                    upsetCount++;
                }
                else if (focusBackAt == f)
                {
                    app.NotifyFocus(true);
                    focusBackAt = -1;
                }
                if (padBackAt < 0 && random.NextDouble() < 0.002)
                {
                    devices.Detach(pad.Id);
                    padBackAt = f + random.Next(1, 180);
                    upsetCount++;
                }
                else if (padBackAt == f)
                {
                    pad = devices.AttachVirtual("Soak");
                    padBackAt = -1;
                }
                if (random.NextDouble() < 0.002)
                {
                    size = Sizes[random.Next(Sizes.Length)];
                    upsetCount++;
                }
            }
            run.Step(Frame);
            if (f % 30 == 0)
            {
                CheckPositions(run);
                bosses.Check(run);
                party.Check(run);
            }
            // Once a second the picture is drawn too, so a drawing that breaks under play fails the soak.
            if (f % 60 == 59)
                Draw(run, size.Width, size.Height);
        }
        CheckPositions(run);
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"soak: {scene} for {seconds} s with seed {seed}: {presses} presses, {run.Time.Frame} frames, no exception, no NaN, no boss stuck, nobody lost, control always back{(menuExits > 0 ? $" (back from the menus to play {menuExits} times)" : "")}, {seconds} pictures drawn{(upsets ? $", {upsetCount} upsets (focus lost, controller pulled, window resized)" : "")}"
            )
        );
        return 0;
    }

    static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720),
        (640, 360),
        (1920, 1080),
        (800, 600),
        (2560, 1080),
        (320, 240),
    ];

    static void Draw(Run run, int width, int height)
    {
        var before = run.Failures.Count;
        using (ShotCommand.Frame(run, width, height)) { }
        if (run.Failures.Count > before)
            throw new WorkbenchFailure(
                $"drawing frame {run.Time.Frame} threw: {run.Failures[before].Message}"
            );
    }

    static void CheckPositions(Run run)
    {
        foreach (var scene in new[] { run.Scenes.Active, run.Scenes.Kept })
        foreach (var o in scene.AllObjects())
        {
            var p = o.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new WorkbenchFailure($"'{o.Name}' stands at {p} in frame {run.Time.Frame}");
        }
    }
}
