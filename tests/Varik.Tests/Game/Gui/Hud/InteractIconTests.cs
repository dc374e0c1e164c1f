/*
 * Follows the interact prompts from being lent out to coming back. The GUI holds a pool of four
 * icons; a user's name claims one, the icon is hung under the object it belongs to, and hiding it
 * by the same name frees it for another user. The tests cover fading, the glyph for each input
 * type, touch-only prompts, a full pool, a destroyed parent and a finger pressing the icon. The
 * active input type is static, so tests that depend on it set it themselves.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;
using static Varik.Game.InputHandler;

namespace Varik.Tests.Game.Gui.Hud;

public class InteractIconTests
{
    /// <summary>
    /// A bare object with nothing but a position is enough, since a prompt needs only a transform
    /// to hang from.
    /// </summary>
    static SceneObject Lever(HudGame game, Vector3 at)
    {
        var lever = new SceneObject(game.Run, "Lever");
        lever.Transform.Position = at;
        return lever;
    }

    /// <summary>
    /// Asks for a prompt 1.5 units above the object, then fetches the icon by the user's name,
    /// which is the only link between the two calls.
    /// </summary>
    static GUI_InteractIcon Show(string user, SceneObject at, bool touchOnly = false)
    {
        GameGUI_Main.DisplayInteractIcon(
            user,
            at.Transform,
            new Vector3(0, 1.5f, 0),
            GUI_InteractIcon.Orientation.DOWN,
            touchOnly,
            TouchInteractIcon.Use
        );
        return GameGUI_Main.GetInteractIcon(user)!;
    }

    /// <summary>
    /// Looks at the parts' active flags and not at their alpha, so it is true for a prompt that has
    /// only begun to fade in.
    /// </summary>
    static bool PartsOn(GUI_InteractIcon icon) =>
        icon.spriteIcon!.Object.ActiveSelf
        && icon.spriteArrow!.Object.ActiveSelf
        && icon.particlesPulse!.Object.ActiveSelf;

    [Fact]
    public void A_prompt_comes_up_over_its_object_and_bobs_then_fades_and_hangs_free()
    {
        using var game = new HudGame();
        var lever = Lever(game, new Vector3(3, 0, 0));
        var icon = Show("lever-1", lever);
        // Hanging under the object makes the icon move with it; its world position is the object's
        // (3, 0, 0) plus the offset (0, 1.5, 0).
        Assert.Same(lever.Transform, icon.Transform.Parent);
        Assert.Equal(new Vector3(3, 1.5f, 0), icon.Transform.Position);
        game.Seconds(0.12f);
        Assert.InRange(icon.spriteIcon!.Color.Alpha, 0.2f, 0.8f);
        game.Seconds(0.3f);
        Assert.Equal(1, icon.spriteIcon.Color.Alpha, 3);
        // The glyph of the interact key on keys and mouse, no backing.
        Assert.Same(GetInputSprite(LogicInput.INTERACT), icon.spriteIcon.Sprite);
        Assert.False(icon.spriteBack!.Enabled);
        // Forty frames take in both the top and the bottom of the arrow's bob, so highest less
        // lowest gives its full travel of 0.05.
        var heights = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            game.Frames(1);
            heights.Add(icon.spriteArrow!.Transform.LocalPosition.Y);
        }
        Assert.Equal(0.05f, heights.Max() - heights.Min(), 2);

        GameGUI_Main.HideInteractIcon("lever-1");
        // The name is given up at once, while the icon is still fading; it leaves its parent only
        // when the fade is done.
        Assert.Equal("", icon.UserID);
        game.Seconds(0.4f);
        Assert.Equal(0, icon.spriteIcon.Color.Alpha, 3);
        Assert.Null(icon.Transform.Parent);
    }

    [Fact]
    public void A_touch_only_prompt_never_shows_on_a_controller_and_leaves_its_icon_whole_for_the_next()
    {
        using var game = new HudGame();
        game.Gui.TapPad(ControlType.Action3);
        Assert.Equal(InputType.Xbox, ActiveInputType);
        var crate = Lever(game, new Vector3(2, 0, 0));
        // A touch-only prompt claims an icon even on a controller, with its parts switched off, so
        // that it can appear if touch is taken up later.
        var cancel = Show("StopInteraction", crate, touchOnly: true);
        Assert.False(PartsOn(cancel));

        // Touch taken up while the cancel prompt is owned: it appears, with the touch icon on its backing.
        ActiveInputType = InputType.Mobile;
        // No frame runs between the change of input type and this check, so setting the type must
        // itself update the icons in use.
        Assert.True(PartsOn(cancel));
        Assert.Same(
            GameGUI_TouchControls.GetTouchIconSprite(TouchInteractIcon.Use),
            cancel.spriteIcon!.Sprite
        );
        Assert.True(cancel.spriteBack!.Enabled);
        ActiveInputType = InputType.Xbox;
        Assert.False(PartsOn(cancel));

        GameGUI_Main.HideInteractIcon("StopInteraction");
        game.Seconds(0.4f);
        var lever = Lever(game, new Vector3(6, 0, 0));
        var prompt = Show("lever-2", lever);
        // Getting the same icon back is the point: the parts switched off for the cancel prompt
        // must be on again for an ordinary one.
        Assert.Same(cancel, prompt);
        Assert.True(PartsOn(prompt));
        game.Seconds(0.4f);
        Assert.Equal(1, prompt.spriteIcon!.Color.Alpha, 3);
    }

    [Fact]
    public void Going_from_touch_to_keys_swaps_the_touch_icon_for_the_key_glyph_at_once()
    {
        using var game = new HudGame();
        ActiveInputType = InputType.Mobile;
        var icon = Show("door", Lever(game, Vector3.Zero));
        game.Seconds(0.4f);
        Assert.True(icon.spriteBack!.Enabled);
        ActiveInputType = InputType.PC;
        Assert.Same(GetInputSprite(LogicInput.INTERACT, InputType.PC), icon.spriteIcon!.Sprite);
        Assert.False(icon.spriteBack.Enabled);
        // Alpha still at 1 with no time passed shows that the glyph is exchanged in place and the
        // fade does not start over.
        Assert.Equal(1, icon.spriteIcon.Color.Alpha, 3);
    }

    [Fact]
    public void A_prompt_under_a_hidden_parent_goes_at_once_and_a_mirrored_one_reads_the_right_way()
    {
        using var game = new HudGame();
        var chest = Lever(game, Vector3.Zero);
        var icon = Show("chest", chest);
        game.Seconds(0.4f);
        // With its parent hidden the icon skips the fade: alpha and parent are checked with no
        // time passed, where the first test has to wait 0.4 seconds.
        chest.SetActive(false);
        GameGUI_Main.HideInteractIcon("chest");
        Assert.Equal(0, icon.spriteIcon!.Color.Alpha);
        Assert.Null(icon.Transform.Parent);

        var facingLeft = Lever(game, new Vector3(4, 0, 0));
        facingLeft.Transform.LocalScale = new Vector3(-1, 1, 1);
        icon = Show("sign", facingLeft);
        // The parent's -1 times the sprite's own negative scale gives a positive scale in the
        // world, so the glyph is not mirrored.
        Assert.True(icon.spriteIcon!.Transform.LocalScale.X < 0);
        game.Seconds(0.5f);
        Assert.True(icon.spriteIcon.Transform.LocalScale.X < 0); // the pulse keeps it turned
        Assert.True(icon.spriteIcon.Transform.LossyScale.X > 0);
    }

    [Fact]
    public void Four_prompts_are_lent_out_and_a_fifth_user_takes_one_over_never_as_touch_only()
    {
        using var game = new HudGame();
        var pool = game.Gui.Root.listInteractIcons;
        Assert.Equal(4, pool.Count);
        var owners = new[] { "a", "b", "c", "d" };
        foreach (var owner in owners)
            Show(owner, Lever(game, Vector3.Zero));
        // The icons are lent in the order of the list, which is why the second one can be expected
        // for "b" below.
        Assert.Equal(owners, pool.Select(i => i.UserID));
        Assert.Same(pool[1], Show("b", Lever(game, Vector3.One))); // the same user keeps its own

        // With no icon free, one of the four owners loses its own and three remain. The call asks
        // for touch-only, but an icon taken over this way is marked as an ordinary prompt.
        var fifth = Show("e", Lever(game, Vector3.Zero), touchOnly: true);
        Assert.Contains(fifth, pool);
        Assert.False(fifth.touchOnly);
        Assert.Equal(3, pool.Count(i => owners.Contains(i.UserID)));
    }

    [Fact]
    public void A_prompt_whose_object_is_destroyed_is_replaced_in_the_pool()
    {
        using var game = new HudGame();
        var barrel = Lever(game, Vector3.Zero);
        var icon = Show("barrel", barrel);
        // The icon hangs under the barrel and is destroyed along with it, which leaves a dead
        // entry in the pool; the next prompt must get a living icon and the pool must count four
        // living ones again.
        game.Run.Destroy(barrel);
        game.Frames(1);
        Assert.False(icon.Exists());
        var next = Show("gate", Lever(game, Vector3.One));
        Assert.True(next.Exists());
        Assert.Equal(4, game.Gui.Root.listInteractIcons.Count(i => i.Exists()));
    }

    [Fact]
    public void A_finger_on_a_touch_prompt_presses_interact()
    {
        using var game = new HudGame();
        game.WithCamera();
        ActiveInputType = InputType.Mobile;
        var icon = Show("well", Lever(game, new Vector3(2, 0, 0)));
        game.Seconds(0.4f);
        var cam = GameCamera.GetCam()!;
        var screen = game.Run.System<Varik.Engine.Rendering.ScreenLayers>().LastScreen;
        // The finger has to land on the icon as drawn, so its world position is turned into a
        // screen point using the size of the last screen.
        var at = cam.WorldToScreen(
            icon.Transform.Position,
            new SkiaSharp.SKSizeI(screen.Width, screen.Height)
        );
        var raw = game.Run.System<InputSystem>();
        raw.FeedTouch(new TouchPoint(3, at, TouchPhase.Began));
        game.Frames(1);
        // The icon shrinks on the first frame after the touch, and the press can be read as
        // INTERACT on the one after that.
        Assert.InRange(icon.containerIcon!.LocalScale.X, 0.79f, 0.95f);
        game.Frames(1);
        Assert.True(GetButton(LogicInput.INTERACT));
        // The finger is lifted under the id it came down with, 3, so that the same touch ends.
        raw.FeedTouch(new TouchPoint(3, at, TouchPhase.Ended));
        game.Frames(1);
    }
}
