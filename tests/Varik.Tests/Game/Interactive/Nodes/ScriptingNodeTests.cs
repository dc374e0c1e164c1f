/*
 * Tests nodes that react to who is present or in control, and nodes that copy templates or set
 * flags. The constructor places three siblings away from the patch and wires a sequencer to one
 * gate, whose toggles list records each change along with the sibling credited for it. Tests move
 * siblings in and out or toggle a node, step the lab, and compare that list, so the order of
 * entries matters as much as their number. The list is cleared between phases where a test has
 * more than one.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Player;

namespace Varik.Tests.Game.Interactive.Nodes;

/// <summary>The three siblings in a meadow beside a watched patch of ground, wired to a gate.</summary>
public sealed class ScriptingNodeTests : IDisposable
{
    readonly SiblingLab lab = new();
    readonly Dictionary<PlayerIdentity, PlayerBehavior> siblings = [];
    readonly Gate gate;
    readonly InteractiveSequencer wire;

    public ScriptingNodeTests()
    {
        lab.Ground(-60, 0, 120);
        // The siblings stand at -20, -24 and -28, well away from the patch at x 10, so none is
        // counted at the start.
        siblings[PlayerIdentity.VARIK] = lab.Place("Player/Player_Varik", -20, 0.05f);
        siblings[PlayerIdentity.RUVID] = lab.Place("Player/Player_Ruvid", -24, 0.05f);
        siblings[PlayerIdentity.REVUD] = lab.Place("Player/Player_Revud", -28, 0.05f);
        gate = new SceneObject(lab.Run, "Gate").AddComponent<Gate>();
        gate.isActive = false;
        wire = new SceneObject(lab.Run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(new() { interactive = gate, state = true });
        lab.Step(2);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Builds a trigger 6 wide and 4 high at x 10 with just an enter sequence. The caller's
    /// settings are applied before AddComponent, so the trigger is never stepped with default
    /// values.
    /// </summary>
    Interactive_AreaTrigger Patch(Action<Interactive_AreaTrigger> settings)
    {
        var o = new SceneObject(lab.Run, "Patch") { Layer = Layers.NameToIndex("PlayerOnly") };
        o.Transform.Position = new Vector3(10, 1, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(6, 4), IsTrigger = true });
        var trigger = new Interactive_AreaTrigger { onEnterSequence = wire };
        settings(trigger);
        o.AddComponent(trigger);
        lab.Step(2);
        return trigger;
    }

    void Walk(PlayerIdentity who, bool inside)
    {
        // Moves the sibling at once instead of walking. The outside position depends on the
        // identity's number, 4 units apart, so siblings sent out do not land on one another; a
        // value of 1 gives -24. The three steps after it let the trigger notice.
        siblings[who].Transform.Position = new Vector3(inside ? 10 : -20 - 4 * (int)who, 1.05f, 0);
        lab.Step(3);
    }

    [Fact]
    public void A_patch_needing_two_siblings_reacts_to_the_second_and_third_and_to_all_but_the_last_leaving()
    {
        Patch(t => t.playerCount = 2);
        Walk(PlayerIdentity.VARIK, inside: true);
        lab.Step(2);
        // One inside is below the required two, so nothing runs for the first sibling.
        Assert.Empty(gate.toggles);
        Walk(PlayerIdentity.RUVID, inside: true);
        Walk(PlayerIdentity.REVUD, inside: true);
        lab.Step(2);
        Assert.Equal([(true, PlayerIdentity.RUVID), (true, PlayerIdentity.REVUD)], gate.toggles);

        gate.toggles.Clear();
        // The count falls from 3 to 2 and then from 2 to 1, and both exits are reported. The last,
        // from 1 to 0, starts below the required two and is not.
        Walk(PlayerIdentity.VARIK, inside: false);
        Walk(PlayerIdentity.RUVID, inside: false);
        Walk(PlayerIdentity.REVUD, inside: false);
        lab.Step(2);
        // Leaving runs the enter sequence backwards, for who left.
        Assert.Equal([(false, PlayerIdentity.VARIK), (false, PlayerIdentity.RUVID)], gate.toggles);
    }

    [Fact]
    public void A_patch_watching_only_Ruvid_lets_her_brothers_pass_unnoticed()
    {
        // With both flags off, the patch is left watching RUVID alone.
        var patch = Patch(t =>
        {
            t.detectVarik = false;
            t.detectZavoru = false;
        });
        Walk(PlayerIdentity.VARIK, inside: true);
        Walk(PlayerIdentity.REVUD, inside: true);
        Walk(PlayerIdentity.VARIK, inside: false);
        lab.Step(2);
        Assert.Empty(gate.toggles);
        // Siblings that are not watched stay out of the count altogether, so VARIK leaving cannot
        // push it below zero.
        Assert.Equal(0, patch.internalPlayerCount);
        Walk(PlayerIdentity.RUVID, inside: true);
        lab.Step(2);
        Assert.Equal([(true, PlayerIdentity.RUVID)], gate.toggles);
    }

    [Fact]
    public void A_patch_switched_off_still_counts_who_walks_in_and_switching_it_on_runs_nothing()
    {
        var patch = Patch(t => t.isActive = false);
        Walk(PlayerIdentity.VARIK, inside: true);
        Assert.Equal(1, patch.internalPlayerCount);
        // Although a sibling is already inside, switching on does not make up for the enter that
        // was missed.
        patch.ToggleObject(true);
        lab.Step(2);
        Assert.Empty(gate.toggles);
        // The patch is active now, so the exit is reported even though the matching enter never
        // was.
        Walk(PlayerIdentity.VARIK, inside: false);
        lab.Step(2);
        Assert.Equal([(false, PlayerIdentity.VARIK)], gate.toggles);

        // Once: off after the first enter, and with refresh that switch-off runs the exit reaction for no one.
        gate.toggles.Clear();
        patch.once = true;
        patch.refreshOnToggle = true;
        Walk(PlayerIdentity.RUVID, inside: true);
        lab.Step(2);
        Assert.False(patch.isActive);
        // The enter is credited to RUVID. The switch-off it causes then runs the exit reaction
        // with a null identity, since no sibling left.
        Assert.Equal([(true, PlayerIdentity.RUVID), (false, (PlayerIdentity?)null)], gate.toggles);
    }

    [Fact]
    public void The_filter_runs_the_sequence_of_the_sibling_in_control_and_nothing_for_one_without()
    {
        var filter = new SceneObject(
            lab.Run,
            "Filter"
        ).AddComponent<Interactive_ActivePlayerFilter>();
        filter.sequenceRuvid = wire;
        lab.Step();
        // Only RUVID has a sequence on this filter, so with VARIK in control the toggle finds
        // nothing to run.
        PlayerManager.ForceActivePlayer(PlayerIdentity.VARIK, false);
        filter.ToggleObject(true);
        lab.Step(2);
        Assert.Empty(gate.toggles);
        PlayerManager.ForceActivePlayer(PlayerIdentity.RUVID, false);
        filter.ToggleObject(true);
        lab.Step(2);
        // Switching off runs the same sequence backwards, still credited to the sibling in
        // control.
        filter.ToggleObject(false);
        lab.Step(2);
        Assert.Equal([(true, PlayerIdentity.RUVID), (false, PlayerIdentity.RUVID)], gate.toggles);
    }

    [Fact]
    public void A_template_node_that_disables_itself_makes_one_copy_per_switch()
    {
        var stone = lab.Run.Content.Load<Template>("Interactives/Interactive_Carryable_Crate")!;
        var node = new SceneObject(
            lab.Run,
            "Maker"
        ).AddComponent<Interactive_TemplateInstantiate>();
        node.template = stone;
        node.autoDisable = true;
        node.Transform.Position = new Vector3(30, 1, 0);
        lab.Step(2); // starting on, it makes its first copy at once
        Assert.False(node.isActive);
        node.ToggleObject(true);
        // The node has already turned itself off after the previous copy, so a second true in a
        // row is a fresh switch and not a repeat.
        node.ToggleObject(true);
        lab.Step();
        // One copy from the start and two from the toggles make three.
        Assert.Equal(3, lab.Run.Scenes.FindAll<Interactive_Carryable>().Count(c => c.Exists()));
        Assert.False(node.isActive);
    }

    [Fact]
    public void Switch_nodes_set_and_clear_what_they_name_and_the_swap_node_lets_the_party_swap_again()
    {
        // The blackboard is reached through static calls, so it is set up here before the flag
        // node uses it.
        BlackBoard.Initialize();
        var flag = new SceneObject(lab.Run, "Flag").AddComponent<Interactive_BlackBoardVariable>();
        flag.variableName = "$Lab.GateSeen";
        var rules = new SceneObject(
            lab.Run,
            "Rules"
        ).AddComponent<Interactive_Toggle_SwapMimicOrRegroup>();
        // Takes regrouping out of this node's reach, so RegroupAvailable must keep the value given
        // to it below while swap and mimic follow the toggle.
        rules.toggleRegroup = false;
        var banner = new SceneObject(lab.Run, "Banner");
        var show = new SceneObject(lab.Run, "Show").AddComponent<Interactive_SceneObjectToggle>();
        show.target = banner;
        show.isActive = false;
        lab.Step(2);
        // The toggle node begins off, and applying that state during the first steps hides the
        // banner, which was never hidden directly.
        Assert.False(banner.ActiveSelf); // re-applied at start
        PlayerManager.RegroupAvailable = true;

        // Going false, true, false shows that each node can clear again after setting, and that a
        // first false is applied as well.
        foreach (var on in new[] { false, true, false })
        {
            flag.ToggleObject(on);
            rules.ToggleObject(on);
            show.ToggleObject(on);
            Assert.Equal(on, BlackBoard.GetBool("$Lab.GateSeen"));
            Assert.Equal(
                (on, on, true),
                (
                    PlayerManager.SwapAvailable,
                    PlayerManager.MimicAvailable,
                    PlayerManager.RegroupAvailable
                )
            );
            Assert.Equal((on, on), (banner.ActiveSelf, show.isActive));
        }
    }
}
