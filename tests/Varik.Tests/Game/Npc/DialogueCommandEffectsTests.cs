using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

/// <summary>What a script's commands do to the game around the talk, in the lab with its screens.</summary>
public class DialogueCommandEffectsTests
{
    const string Probes = """
        == Probe.Instant
        <<GameAction MusicVolume 0.25>>
        <<GameAction ToggleCinematicBars TRUE>>
        <<GameAction ForcePlayerOrientation -3>>
        <<GameAction SetActivePlayerAnim {TRIGGER}>>
        The bars come down.

        == Probe.Deferred
        <<GameAction TakeCribes 12>>
        <<GameAction TakeCribes 50>>
        <<GameAction TakeCribes lots>>
        <<GameAction DisplayPopUpMessage switchto_ruvid_location>>
        Pay up.

        == Probe.Together
        {allCharactersOnScreen()}
        """;

    static void Show(SpeakerLab lab, string node)
    {
        GUI_DialogueSystem.Display(node, null, null, true, true, true, true);
        for (var t = 0f; t < 4 && lab.Screen.VisibleCharacters == 0; t += 1f / 60)
            lab.Run.Step(1f / 60);
    }

    static void Close(SpeakerLab lab)
    {
        lab.Typed();
        lab.Screen.advanceText = true;
        lab.Run.Advance(1f);
    }

    [Fact]
    public void Instant_commands_act_mid_talk_and_deferred_ones_wait_for_its_end()
    {
        using var lab = new SpeakerLab();
        var varik = (PlayerBehavior)lab.Sibling(PlayerIdentity.VARIK);
        var animator = varik.spriteAnimator!;
        var trigger = animator
            .Controller!.Parameters.First(p => p.Kind == AnimatorParameterKind.Trigger)
            .Name;
        Assert.Empty(
            DialogueRunner.AddScript("Tests/EffectProbes", Probes.Replace("{TRIGGER}", trigger))
        );
        varik.ForceOrientation(1);
        Assert.Equal(1f, MusicManager.GlobalVolume);

        Show(lab, "Probe.Instant");
        // Before the line has even finished: the music sinks over a second, the bars close in, Varik turns left.
        Assert.Equal(-1, varik.Orientation);
        lab.Run.Advance(1.1f);
        Assert.Equal(0.25f, MusicManager.GlobalVolume, 3);
        Assert.Equal(1f, GameGUI_Effects.myslf!.CinematicBarsHeight, 2);
        Close(lab);

        InventoryManager.CribeCount = 30;
        Show(lab, "Probe.Deferred");
        Assert.Equal(30, InventoryManager.CribeCount);
        Assert.False(HighLogic.GUISystemMessage!.IsDisplayed);
        Close(lab);
        // Twelve taken; fifty more than the purse holds, so none; an amount that cannot be read takes nothing.
        Assert.Equal(18, InventoryManager.CribeCount);
        Assert.True(HighLogic.GUISystemMessage.IsDisplayed);
    }

    [Fact]
    public void A_script_asks_whether_the_whole_party_stands_in_view()
    {
        using var lab = new SpeakerLab();
        if (!DialogueRunner.HasScript("Tests/EffectProbes"))
            Assert.Empty(
                DialogueRunner.AddScript("Tests/EffectProbes", Probes.Replace("{TRIGGER}", "None"))
            );
        var party = PlayerManager.GetActivePlayersInWorldList().Where(p => p.Exists()).ToList();
        Assert.True(party.Count >= 2);
        // The lab begins with the party together at its door, in view.
        Show(lab, "Probe.Together");
        lab.Typed();
        Assert.Equal("True", lab.Screen.ShownText);
        Close(lab);

        // One of them far down the lab, out of the camera's view.
        lab.Stand(party[1].PlayerIdentity, 120, 0.5f);
        Show(lab, "Probe.Together");
        lab.Typed();
        Assert.Equal("False", lab.Screen.ShownText);
        Close(lab);
    }
}
