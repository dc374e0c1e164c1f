/*
 * Checks a key lock, used either through the action it offers a sibling or through the key in the
 * bag. The constructor makes a sibling and two gates: the slot's key-placed sequence switches gate
 * and its use sequence switches alarm, so the gate that recorded a toggle tells which sequence
 * ran. A test places a slot, plays a few frames so that the overlap turns into an action, gives
 * keys, and then uses the lock. The key leaves the bag some frames later, so tests play on before
 * they count.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Items;

namespace Varik.Tests.Game.Interactive.Keys;

/// <summary>A sibling at a lock: it can be told to be in the air, where no canned move can start.</summary>
public sealed class KeySibling : PlayerBase
{
    /// <summary>
    /// While true, TryPlayQuickAnimation refuses, which is how a lock learns that the move could
    /// not start.
    /// </summary>
    public bool airborne;
    /// <summary>
    /// Counts the accepted moves only; a refused one returns before the increment.
    /// </summary>
    public int quickMoves;

    public override PlayerIdentity PlayerIdentity => PlayerIdentity.RUVID;

    public override bool TryPlayQuickAnimation(
        PlayerQuickAnimation newAnimation,
        Vector3 playerAnchor,
        bool isLooped,
        int forcedDir
    )
    {
        if (airborne)
            return false;
        quickMoves++;
        return true;
    }
}

public sealed class KeySlotTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly Run run = ItemRegistryTests.ItemRun();
    readonly KeySibling sibling;
    readonly Gate gate;
    readonly Gate alarm;

    /// <summary>
    /// Runs before each test, since xUnit makes a new instance per test; bag, gates and run are
    /// therefore not shared between them.
    /// </summary>
    public KeySlotTests()
    {
        var o = new SceneObject(run, "Ruvid") { Tag = "Player" };
        o.Transform.Position = new Vector3(0, 1, 0);
        // Without gravity the sibling stays where it was put, inside the trigger, however long a
        // test plays.
        o.AddComponent(new Body { GravityScale = 0 });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        sibling = o.AddComponent<KeySibling>();
        sibling.Initialize();
        // Its first frame makes its game data; the bag is the one from then on.
        run.Step(FRAME);
        gate = new SceneObject(run, "Gate").AddComponent<Gate>();
        alarm = new SceneObject(run, "Alarm").AddComponent<Gate>();
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Places a lock half a unit from the sibling, with a trigger two units wide, so the two
    /// overlap from the first frame. isActive means closed. It is set before a frame has run, so
    /// the slot's start already sees it.
    /// </summary>
    Interactive_KeySlot Slot(Interactive_KeySlot.Key_Type kind, bool open = false)
    {
        var o = new SceneObject(run, "Slot");
        o.Transform.Position = new Vector3(0.5f, 1, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2), IsTrigger = true });
        var key = new SceneObject(run, "Key", o.Transform).AddComponent<SpriteRenderer>();
        var shine = new SceneObject(run, "Shine", o.Transform);
        var slot = o.AddComponent<Interactive_KeySlot>();
        slot.keyType = kind;
        slot.spriteKey = key;
        slot.particlesShine = shine;
        slot.isActive = !open;
        slot.onKeyPlacedSequence = Switching(o, gate);
        slot.onUseSequence = Switching(new SceneObject(run, "Use"), alarm);
        return slot;
    }

    /// <summary>
    /// Gives the object a sequencer that switches the target on without a set delay. The gate's
    /// toggles list then records each run of that sequence.
    /// </summary>
    static InteractiveSequencer Switching(SceneObject on, Gate target)
    {
        var sequencer = on.AddComponent<InteractiveSequencer>();
        sequencer.OnUsedInteractives.Add(
            new InteractiveSequencerElement { interactive = target, state = true }
        );
        return sequencer;
    }

    int Keys(Item_Type kind) => InventoryManager.ItemCount(sibling.playerInfo!, kind);

    void Give(Item_Type kind, int count) =>
        InventoryManager.AddToInventory(
            sibling.playerInfo!,
            kind,
            count,
            animationType: Inventory_Animation.NONE
        );

    /// <summary>
    /// Steps whole frames until at least the given time has passed, so 0.1 seconds is about six
    /// frames.
    /// </summary>
    void Play(float seconds)
    {
        for (var t = 0f; t < seconds; t += FRAME)
            run.Step(FRAME);
    }

    /// <summary>
    /// The blue key in the bag must not count for a red lock. The failure speaks under the name of
    /// the missing key, the use sequence runs once, and the lock stays closed.
    /// </summary>
    [Fact]
    public void A_red_lock_without_the_red_key_shows_that_key_s_failure_and_runs_its_use_sequence()
    {
        var slot = Slot(Interactive_KeySlot.Key_Type.Red);
        Play(0.1f);
        Give(Item_Type.Key_Blue, 1);
        Assert.Equal("#LocTag_0020_UIActions", sibling.Action?.ActioVerb);

        sibling.Action!.DoAction(sibling);
        Play(0.1f);
        Assert.Equal("Item.Fail.Key_Red", GUI_DialogueSystem.startingUser?.CharacterName);
        Assert.Single(alarm.toggles);
        Assert.Empty(gate.toggles);
        Assert.True(slot.IsActive);
    }

    /// <summary>
    /// Pins the order of an opening. At once the lock is busy, the key shows, the shine goes out
    /// and the trigger is off; within 0.1 seconds the gate is switched while the bag still holds
    /// two keys; by about 0.35 seconds one key is gone and the lock is open.
    /// </summary>
    [Fact]
    public void Setting_one_of_two_red_keys_opens_the_gate_before_the_key_leaves_and_leaves_the_other()
    {
        var slot = Slot(Interactive_KeySlot.Key_Type.Red);
        Play(0.1f);
        Give(Item_Type.Key_Red, 2);
        sibling.Action!.DoAction(sibling);
        Assert.Equal(1, sibling.quickMoves);
        Assert.True(slot.Busy);
        Assert.True(slot.spriteKey!.Object.ActiveSelf);
        Assert.False(slot.particlesShine!.ActiveSelf);
        Assert.False(slot.GetComponent<Shape>()!.Enabled);

        Play(0.1f);
        // The user is null because the sequence passes no player on to what it switches.
        Assert.Equal([(true, (PlayerIdentity?)null)], gate.toggles);
        Assert.Equal(2, Keys(Item_Type.Key_Red));
        Play(0.25f);
        Assert.Equal(1, Keys(Item_Type.Key_Red));
        Assert.False(slot.Busy);
        Assert.False(slot.IsActive);
        Assert.Empty(alarm.toggles);
    }

    /// <summary>
    /// The refused move must end the whole use: no key is taken and no sequence runs, even after
    /// half a second.
    /// </summary>
    [Fact]
    public void A_lock_used_in_the_air_takes_nothing_and_stays_closed()
    {
        var slot = Slot(Interactive_KeySlot.Key_Type.Red);
        Play(0.1f);
        Give(Item_Type.Key_Red, 1);
        sibling.airborne = true;
        sibling.Action!.DoAction(sibling);
        Play(0.5f);
        Assert.True(slot.IsActive);
        Assert.Equal(1, Keys(Item_Type.Key_Red));
        Assert.Empty(gate.toggles);
    }

    /// <summary>
    /// An open slot runs its key-placed sequence again at start, which sets the gate without anyone
    /// using the lock. With its trigger off it offers the sibling no action.
    /// </summary>
    [Fact]
    public void A_lock_opened_on_an_earlier_visit_shows_its_key_and_opens_its_gate_again_at_start()
    {
        var slot = Slot(Interactive_KeySlot.Key_Type.Green, open: true);
        Play(0.1f);
        Assert.Equal([(true, (PlayerIdentity?)null)], gate.toggles);
        Assert.True(slot.spriteKey!.Object.ActiveSelf);
        Assert.False(slot.GetComponent<Shape>()!.Enabled);
        Assert.Null(sibling.Action);
        Assert.Equal(
            InventoryManager.GetItemInfo(Item_Type.Key_Green)!.Sprite,
            slot.spriteKey.Sprite
        );
    }

    [Theory]
    [InlineData(Interactive_KeySlot.Key_Type.Red, false, true)]
    [InlineData(Interactive_KeySlot.Key_Type.Blue, false, false)] // a lock that asks for another key
    [InlineData(Interactive_KeySlot.Key_Type.Red, true, false)] // a lock that is already open
    public void The_red_key_from_the_bag_opens_only_a_closed_lock_that_asks_for_it(
        Interactive_KeySlot.Key_Type kind,
        bool alreadyOpen,
        bool used
    )
    {
        var slot = Slot(kind);
        Play(0.1f);
        Give(Item_Type.Key_Red, 1);
        Assert.NotNull(sibling.Action);
        // Opened by hand after its start, so the replay of the sequence for an open lock does not
        // run and the gate's list stays empty.
        if (alreadyOpen)
            slot.isActive = false;

        // OnUse answers whether the key was used, and the same flag must match whether the gate
        // was switched.
        Assert.Equal(used, InventoryManager.GetItemInfo(Item_Type.Key_Red)!.OnUse(sibling));
        Play(0.5f);
        Assert.Equal(used, gate.toggles.Count == 1);
        // The bag takes the key it used itself; the lock never takes a second one.
        Assert.Equal(1, Keys(Item_Type.Key_Red));
    }

    [Fact]
    public void A_red_key_used_away_from_any_lock_and_other_keys_anywhere_are_refused()
    {
        Slot(Interactive_KeySlot.Key_Type.Blue);
        // No frame has run since the lock was placed, so the sibling is not yet at it and the red
        // key finds nothing to open.
        Assert.False(InventoryManager.GetItemInfo(Item_Type.Key_Red)!.OnUse(sibling));
        Play(0.1f);
        // Now the sibling stands at a blue lock, yet the blue key is still refused: its colour
        // fits, but it cannot be used from the bag.
        Assert.False(InventoryManager.GetItemInfo(Item_Type.Key_Blue)!.OnUse(sibling));
        Assert.Empty(gate.toggles);
    }
}
