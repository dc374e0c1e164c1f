/*
 * Measures where the continue mark lands in a speech bubble while a speaker's three differently
 * sized lines are read through. For each line the test waits for the typing to end, converts the
 * bubble, the words and the mark into canvas bounds with Bounds, and compares their edges. Every
 * bound is in the same canvas space with Y growing upwards, which is what makes the comparisons
 * valid.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

public class ContinueMarkPlacementTests
{
    // The frame drawn inside the bubble's edge, in canvas units.
    const float Frame = 8;

    /// <summary>
    /// Runs once without and once with a name tag, so the placement has to hold for both forms of
    /// bubble.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_mark_sits_inside_the_bubble_clear_of_its_frame_and_words_whatever_the_lines_size(
        bool named
    )
    {
        using var stage = new DialogueStage();
        Localization.LoadLanguage(Localization.Language.EN_US);
        var user = new GUI_DialogueUser
        {
            characterName = "Wren",
            startNode = "Wren.Sizes",
            characterNameTag = named ? "Wren" : "",
            speechPivot = stage.Wren.Object,
        };
        // The speaker and its three callbacks are bound before Initialize, and the user is
        // displayed only after that.
        user.BindSpeaker(
            stage.Wren,
            stage.Wren.OnDialgueStart,
            stage.Wren.OnDialgueEnd,
            stage.Wren.OnDialogueDisplay
        );
        user.Initialize();
        GUI_DialogueSystem.Display(user);
        stage.Run.Step(1f / 60);
        var heights = new List<float>();
        for (var line = 0; line < 3; line++)
        {
            stage.Typed(4);
            var bubble = stage.System.SpeechBubble!;
            var mark = stage.System.ContinueMark!;
            Assert.True(mark.Transform.IsChildOf(bubble.Transform));
            var box = Bounds(bubble.GetComponent<UiRect>()!);
            var words = Bounds(bubble.textMessageDefault!.Rect);
            var markRect = Bounds(mark.Rect);
            // The label is right-aligned in its rect: what shows is its own width from the right, and its height.
            var width = mark.SizeAlong(0, 0).Preferred;
            var shown = new Rect(
                markRect.Right - width,
                markRect.Bottom,
                markRect.Right,
                markRect.Top
            );
            Assert.True(
                shown.Left >= box.Left + Frame && shown.Right <= box.Right - Frame,
                $"line {line}: mark {shown} across the sides of bubble {box}"
            );
            Assert.True(
                shown.Bottom >= box.Bottom + Frame && shown.Top <= box.Top - Frame,
                $"line {line}: mark {shown} across the top or foot of bubble {box}"
            );
            // Touching is allowed: the mark's top may equal the bottom of the words but not rise
            // above it.
            Assert.True(
                shown.Top <= words.Bottom,
                $"line {line}: mark {shown} over the words {words}"
            );
            heights.Add(box.Top - box.Bottom);
            stage.ReadOn();
        }
        // The three lines really are of three sizes, the last wrapping.
        Assert.True(heights[2] > heights[0] + 20, string.Join(", ", heights));
        // Three reads end the talk, which confirms that the loop covered every line of the node.
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }

    readonly record struct Rect(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// Rounds to whole units to keep the failure messages short, so a miss by a fraction may
        /// look like a match there.
        /// </summary>
        public override string ToString() => $"[{Left:0}, {Bottom:0} .. {Right:0}, {Top:0}]";
    }

    /// <summary>
    /// Takes two opposite corners in canvas space and sorts them, so a mirrored rect still has Left
    /// no greater than Right: corners at x = 120 and 40 give 40 and 120. Two corners are enough
    /// only for a rect that is not rotated.
    /// </summary>
    static Rect Bounds(UiRect rect)
    {
        var min = rect.CanvasPoint(Vector2.Zero);
        var max = rect.CanvasPoint(Vector2.One);
        return new Rect(
            MathF.Min(min.X, max.X),
            MathF.Min(min.Y, max.Y),
            MathF.Max(min.X, max.X),
            MathF.Max(min.Y, max.Y)
        );
    }
}
