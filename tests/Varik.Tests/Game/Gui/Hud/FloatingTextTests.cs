/*
 * Checks the short texts that rise over the world, and the task line that fades in and out on the
 * GUI. Spawning with a TextStyle reuses one shared text, held in the static instance, so a later
 * spawn overwrites an earlier one and must undo whatever state that one left behind. Spawning with
 * two colours in place of a style gives a separate text and leaves the shared one alone. Colours
 * and signs are read right after the spawn, movement and fading after some seconds.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using static Varik.Game.GUI_AnimatedText;

namespace Varik.Tests.Game.Gui.Hud;

public class FloatingTextTests
{
    /// <summary>
    /// Only a number above zero is given a sign; zero stays bare and a negative number brings its
    /// own minus.
    /// </summary>
    [Theory]
    [InlineData(5, "+5")]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    public void A_number_floats_up_with_its_sign(int value, string shown)
    {
        using var game = new HudGame();
        var text = Spawn(Vector3.Zero, value, TextStyle.Damage, null)!;
        Assert.Equal(shown, text.text!.Text);
    }

    [Fact]
    public void A_refusal_starts_yellow_and_reddens_as_it_rises_and_fades()
    {
        using var game = new HudGame();
        var text = Spawn(new Vector3(0, 1, 0), "x", TextStyle.Fail, null)!;
        var label = text.text!;
        Assert.Equal(new Color(1, 235f / 255f, 4f / 255f, 1), (Color)label.Color);
        Assert.Equal(1.5f, text.Transform.LocalScale.X);
        // By half a second the green has dropped from about 0.92 to below 0.5 and the text has
        // climbed from 1 to about 1.75; by 0.8 seconds it is over and the label is switched off.
        game.Seconds(0.5f);
        Assert.InRange(label.Color.Green, 0.1f, 0.5f);
        Assert.InRange(text.spawnWorldPosition.Y, 1.7f, 1.8f);
        Assert.InRange(label.Tint.Alpha, 0.1f, 0.5f);
        game.Seconds(0.3f);
        Assert.False(label.Enabled);
    }

    [Fact]
    public void One_shared_text_every_item_picture_shows_whole_each_time()
    {
        using var game = new HudGame();
        var picture = game.Run.Content.Load<Sprite>("Art/GUI/hud#status-regen");
        var first = Spawn(Vector3.Zero, "+1", TextStyle.ItemPickup, picture)!;
        var image = first.imageSprite!;
        Assert.True(image.Enabled);
        Assert.Equal(1, image.Tint.Alpha);
        // Its first frame in the end colour, then from the start colour on.
        Assert.Equal(first.itemColor, (Color)first.text!.Color);
        game.Frames(1);
        Assert.InRange(first.text.Color.Alpha, 0.99f, 1f);
        Assert.NotEqual(first.itemColor, (Color)first.text.Color);
        game.Seconds(1);
        // The picture is left fully faded here, so the next spawn has to restore its alpha as well
        // as its sprite.
        Assert.Equal(0, image.Tint.Alpha, 3);

        // Spent, then a plain number, then a picture again: the shared text shows it afresh every time.
        Assert.Same(first, Spawn(Vector3.Zero, "-1", TextStyle.ItemUsed, picture));
        Assert.Equal(1, image.Tint.Alpha);
        // Without a picture the shared image must be switched off, or the last item's picture
        // would stand beside the number; the spawn after it has to switch it on again.
        Spawn(Vector3.Zero, 3, TextStyle.Regen, null);
        Assert.False(image.Enabled);
        Spawn(Vector3.Zero, "+2", TextStyle.KeyItemPickup, picture);
        Assert.True(image.Enabled);
        Assert.Equal(1, image.Tint.Alpha);
        Assert.True(first.text.Enabled);
    }

    [Fact]
    public void Two_texts_in_one_frame_show_only_the_last_and_a_free_one_stands_apart()
    {
        using var game = new HudGame();
        // No frame runs between the two spawns, so the second takes over the text before the first
        // was ever shown.
        var a = Spawn(new Vector3(1, 0, 0), 2, TextStyle.Damage, null);
        var b = Spawn(new Vector3(4, 0, 0), 7, TextStyle.Mana, null);
        Assert.Same(a, b);
        Assert.Equal("+7", b!.text!.Text);
        Assert.Equal(b.preManaColor, (Color)b.text.Color);
        // The free text must not become the shared instance, or the next styled spawn would
        // overwrite it.
        var free = Spawn(Vector3.Zero, "!", null, new Color(1, 0, 1, 1), new Color(0, 1, 1, 1))!;
        Assert.NotSame(b, free);
        Assert.Same(b, instance);
    }

    [Fact]
    public void A_blow_to_the_sibling_shows_its_number_over_its_head()
    {
        using var game = new HudGame();
        PlayerManager.DamageTextAnimation(game.Varik, -2);
        Assert.Equal("-2", instance!.text!.Text);
        Assert.Equal(instance.preDamageColor, (Color)instance.text.Color);
        // The number starts 1.5 units above the sibling's own position, not at it.
        Assert.Equal(game.Varik.Transform.Position.Y + 1.5f, instance.spawnWorldPosition.Y, 3);
    }

    [Fact]
    public void A_task_line_fades_in_then_out_over_four_seconds_and_goes()
    {
        using var game = new HudGame();
        var o = game.Run.Instantiate(
            game.Run.Content.Load<Template>("GUI/GUI_TaskMessage")!,
            game.Gui.Root.Transform
        );
        var line = o.GetComponent<GUI_TaskMessage>()!;
        // The words go in before the first frame, so the line never runs empty.
        line.Initialize("The herbs", "Bring three herbs to Olwen");
        game.Frames(1);
        Assert.InRange(line.textTitle!.Color.Alpha, 0, 0.1f);
        game.Seconds(0.55f);
        Assert.InRange(line.textTitle.Color.Alpha, 0.9f, 1f);
        // About 2.5 seconds in, the message is near half strength, already on its way out; after
        // 4.6 seconds the whole object must be destroyed, not just invisible.
        game.Seconds(2);
        Assert.InRange(line.textMessage!.Color.Alpha, 0.4f, 0.6f);
        game.Seconds(2.1f);
        Assert.False(o.Exists());
    }
}
