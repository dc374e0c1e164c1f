using System.Collections;
using Varik.Engine;

namespace Varik.Game;

// The system popup, asked for by tag from anywhere in the game, and what losing the window's focus does.
public sealed partial class HighLogic
{
    public const string DEFAULT_ACCEPT_TAG = "#LocTag_0008_UIGamePlay";
    public const string DEFAULT_OPTION_B_TAG = "#LocTag_0040_UIGamePlay";

    /// <summary>
    /// A message without buttons. Texts are localisation tags, never display text. Dropped, not queued, while a
    /// scene loads or when there is no popup.
    /// </summary>
    public static void DisplayMessage(
        string locTagTitle,
        string locTagDescription,
        bool pauseGame = true,
        bool isManuallyClosed = false,
        bool allowCancelInput = true,
        string optionalAnim = "",
        bool useIconsInDescription = false
    )
    {
        if (!CanShowMessage())
            return;
        ShowPopup(
            new PopupRequest(
                locTagTitle,
                locTagDescription,
                pauseGame,
                isManuallyClosed,
                allowCancelInput,
                optionalAnim,
                useIconsInDescription
            )
        );
    }

    /// <summary>A message with one button that runs <paramref name="onAcceptAction"/>.</summary>
    public static void DisplayMessage(
        string locTagTitle,
        string locTagDescription,
        Action? onAcceptAction,
        bool pauseGame = true,
        bool isManuallyClosed = false,
        bool allowCancelInput = true,
        string optionalAnim = "",
        bool useIconsInDescription = false,
        string locTagAcceptButton = DEFAULT_ACCEPT_TAG
    )
    {
        if (!CanShowMessage())
            return;
        ShowPopup(
            new PopupRequest(
                locTagTitle,
                locTagDescription,
                pauseGame,
                isManuallyClosed,
                allowCancelInput,
                optionalAnim,
                useIconsInDescription
            )
            {
                Options = 1,
                OnAcceptOptionA = onAcceptAction,
                LocTagOptionA = locTagAcceptButton,
            }
        );
    }

    /// <summary>A message with two labelled options, each running its own action.</summary>
    public static void DisplayMessage(
        string locTagTitle,
        string locTagDescription,
        Action? onAcceptOptionA,
        Action? onAcceptOptionB,
        bool pauseGame = true,
        bool isManuallyClosed = false,
        bool allowCancelInput = true,
        string optionalAnim = "",
        bool useIconsInDescription = false,
        string locTagOptionA = DEFAULT_ACCEPT_TAG,
        string locTagOptionB = DEFAULT_OPTION_B_TAG
    )
    {
        if (!CanShowMessage())
            return;
        ShowPopup(
            new PopupRequest(
                locTagTitle,
                locTagDescription,
                pauseGame,
                isManuallyClosed,
                allowCancelInput,
                optionalAnim,
                useIconsInDescription
            )
            {
                Options = 2,
                OnAcceptOptionA = onAcceptOptionA,
                OnAcceptOptionB = onAcceptOptionB,
                LocTagOptionA = locTagOptionA,
                LocTagOptionB = locTagOptionB,
            }
        );
    }

    /// <summary>
    /// A notice that must reach the player although it may arise while a scene loads, when ordinary messages are
    /// dropped: a damaged save or settings file found on the way. It shows at once when it can, else as soon as
    /// the next scene is ready; several wait in turn, each shown when the one before is accepted.
    /// </summary>
    public static void DisplayNoticeWhenReady(string locTagTitle, string locTagDescription)
    {
        Current.pendingNotices.Enqueue((locTagTitle, locTagDescription));
        ShowPendingNotice();
    }

    /// <summary>Notices that wait for a scene to be ready.</summary>
    public static int PendingNoticeCount => Current.pendingNotices.Count;

    // Called whenever the loading flag drops, and by a notice accepted, for the next one.
    static void ShowPendingNotice()
    {
        var notices = Current.pendingNotices;
        if (notices.Count == 0 || !CanShowMessage())
            return;
        var (title, description) = notices.Dequeue();
        DisplayMessage(title, description, ShowNextNoticeLater, pauseGame: false);
    }

    // The popup hides itself after it has run the accepted action, so the next notice waits for the next frame.
    static void ShowNextNoticeLater()
    {
        if (Current.pendingNotices.Count > 0 && Instance is { } instance)
            instance.StartRoutine(Sequence_NextNotice());
    }

    static IEnumerator Sequence_NextNotice()
    {
        yield return null;
        ShowPendingNotice();
    }

    /// <summary>Asks the popup to close; it hides only when it is shown.</summary>
    public static void CloseMessage() => ClosePopup();

    static bool CanShowMessage() => !Current.loadingScene && GUISystemMessage is not null;

    /// <summary>One request to the popup, with every argument its caller gave.</summary>
    sealed record PopupRequest(
        string LocTagTitle,
        string LocTagDescription,
        bool PauseGame,
        bool IsManuallyClosed,
        bool AllowCancelInput,
        string OptionalAnim,
        bool UseIconsInDescription
    )
    {
        public int Options { get; init; }
        public Action? OnAcceptOptionA { get; init; }
        public Action? OnAcceptOptionB { get; init; }
        public string LocTagOptionA { get; init; } = "";
        public string LocTagOptionB { get; init; } = "";
    }

    static void ShowPopup(PopupRequest r)
    {
        if (GUISystemMessage is not { } popup)
            return;
        switch (r.Options)
        {
            case 0:
                popup.Display(
                    r.LocTagTitle,
                    r.LocTagDescription,
                    r.PauseGame,
                    r.IsManuallyClosed,
                    r.OptionalAnim,
                    r.UseIconsInDescription,
                    r.AllowCancelInput
                );
                break;
            case 1:
                popup.Display(
                    r.LocTagTitle,
                    r.LocTagDescription,
                    r.OnAcceptOptionA,
                    r.PauseGame,
                    r.IsManuallyClosed,
                    r.OptionalAnim,
                    r.UseIconsInDescription,
                    r.LocTagOptionA,
                    r.AllowCancelInput
                );
                break;
            default:
                popup.Display(
                    r.LocTagTitle,
                    r.LocTagDescription,
                    r.OnAcceptOptionA,
                    r.OnAcceptOptionB,
                    r.PauseGame,
                    r.IsManuallyClosed,
                    r.OptionalAnim,
                    r.UseIconsInDescription,
                    r.LocTagOptionA,
                    r.LocTagOptionB,
                    r.AllowCancelInput
                );
                break;
        }
    }

    static void ClosePopup() => GUISystemMessage?.Close();

    /// <summary>
    /// Losing the window's focus in the middle of play opens the in-game menu, when the GUI is in its plain game
    /// mode; in menus and cutscenes, and on regaining focus, nothing happens.
    /// </summary>
    public static void OnApplicationFocus(bool isFocused)
    {
        if (isFocused || Current.currentState != GameState.Gameplay)
            return;
        if (GameGUI_Main.IsAvailable())
            GameGUI_Main.TrySetModule(GameGUI_Module.MAIN_MENU);
    }
}
