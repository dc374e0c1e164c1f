using Varik.Game;

namespace Varik.Tests.Game.Mechanisms;

public sealed class HoldButtonTests : IDisposable
{
    readonly SwitchLab lab = new();

    public void Dispose() => lab.Dispose();

    [Fact]
    public void A_hand_on_the_plate_holds_its_wiring_on_and_letting_go_runs_it_back()
    {
        var (gate, wire) = lab.Wired();
        var plate = lab.Place<Interactive_HoldButton>("Mechanisms/Interactive_HoldButton", 0.9f);
        plate.onUseSequence = wire;
        lab.Step(3);
        Assert.Equal("#LocTag_0005_UIActions", lab.Sibling.Action?.ActioVerb);
        lab.Use();
        lab.Step(2);
        Assert.True(plate.IsHeldByPlayer);
        Assert.Equal(PlayerState.PLAY_QUICKANIM, lab.Sibling.CurrentState);
        Assert.True(gate.isActive);
        Assert.Equal((true, PlayerIdentity.VARIK), gate.toggles[^1]);
        Assert.Equal("#LocTag_0026_UIActions", lab.Sibling.Action?.ActioVerb);
        Assert.True(lab.Sibling.Action!.ForceUse);
        lab.Seconds(3);
        Assert.True(
            plate.IsHeldByPlayer,
            "the hand stays for as long as the sibling keeps it there"
        );

        lab.Use();
        lab.Seconds(0.2f);
        Assert.False(plate.IsHeldByPlayer);
        Assert.False(gate.isActive);
        Assert.Equal((false, PlayerIdentity.VARIK), gate.toggles[^1]);
        Assert.NotEqual(PlayerState.PLAY_QUICKANIM, lab.Sibling.CurrentState);
    }
}
