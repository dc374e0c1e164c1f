/*
 * Follows input from the keys through PlayerInputController to the siblings. A test either feeds
 * keys and runs frames, which drives the controlled sibling, or hands a prepared
 * PlayerInputControllerState to one controller with UpdateInput, which acts at once and also
 * reaches companions. The result shows in the sibling's input_ fields, its aim direction and
 * state, and the events of PlayerManager. A static gate, IsActive, stands before both ways, and
 * the party's regroup and mimic state is static too.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Input;

public class PlayerInputControllerTests
{
    /// <summary>
    /// Bundles five stored inputs into one tuple, so that comparing with default asks in one go
    /// whether the sibling hears nothing: three times false and two zeros.
    /// </summary>
    static (bool Jump, bool JumpDown, bool Attack, float X, float Y) Held(PlayerBehavior s) =>
        (
            s.input_Jump,
            s.input_JumpDown,
            s.input_Attack,
            s.input_HorizontalAxis,
            s.input_VerticalAxis
        );

    [Fact]
    public void A_jump_press_goes_from_the_keys_through_the_party_to_the_controlled_sibling_who_jumps()
    {
        using var game = new ControllerGame();
        Assert.True(PlayerInputController.IsActive);
        // Only feeds the key; the frame comes with the press below, so direction and jump arrive
        // together.
        game.Game.Raw.FeedKey(Key.Right, true);
        game.Press(Key.Space);
        Assert.True(game.Varik.input_JumpDown);
        Assert.True(game.Varik.input_Jump);
        Assert.Equal(1f, game.Varik.input_HorizontalAxis);
        // The others hear nothing: they are companions.
        Assert.Equal(default, Held(game.Ruvid));
        // The press lasts one frame while the jump goes on, so a few frames later the flag is gone
        // and the height has grown.
        game.Frames(5);
        Assert.False(game.Varik.input_JumpDown);
        Assert.True(game.Varik.Transform.Position.Y > 1.2f, "Varik left the ground");
    }

    /// <summary>
    /// The gate stops keys, the choice of sibling and frames handed over directly. Closing and
    /// opening raise OnInputEnabled with the new value; ClearInputsAndEnable opens without raising
    /// it, which is why the list ends at three entries.
    /// </summary>
    [Fact]
    public void With_the_gate_closed_nobody_hears_the_player_and_the_look_offset_is_dropped()
    {
        using var game = new ControllerGame();
        var heard = new List<bool>();
        PlayerInputController.OnInputEnabled += heard.Add;
        game.Game.Raw.FeedKey(Key.Right, true);
        game.Frames(2);
        Assert.Equal(1f, game.Varik.input_HorizontalAxis);

        PlayerInputController.SetInputEnabled(false);
        // Closing lets go of everything at once, companions too.
        Assert.Equal(default, Held(game.Varik));
        game.Press(Key.Space);
        // With the gate open this key would choose Ruvid.
        game.Press(Key.Digit2);
        Assert.Equal(default, Held(game.Varik));
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());

        // A frame handed over by hand is refused as well.
        var frame = new PlayerInputControllerState { ButtonJump = true, LookAxis = Vector2.One };
        ControllerGame.ControllerOf(game.Varik).UpdateInput(frame);
        Assert.False(game.Varik.input_Jump);

        PlayerInputController.SetInputEnabled(true);
        // The right key was never let go, so the axis returns to 1 without a new press.
        game.Frames(2);
        Assert.Equal(1f, game.Varik.input_HorizontalAxis);
        Assert.Equal([false, true], heard);

        // The start of play opens the gate quietly.
        PlayerInputController.SetInputEnabled(false);
        PlayerInputController.ClearInputsAndEnable();
        Assert.True(PlayerInputController.IsActive);
        Assert.Equal([false, true, false], heard);
    }

    /// <summary>
    /// A companion stores movement, jump and attack from a frame given to it, but the parts that
    /// belong to the player, aiming and calling the others to mimic, do not run for it.
    /// </summary>
    [Fact]
    public void A_companions_frame_moves_only_its_stored_inputs()
    {
        using var game = new ControllerGame();
        var companion = ControllerGame.ControllerOf(game.Ruvid);
        var aimBefore = companion.direction;
        var frame = new PlayerInputControllerState
        {
            ButtonJump = true,
            ButtonJump_Down = true,
            ButtonAttack = true,
            ButtonAttack_Down = true,
            ButtonAim_Down = true,
            ButtonMimic_Down = true,
            ButtonInventory_Down = true,
            MoveAxis_Horizontal = -0.5f,
        };
        var mimicCalls = 0;
        PlayerManager.onMimicUpdated += _ => mimicCalls++;

        companion.UpdateInput(frame);

        Assert.Equal((true, true, true, -0.5f, 0f), Held(game.Ruvid));
        Assert.Equal(aimBefore, companion.direction);
        Assert.Equal(0, mimicCalls);
        Assert.Equal(default, Held(game.Varik));
    }

    [Fact]
    public void Choosing_a_sibling_ends_the_frame_even_when_it_is_already_the_one_played()
    {
        using var game = new ControllerGame();
        var varik = ControllerGame.ControllerOf(game.Varik);
        // Zero serves as a marker: an update that runs to its end would smooth the aim away from
        // it, toward the resting aim ahead of the sibling.
        varik.direction = Vector2.Zero;
        game.Press(Key.Digit1);
        // The aim was not smoothed in that frame: the update stopped at the selection.
        Assert.Equal(Vector2.Zero, varik.direction);
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());

        game.Press(Key.Digit2);
        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());
        game.Release(Key.Digit2);
        // Now Ruvid's frames go to Ruvid.
        game.Press(Key.Space);
        Assert.True(game.Ruvid.input_JumpDown);
    }

    /// <summary>
    /// Tests both sources of the aim. With no mouse aiming and no stick it rests at 0.6 of the
    /// facing direction; with the mouse it becomes the unit vector from sibling to pointer. The
    /// direction is smoothed, so 120 frames are given for it to settle.
    /// </summary>
    [Fact]
    public void With_nothing_pushed_the_aim_settles_just_ahead_and_with_the_mouse_it_follows_the_pointer()
    {
        using var game = new ControllerGame();
        var varik = ControllerGame.ControllerOf(game.Varik);
        UseMouseAiming = false;
        game.Frames(120);
        Assert.Equal(game.Varik.orientation * 0.6f, varik.direction.X, 3);
        Assert.Equal(0f, varik.direction.Y, 3);

        // Keys and mouse aim at the pointer: high above and to the right of Varik on screen.
        UseMouseAiming = true;
        Assert.True(IsAimingWithMouse());
        // Turns the camera's 0 to 1 position, which runs upward, into pixels of a 1280 by 720
        // screen running downward: (0.5, 0.25) becomes (640, 540).
        Vector2 OnScreen()
        {
            var v = GameCamera.GetWorldToScreenPosition(game.Varik.Transform.Position);
            return new Vector2(v.X * 1280, (1 - v.Y) * 720);
        }
        var pointer = OnScreen() + new Vector2(300, -300);
        game.Game.Raw.FeedPointerMove(pointer);
        game.Frames(120);
        // Screen pixels run down, the aim up.
        var toPointer = pointer - OnScreen();
        var expected = Vector2.Normalize(new Vector2(toPointer.X, -toPointer.Y));
        // Makes sure the pointer still lies clearly up and to the right. An offset of (300, -300)
        // gives about (0.71, 0.71).
        Assert.True(expected.X > 0.5f && expected.Y > 0.5f);
        Assert.True(Vector2.Distance(expected, varik.direction) < 0.01f, $"aim {varik.direction}");
    }

    /// <summary>
    /// The state decides whether the press raises onMimicUpdated: once in IDLE, not at all in a
    /// dialogue or a cutscene.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.IDLE, 1)]
    [InlineData(PlayerState.IN_DIALOGUE, 0)]
    [InlineData(PlayerState.IN_CINEMATIC, 0)]
    public void The_mimic_button_calls_the_others_in_play_but_not_in_a_dialogue_or_a_cutscene(
        PlayerState state,
        int calls
    )
    {
        using var game = new ControllerGame();
        game.Varik.currentState = state;
        var mimicCalls = 0;
        PlayerManager.onMimicUpdated += _ => mimicCalls++;
        var frame = new PlayerInputControllerState { ButtonMimic_Down = true, ButtonJump = true };

        ControllerGame.ControllerOf(game.Varik).UpdateInput(frame);

        Assert.Equal(calls, mimicCalls);
        // Movement is stored in every state: the state decides what to do with it.
        Assert.True(game.Varik.input_Jump);
    }

    /// <summary>
    /// The key goes down while the gate is closed, and no frame runs before it opens, so the press
    /// is still fresh at that moment. Opening may read it, but with the mode DISABLED no regroup
    /// begins.
    /// </summary>
    [Fact]
    public void Opening_the_gate_while_regroup_is_pressed_never_starts_the_disabled_regroup()
    {
        using var game = new ControllerGame();
        Assert.Equal(RegroupModeType.DISABLED, RegroupMode);
        PlayerInputController.SetInputEnabled(false);
        game.Game.Raw.FeedKey(Key.R, true);
        game.Frames(1);
        Assert.True(GetButtonDown(LogicInput.REGROUP));

        PlayerInputController.SetInputEnabled(true);

        Assert.False(PlayerManager.RegroupActive);
        // Walking and jumping still reach the sibling afterwards.
        game.Press(Key.Space);
        Assert.True(game.Varik.input_JumpDown);
    }

    [Fact]
    public void Closing_the_gate_ends_a_regroup_and_looks_straight_ahead_again()
    {
        using var game = new ControllerGame();
        // Set by hand, since the disabled mode lets no key press start a regroup.
        PlayerManager.RegroupActive = true;
        game.Camera.SetAdditionalOffset(1, 1);

        PlayerInputController.SetInputEnabled(false);

        Assert.False(PlayerManager.RegroupActive);
        Assert.Equal(Vector3.Zero, game.Camera.AdditionalOffset);
    }

    /// <summary>
    /// SetMimicMode chooses which handler answers the mimic button. HOLD answers both press and
    /// release, and TOGGLE only the press. The list counts the calls of onMimicUpdated, so its
    /// length shows which of the two was heard.
    /// </summary>
    [Fact]
    public void The_hold_and_toggle_mimic_modes_no_build_uses_answer_the_button_their_own_way()
    {
        using var game = new ControllerGame();
        var varik = ControllerGame.ControllerOf(game.Varik);
        var told = new List<bool>();
        PlayerManager.onMimicUpdated += told.Add;

        varik.SetMimicMode(MimicModeType.HOLD);
        // The trigger's travel feeds the sync radius every frame; the press that starts mimic then sets it
        // from the trigger the devices hold, here none: the smallest reach, 3.5 units.
        varik.UpdateInput(
            new PlayerInputControllerState { ButtonLT_Axis = 0.4f, ButtonMimic_Down = true }
        );
        // The frame's 0.4 does not last: the press replaces it with the value for 3.5 units, and
        // 3.5 / 6 is 0.5833333.
        Assert.Equal(0.5833333f, PlayerManager.ActivePlayerSyncValue, 5);
        Assert.Single(told);
        // Set by hand so that the release has a running mimic to end.
        PlayerManager.MimicActive = true;
        varik.UpdateInput(new PlayerInputControllerState { ButtonMimic_Up = true });
        Assert.Equal(2, told.Count);
        Assert.False(PlayerManager.MimicActive);

        varik.SetMimicMode(MimicModeType.TOGGLE);
        varik.UpdateInput(new PlayerInputControllerState { ButtonMimic_Up = true });
        Assert.Equal(2, told.Count);
        varik.UpdateInput(new PlayerInputControllerState { ButtonMimic_Down = true });
        Assert.Equal(3, told.Count);

        // An unknown mode keeps the handler bound.
        varik.SetMimicMode((MimicModeType)7);
        varik.UpdateInput(new PlayerInputControllerState { ButtonMimic_Down = true });
        Assert.Equal(4, told.Count);
    }

    /// <summary>
    /// The offer's callback receives the sibling who used it, so the list shows both who acted and
    /// how often. A busy sibling's press does not reach the callback.
    /// </summary>
    [Fact]
    public void The_interact_button_uses_the_offer_held_unless_the_sibling_is_busy()
    {
        using var game = new ControllerGame();
        var used = new List<PlayerBase>();
        Assert.True(
            game.Varik.TrySetAction(
                new Interactive_UsableAction("#LocTag_0000_UIActions", used.Add, null)
            )
        );

        game.Press(Key.E);
        game.Release(Key.E);
        Assert.Equal([game.Varik], used);

        game.Varik.isBusy = true;
        game.Press(Key.E);
        game.Release(Key.E);
        Assert.Single(used);
    }

    /// <summary>
    /// Both conditions must hold: the companion stands in the mimic group, and the offer was made
    /// with copying allowed. Either one alone gives no use.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_companion_uses_a_replayed_interact_only_when_it_copies_and_the_offer_allows_copying(
        bool inMimicGroup,
        bool allowedOnMimic,
        int uses
    )
    {
        using var game = new ControllerGame();
        var used = 0;
        game.Ruvid.TrySetAction(
            new Interactive_UsableAction(
                "#LocTag_0000_UIActions",
                _ => used++,
                null,
                allowedOnMimic
            )
        );
        if (inMimicGroup)
            PlayerManager.MimicGroupEntries.Add(game.Ruvid);

        // Hands the frame straight to the companion, as a replay would, without going through the
        // keys.
        ControllerGame
            .ControllerOf(game.Ruvid)
            .UpdateInput(new PlayerInputControllerState { ButtonInteract_Down = true });

        Assert.Equal(uses, used);
    }

    /// <summary>
    /// Measures the roll by its state, its length in frames and the distance covered, once in each
    /// direction, and tries a second roll too early in between.
    /// </summary>
    [Fact]
    public void The_ability_key_rolls_varik_the_way_he_faces_invincible_for_its_length_and_not_again_until_it_cools()
    {
        using var game = new ControllerGame();
        var varik = game.Varik;
        Assert.Equal(1, varik.orientation);
        var from = varik.Transform.Position.X;

        game.Press(Key.Q);
        Assert.Equal(PlayerState.DASHING, varik.CurrentState);
        Assert.True(varik.IsInvincible());
        game.Release(Key.Q);
        // Starts at 1 because the press already ran the first frame. The limit of 60 ends the loop
        // if the roll never does.
        var frames = 1;
        while (varik.CurrentState == PlayerState.DASHING && frames < 60)
        {
            game.Frames();
            frames++;
        }
        // 0.45 s at 13.5 a second (a frame's slack each way), then he stands.
        Assert.InRange(frames, 26, 29);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        Assert.False(varik.IsInvincible());
        Assert.InRange(varik.Transform.Position.X - from, 5.4f, 6.5f);

        // Within 0.55 s of the roll's start another press is refused; once it has cooled he rolls again.
        game.Press(Key.Q);
        game.Release(Key.Q);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        // The cooldown of 0.55 s is 33 frames from the start of the roll. At least 26 for the
        // roll, 2 for the refused press and these 6 make 34.
        game.Frames(6);

        // Facing left, the roll goes left.
        game.Game.Raw.FeedKey(Key.Left, true);
        // Three frames of the left key are enough to turn him; the ten after its release let him
        // come to rest, so the distance measured next is the roll's alone.
        game.Frames(3);
        game.Game.Raw.FeedKey(Key.Left, false);
        game.Frames(10);
        Assert.Equal(-1, varik.orientation);
        from = varik.Transform.Position.X;
        game.Press(Key.Q);
        game.Release(Key.Q);
        Assert.Equal(PlayerState.DASHING, varik.CurrentState);
        game.Frames(30);
        Assert.Equal(-1, varik.orientation);
        // The subtraction is turned round, since a roll to the left lowers X.
        Assert.InRange(from - varik.Transform.Position.X, 5.4f, 6.5f);
    }

    /// <summary>
    /// Drives the aim with frames handed to her controller, so the stick values are exact. Mouse
    /// aiming is switched off first, or the pointer would decide the direction.
    /// </summary>
    [Fact]
    public void Ruvids_aim_takes_the_stick_at_the_press_moves_her_cursor_round_her_and_lets_go_at_the_release()
    {
        using var game = new ControllerGame();
        game.Press(Key.Digit2);
        game.Release(Key.Digit2);
        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());
        var ruvid = game.Ruvid;
        var hands = ControllerGame.ControllerOf(ruvid);
        UseMouseAiming = false;
        Assert.Equal(PlayerState.IDLE, ruvid.CurrentState);
        Assert.True(ruvid.IsAimAvailable());

        // The press takes the stick as it is: straight up.
        hands.UpdateInput(
            new PlayerInputControllerState
            {
                ButtonAim = true,
                ButtonAim_Down = true,
                MoveAxis_Vertical = 1,
            }
        );
        Assert.True(ruvid.isAiming);
        // Exactly up after a single call: the press sets the direction outright, while the calls
        // that follow smooth it.
        Assert.Equal(new Vector2(0, 1), hands.direction);

        // Held toward the left, the aim swings round to it; her cursor keeps 2.75 from her along it and she turns.
        for (var i = 0; i < 60; i++)
            hands.UpdateInput(
                new PlayerInputControllerState { ButtonAim = true, MoveAxis_Horizontal = -1 }
            );
        var cursor = ruvid.cursorAim!;
        Assert.True(cursor.Enabled);
        var at = cursor.Transform.LocalPosition;
        Assert.Equal(-2.75f, at.X, 2);
        Assert.Equal(0f, at.Y, 2);
        // The remainder measures the distance to the nearest full turn, so 0, 360 and 359.99
        // (which gives -0.01) pass alike.
        Assert.Equal(0f, MathF.IEEERemainder(cursor.Transform.LocalAngle - 360, 360), 1);
        Assert.Equal(-1, ruvid.orientation);

        hands.UpdateInput(new PlayerInputControllerState { ButtonAim_Up = true });
        Assert.False(ruvid.isAiming);
        Assert.False(cursor.Enabled);

        // Rolling, she cannot take aim.
        game.Press(Key.Q);
        game.Release(Key.Q);
        Assert.Equal(PlayerState.DASHING, ruvid.CurrentState);
        Assert.False(ruvid.IsAimAvailable());
        // The aim button arrives as a fresh press, so it is the roll that refuses it and not a
        // missing press.
        hands.UpdateInput(
            new PlayerInputControllerState { ButtonAim = true, ButtonAim_Down = true }
        );
        Assert.False(ruvid.isAiming);
    }
}
