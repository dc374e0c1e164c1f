/*
 * Shows a sample system popup when a tagged player enters the trigger, with popUpType choosing
 * between no button, one button and two. The button forms also pass callbacks, which write to the
 * log when pressed.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>A test object: walking into it shows the system popup in one of its three forms.</summary>
public sealed class Misc_PopUpExample : Component
{
    public enum PopUpType
    {
        SingleOption = 0,
        DualOption = 1,
        NoOption = 2,
    }

    /// <summary>
    /// Label for the accept button, passed by both button forms; CANCEL_TAG goes with the dual form
    /// alone, and NoOption passes neither.
    /// </summary>
    public const string ACCEPT_TAG = "#LocTag_0008_UIGamePlay";
    public const string CANCEL_TAG = "#LocTag_0040_UIGamePlay";

    public string title = "";
    public string description = "";
    public PopUpType popUpType;

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return;
        // Each form calls a different DisplayMessage overload, so the order of the bare flags must
        // be checked against that overload. A value outside the enum matches no case and shows
        // nothing.
        switch (popUpType)
        {
            case PopUpType.NoOption:
                HighLogic.DisplayMessage(title, description, false, false, true, "", false);
                break;
            case PopUpType.SingleOption:
                HighLogic.DisplayMessage(
                    title,
                    description,
                    Accepted,
                    true,
                    false,
                    true,
                    "",
                    false,
                    ACCEPT_TAG
                );
                break;
            case PopUpType.DualOption:
                HighLogic.DisplayMessage(
                    title,
                    description,
                    () => Run.Log.Info("Pressed Accept Button-> " + Time.Now),
                    Cancelled,
                    true,
                    false,
                    true,
                    "",
                    false,
                    ACCEPT_TAG,
                    CANCEL_TAG
                );
                break;
        }
    }

    /// <summary>
    /// Callback for the single-option form; the dual form passes its own lambda for accept.
    /// </summary>
    void Accepted()
    {
        Run.Log.Info("Pressed Accept Button-> " + Time.Now);
        GameGUI_Main.CloseModule();
    }

    void Cancelled()
    {
        Run.Log.Info("Pressed Cancel Button-> " + Time.Now);
        GameGUI_Main.CloseModule();
    }
}
