/*
 * Checks that behaviours named in a controller file are created with their settings and called as
 * states come and go. LandingDust and Chorus are the classes the YAML names: the first logs its
 * callbacks, the second only holds settings. The tests write controllers through an
 * AnimationFixture and reach the created behaviour with animator.GetBehaviour, or expect a null
 * controller when the file is wrong.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Xunit;

namespace Varik.Tests.Engine.Animation;

/// <summary>A behaviour as a controller file names it: it notes what the state machine tells it.</summary>
public sealed class LandingDust : StateBehaviour
{
    /// <summary>
    /// Static because the controller's loading creates the behaviour, so a test has no instance to
    /// pass a list to. All instances share it, and a test must clear it before it plays.
    /// </summary>
    public static readonly List<string> Log = [];
    /// <summary>
    /// One setting is a field and the next a property, and the file writes both in lower case:
    /// either kind must be found whatever the case of its first letter.
    /// </summary>
    public float Interval = 1;
    public string Label { get; set; } = "";

    /// <summary>
    /// Writing the settings into the entry shows that they were already in place when the state was
    /// entered.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        Log.Add($"{Label} enter {state.Name} every {Interval}");

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) =>
        Log.Add("update");

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        Log.Add($"exit {state.Name}");
}

/// <summary>A behaviour whose settings are lists: voices with their own values, and words.</summary>
public sealed class Chorus : StateBehaviour
{
    /// <summary>
    /// Filled from one mapping in the list; a voice that leaves out its pitch keeps 1.
    /// </summary>
    public sealed class Voice
    {
        public string name = "";
        public float pitch = 1;
    }

    public List<Voice> voices = [];
    public List<string> words = [];
    public float volume = 1;
}

public class StateBehaviourTests
{
    [Fact]
    public void A_behaviour_takes_lists_and_nested_settings_from_its_controller_file()
    {
        // The second file misspells name as "nam" inside a nested voice, so a wrong key must be
        // noticed below the top level as well.
        using var game = new AnimationFixture()
            .File("Clips/Idle.yaml", "length: 1\nloop: true")
            .File(
                "Animators/Choir.yaml",
                """
                layers:
                  - default: Sing
                    states:
                      Sing:
                        clip: Clips/Idle
                        behaviours:
                          - class: Chorus
                            volume: 0.5
                            words: [la, li]
                            voices: [{ name: low, pitch: 0.8 }, { name: high }]
                """
            )
            .File(
                "Animators/Wrong.yaml",
                "layers: [{ states: { Sing: { clip: Clips/Idle, behaviours: [{ class: Chorus, voices: [{ nam: low }] }] } } }]"
            );
        var (_, animator, _) = game.Figure("Animators/Choir");
        var chorus = animator.GetBehaviour<Chorus>()!;
        Assert.Equal(0.5f, chorus.volume);
        Assert.Equal(["la", "li"], chorus.words);
        Assert.Equal(["low", "high"], chorus.voices.Select(v => v.name));
        Assert.Equal([0.8f, 1f], chorus.voices.Select(v => v.pitch));
        // A faulty setting makes the whole controller fail to load, and the caller gets null.
        Assert.Null(game.Run.Content.Load<AnimatorController>("Animators/Wrong"));
    }

    [Fact]
    public void A_state_behaviour_hears_enter_each_update_and_exit_with_its_settings()
    {
        // The log outlives a single test, so earlier entries would spoil the exact list compared
        // at the end.
        LandingDust.Log.Clear();
        using var game = new AnimationFixture()
            .File("Clips/Land.yaml", "length: 0.125")
            .File("Clips/Idle.yaml", "length: 1\nloop: true")
            .File(
                "Animators/Lander.yaml",
                """
                layers:
                  - default: Land
                    states:
                      Land: { clip: Clips/Land, behaviours: [{ class: LandingDust, interval: 0.5, label: dust }] }
                      Idle: { clip: Clips/Idle }
                    transitions:
                      - { from: Land, to: Idle, exit: 1 }
                """
            );
        var (_, animator, _) = game.Figure("Animators/Lander");
        Assert.Equal(0.5f, animator.GetBehaviour<LandingDust>()!.Interval);
        // Land is only 0.125 s long and hands over at its end (exit: 1), so four frames are enough
        // to leave it. Idle has no behaviours, so nothing follows the exit entry.
        game.Frames(4);
        Assert.Equal(["dust enter Land every 0.5", "update", "exit Land"], LandingDust.Log);
    }

    [Fact]
    public void A_controller_naming_an_unknown_behaviour_or_setting_does_not_load()
    {
        // Each file has one fault: A names a class that does not exist, B gives LandingDust a
        // setting it lacks, and C uses a float as a bare condition.
        using var game = new AnimationFixture()
            .File("Clips/Idle.yaml", "length: 1")
            .File(
                "Animators/A.yaml",
                "layers: [{ states: { Idle: { clip: Clips/Idle, behaviours: [NoSuchThing] } } }]"
            )
            .File(
                "Animators/B.yaml",
                "layers: [{ states: { Idle: { clip: Clips/Idle, behaviours: [{ class: LandingDust, colour: red }] } } }]"
            )
            .File(
                "Animators/C.yaml",
                "parameters: { Speed: float }\nlayers: [{ states: { Idle: { clip: Clips/Idle } }, transitions: [{ from: Idle, to: Idle, when: [Speed] }] }]"
            );
        Assert.Null(game.Run.Content.Load<AnimatorController>("Animators/A"));
        Assert.Null(game.Run.Content.Load<AnimatorController>("Animators/B"));
        Assert.Null(game.Run.Content.Load<AnimatorController>("Animators/C")); // a float needs a comparison
    }
}
