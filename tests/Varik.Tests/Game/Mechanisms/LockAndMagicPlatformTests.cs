/*
 * Tests a padlock that consumes a key to run a wire, and a magic platform that is either solid or
 * a ghost that blows can shatter. Both classes place a template in a SwitchLab and step it for
 * three frames before a test begins. The padlock is worked by the sibling through lab.Use, and its
 * gate and inventory show the outcome. The platform is driven directly through ToggleObject and
 * OnDamage, and its CurrentState is read between timed waits that bracket its reforming.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms;

public sealed class PadlockTests : IDisposable
{
    readonly SwitchLab lab = new();
    readonly InteractiveTrigger_KeyLock padlock;
    readonly Varik.Tests.Game.Interactive.Gate gate;

    public PadlockTests()
    {
        Localization.LoadLanguage(Localization.Language.EN_US);
        InventoryManager.Initialize();
        var (g, wire) = lab.Wired();
        gate = g;
        padlock = lab.Place<InteractiveTrigger_KeyLock>(
            "Mechanisms/InteractiveTrigger_KeyLock",
            0.9f
        );
        padlock.keyType = Interactive_KeySlot.Key_Type.Blue;
        padlock.onKeyPlacedSequence = wire;
        lab.Step(3);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Asks the inventory anew at each read, so the same expression shows the key before and after
    /// it is taken.
    /// </summary>
    int Keys => InventoryManager.ItemCount(lab.Sibling.playerInfo!, Item_Type.Key_Blue);

    [Fact]
    public void A_padlock_opened_on_an_earlier_visit_is_gone_and_its_gate_opens_again()
    {
        // This local gate hides the field of the same name. The second padlock has its own gate
        // and wire, so the one from the constructor cannot affect the result.
        var (gate, wire) = lab.Wired();
        var again = lab.Place<InteractiveTrigger_KeyLock>(
            "Mechanisms/InteractiveTrigger_KeyLock",
            -4
        );
        again.onKeyPlacedSequence = wire;
        var element = new System.Xml.XmlDocument().CreateElement("Interactive");
        // For a padlock, a saved state of inactive means that it was opened. On start it must hide
        // itself and run its wire again, so that the gate does not stay shut behind a lock that is
        // gone.
        element.SetAttribute("IsActive", "False");
        element.SetAttribute("Value", "0");
        again.Load(element);
        lab.Step(2);
        Assert.False(again.Object.ActiveSelf);
        Assert.True(gate.isActive);
    }

    [Fact]
    public void Without_its_key_the_padlock_only_says_so()
    {
        lab.Use();
        lab.Seconds(0.5f);
        Assert.Equal("Item.Fail.Key_Blue", GUI_DialogueSystem.startingUser?.CharacterName);
        Assert.True(padlock.IsActive);
        Assert.True(padlock.Object.ActiveSelf);
        // The refusal shows only as a line of dialogue: the lock stays usable and its wire has not
        // run.
        Assert.Empty(gate.toggles);
    }

    [Fact]
    public void With_its_key_the_padlock_opens_the_gate_takes_the_key_and_drops_off_fading_over_a_second()
    {
        // The key must be in the inventory before lab.Use, which is what separates this case from
        // the refusal.
        InventoryManager.AddToInventory(
            lab.Sibling.playerInfo!,
            Item_Type.Key_Blue,
            1,
            animationType: Inventory_Animation.NONE
        );
        var body = padlock.lockPhys!;
        var shackle = padlock.lockBarSpriteRenderer!;
        var startY = body.Transform.Position.Y;
        lab.Use();
        lab.Step();
        Assert.True(gate.isActive);
        // The order matters here: the gate opens on the first frame while the key is still
        // counted, and the key is gone 0.3 s later.
        Assert.Equal(1, Keys);
        lab.Seconds(0.3f);
        Assert.Equal(0, Keys);
        Assert.True(body.Simulated);
        lab.Seconds(0.3f);
        Assert.True(shackle.Color.Alpha < 0.8f, $"alpha {shackle.Color.Alpha}");
        Assert.NotEqual(startY, body.Transform.Position.Y);
        lab.Seconds(0.4f);
        // About one second has passed since the use (one frame, then 0.3, 0.3 and 0.4 s). The lock
        // must still be there now and be gone 0.3 s later.
        Assert.True(padlock.Object.ActiveSelf, "still fading a second after the key went in");
        lab.Seconds(0.3f);
        Assert.False(padlock.Object.ActiveSelf);
        Assert.False(padlock.IsActive);
    }
}

public sealed class MagicPlatformTests : IDisposable
{
    readonly SwitchLab lab = new(x: -10);
    readonly Interactive_MagicPlatform platform;
    readonly Shape solid;

    public MagicPlatformTests()
    {
        platform = lab.Place<Interactive_MagicPlatform>(
            "Mechanisms/Interactive_MagicPlatform",
            0,
            3
        );
        // The child shape that carries weight. Its being active is checked beside the state, so a
        // platform that only claims to be solid would fail.
        solid = platform.Object.FindChild("Solid")!.GetComponent<Shape>()!;
        lab.Step(3);
    }

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// Calls the platform directly and not through its damage collider, so a blow arrives even
    /// while that collider is disabled.
    /// </summary>
    void Hit() =>
        platform.OnDamage(DamageType.Piercing, 1, Vector3.Zero, 0, Vector2.Zero, 0, Vector3.Zero);

    [Fact]
    public void Switched_on_it_stands_firm_and_shrugs_off_blows_switched_off_it_is_a_ghost_again()
    {
        Assert.Equal(Interactive_MagicPlatform.State.DISABLED, platform.CurrentState);
        Assert.False(solid.IsActiveAndEnabled);
        platform.ToggleObject(true);
        lab.Step(3);
        Assert.Equal(Interactive_MagicPlatform.State.ENABLED, platform.CurrentState);
        Assert.True(solid.IsActiveAndEnabled);
        Assert.False(platform.colliderDamageProp!.Enabled);
        // The collider is already off, so this direct call checks that the enabled state refuses
        // the blow by itself.
        Hit();
        Assert.Equal(Interactive_MagicPlatform.State.ENABLED, platform.CurrentState);
        platform.ToggleObject(false);
        lab.Step(3);
        Assert.Equal(Interactive_MagicPlatform.State.DISABLED, platform.CurrentState);
        Assert.False(solid.IsActiveAndEnabled);
        Assert.True(platform.colliderDamageProp!.Enabled);
    }

    [Fact]
    public void A_blow_shatters_the_ghost_which_gathers_again_three_and_a_half_seconds_later()
    {
        Hit();
        Assert.Equal(Interactive_MagicPlatform.State.DESTROYED, platform.CurrentState);
        Assert.False(platform.colliderDamageProp!.Enabled);
        // The state is still DESTROYED after 3.1 s, but the collider is back on. The change to
        // DISABLED follows by 3.6 s, so the two do not happen together.
        lab.Seconds(3.1f);
        Assert.Equal(Interactive_MagicPlatform.State.DESTROYED, platform.CurrentState);
        Assert.True(
            platform.colliderDamageProp!.Enabled,
            "the reforming ghost can be struck again"
        );
        lab.Seconds(0.5f);
        Assert.Equal(Interactive_MagicPlatform.State.DISABLED, platform.CurrentState);
    }

    [Fact]
    public void Switched_on_while_shattered_it_stands_firm_at_once_and_never_reforms_as_a_ghost()
    {
        Hit();
        lab.Seconds(1);
        platform.ToggleObject(true);
        // Five seconds after the blow, well past the three and a half at which the ghost would
        // have gathered again. A reforming left pending would have overwritten ENABLED by now.
        lab.Seconds(4);
        Assert.Equal(Interactive_MagicPlatform.State.ENABLED, platform.CurrentState);
        Assert.True(solid.IsActiveAndEnabled);
    }
}
