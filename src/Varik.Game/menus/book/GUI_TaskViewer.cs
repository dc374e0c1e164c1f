/*
 * Fills one task row from a task's state: SetupInfo picks the colours, marks and description
 * together as one tuple, then applies them to whichever graphics are present.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A task under a quest on the quests tab's right page: its line, lit while it is the one to do, and a mark once it is done or failed.</summary>
public sealed class GUI_TaskViewer : Component
{
    public Color colorBGEnabled = new(0.84f, 0.69f, 0.4f, 0.35f);
    public Color colorBGDisabled = new(0.3f, 0.32f, 0.42f, 0.35f);
    public Color colorTextEnabled = new(0.98f, 0.94f, 0.84f, 1);
    public Color colorTextDisabled = new(0.62f, 0.6f, 0.55f, 1);
    public UiGraphic? imageCompleted;
    public UiGraphic? imageFailed;
    public UiGraphic? imageBackground;
    public UiText? textDescription;

    public void SetupInfo(Task_Base taskReference)
    {
        // The tuple holds background, text colour, done mark, failed mark and description, in that
        // order. An ACTIVE task gets the lit colours and no mark; a COMPLETED one gets the dim
        // colours with done true and failed false. Only the description getter of the matching
        // state is called.
        var row = taskReference.State switch
        {
            TaskState.PENDING => (
                colorBGDisabled,
                colorTextDisabled,
                false,
                false,
                taskReference.GetPendingDescription()
            ),
            TaskState.ACTIVE => (
                colorBGEnabled,
                colorTextEnabled,
                false,
                false,
                taskReference.GetActiveDescription()
            ),
            TaskState.COMPLETED => (
                colorBGDisabled,
                colorTextDisabled,
                true,
                false,
                taskReference.GetCompletedDescription()
            ),
            TaskState.FAILED => (
                colorBGDisabled,
                colorTextDisabled,
                false,
                true,
                taskReference.GetFailedDescription()
            ),
            _ => ((Color, Color, bool, bool, string)?)null,
        };
        // A state without an arm above gives null, and the row then keeps its present look.
        if (row is not var (background, text, done, failed, description))
            return;
        if (imageBackground.Exists())
            imageBackground.Color = background;
        if (textDescription.Exists())
        {
            textDescription.Color = text;
            textDescription.Text = description;
        }
        // Both marks are set each time, so a row filled again after a change of state does not
        // keep the old one.
        if (imageCompleted.Exists())
            imageCompleted.Object.SetActive(done);
        if (imageFailed.Exists())
            imageFailed.Object.SetActive(failed);
    }
}
