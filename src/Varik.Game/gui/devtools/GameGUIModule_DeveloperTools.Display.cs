/*
 * Runs the developer screen while it is open. OnDisplay stops time, lights the first usable row
 * and slides the list in; OnUpdate then sends input either to the list or, while photoModeActive
 * is set, to OnUpdatePhotoMode. OnEnterPhotoMode takes the camera from the game and
 * RestoreAfterPhotoMode gives it back, once for each entry. Closing and leaving photo mode both
 * finish in the callback of a slide, so isOpen and exitingPhotoMode tell what is still under way.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// Opening and closing the screen, moving through its list, and the photo mode's free camera.
public sealed partial class GameGUIModule_DeveloperTools
{
    public override void OnDisplay()
    {
        base.OnDisplay();
        isOpen = true;
        photoModeActive = false;
        exitingPhotoMode = false;
        PlayerManager.ClearDamagePause();
        // The world stands still while the screen is up, which is why the slides and the photo
        // camera run on unscaled time.
        Time.Scale = 0;
        GameGUI_Main.TogglePlayerGUI(true);
        Play(clipOpenDevTools);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, true, locTagSelect);
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CANCEL, true, locTagBack);
        // Must come before FirstEnabled, because it decides which sibling rows are enabled.
        RefreshCharacterOptions();
        Select(FirstEnabled());
        if (containerScaledContent is not null)
        {
            containerScaledContent.LocalPosition = HiddenPosition;
            Slide(startingPosition, Ease.OutSine, null);
        }
        // Taken when the screen opens, not when photo mode starts; RestoreAfterPhotoMode puts the
        // camera back here.
        if (GameCamera.Instance is { } camera)
            startingCamPosition = camera.Transform.Position;
        if (labelCurrentScene.Exists())
        {
            // Without an active player the label shows 0.00 for both coordinates.
            var p = PlayerManager.GetActivePlayer()?.Transform.Position ?? Vector3.Zero;
            labelCurrentScene.Text =
                "<color=orange>Curent Scene:</color> "
                + Localization.GetSceneDisplayName(HighLogic.GetCurrentScene())
                + " ( <color=yellow>X:</color> "
                + F2(p.X)
                + ", <color=yellow>Y:</color> "
                + F2(p.Y)
                + " )";
        }
        if (labelVersionNumber.Exists())
            labelVersionNumber.Text =
                "Version: <color=white>"
                + HighLogic.BuildNumber
                + " ( "
                + HighLogic.BuildTitle
                + " )</color>";
        if (containerScaledContent is not null)
        {
            // The list grows with the reference height: 0.8 at 720p, 1.0 at 900p and 1.2 at 1080p.
            var scale = GameGUI_Main.UIScale switch
            {
                GameGUI_Scale.H_900p => 1.0f,
                GameGUI_Scale.H_1080p => 1.2f,
                _ => 0.8f,
            };
            containerScaledContent.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    public override void OnHide()
    {
        isOpen = false;
        // Photo mode put its own confirm action on top of the screen's, so it is undone first; the
        // reverts below then take off the screen's own.
        if (photoModeActive)
            LeavePhotoModeAtOnce();
        // The base hide waits for the end of the slide, since hiding the canvas now would cut the
        // movement off.
        Slide(HiddenPosition, Ease.Linear, OnHideAnimCloseModule);
        GameGUI_Main.TogglePlayerGUI(true);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CANCEL);
        // No row has index -1, so the light goes off everywhere and SelectedOption becomes null.
        Select(-1);
    }

    /// <summary>The slide away has ended: the screen's canvas goes too.</summary>
    public void OnHideAnimCloseModule()
    {
        // If the screen was opened again during the slide, isOpen is true and the canvas stays.
        if (!isOpen)
            base.OnHide();
    }

    /// <summary>
    /// The flag holds until the slide back has ended, which keeps the list from taking input while
    /// it is still moving.
    /// </summary>
    public void OnHideAnimExitPhotoMode() => photoModeActive = false;

    public override void OnUpdate()
    {
        // Read before the photo mode branch, so pause closes the whole screen from there too.
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_PAUSE))
        {
            CloseModule();
            return;
        }
        if (photoModeActive)
        {
            OnUpdatePhotoMode();
            return;
        }
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL))
        {
            CloseModule();
            return;
        }
        // One action per tick, in this order. The confirm sound plays only when Press reports that
        // a button ran, so confirming on a switch is silent.
        if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_DOWN))
            Move(1);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_UP))
            Move(-1);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_RIGHT))
            Step(1);
        else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_LEFT))
            Step(-1);
        else if (
            InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
            && SelectedOption is { } option
            && option.Press()
        )
            Play(clipOptionSelect);
    }

    int FirstEnabled()
    {
        for (var i = 0; i < options.Count; i++)
            if (options[i].IsEnabled)
                return i;
        // With no usable row nothing is selected, and SelectedOption stays null.
        return -1;
    }

    /// <summary>Up and down go round the list, passing over rows that cannot be used now.</summary>
    void Move(int direction)
    {
        if (options.Count == 0)
            return;
        var next = selectedIndex;
        // Bounded by the row count, so a list with no enabled row ends the search instead of
        // looping for ever.
        for (var n = 0; n < options.Count; n++)
        {
            // Adding the count before the second remainder keeps the index from going negative:
            // from row 0 of 19, going up gives (-1 + 19) % 19 = 18, the last row.
            next = ((next + direction) % options.Count + options.Count) % options.Count;
            if (options[next].IsEnabled)
                break;
        }
        Select(next);
        Play(clipOptionMove);
    }

    void Step(int direction)
    {
        if (SelectedOption is { } option && option.Step(direction))
            Play(clipOptionMove);
    }

    /// <summary>
    /// Lights and selectedIndex change together here, so they cannot disagree; -1 means no row.
    /// </summary>
    void Select(int index)
    {
        for (var i = 0; i < options.Count; i++)
            options[i].Select(i == index);
        selectedIndex = index;
    }

    public void OnEnterPhotoMode()
    {
        photoModeHideUI = false;
        exitingPhotoMode = false;
        // Photo mode tries out watermarks on a copy of the setting; the base index is what comes
        // back on leaving.
        baseWaterMarkIndex = photoWaterMarkIndex = S.waterMarkIndex;
        GameGUI_Main.TogglePlayerGUI(false);
        GameGUI_Main.DebugHideGameUI(false);
        photoModeActive = true;
        photoModeInputDelay = PHOTO_MODE_INPUT_DELAY;
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_CONFIRM, true, "Toggle UI");
        GameGUI_Main.SetButtonAction(InputHandler.LogicInput.GUI_OPTION, true, "WaterMark");
        // The camera is the photographer's until photo mode ends.
        if (GameCamera.Instance is { } camera)
            camera.Enabled = false;
        // The list only moves out of view. The screen stays open, so OnUpdate goes on driving
        // photo mode.
        Slide(HiddenPosition, Ease.InSine, null);
    }

    // The press that chose photo mode, and what the GUI makes of it in the next tick (on keys, the back button
    // takes the confirm and answers with a cancel), must not act in photo mode too.
    const float PHOTO_MODE_INPUT_DELAY = 0.1f;
    float photoModeInputDelay;

    void OnUpdatePhotoMode()
    {
        if (exitingPhotoMode)
            return;
        if (photoModeInputDelay > 0)
        {
            // Time.Scale is 0 here, so a scaled delta would never bring the delay down. At 60
            // ticks a second it lasts about six.
            photoModeInputDelay -= Time.UnscaledDelta;
            return;
        }
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM))
        {
            photoModeHideUI = !photoModeHideUI;
            GameGUI_Main.DebugHideGameUI(photoModeHideUI);
            return;
        }
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_OPTION))
        {
            if (listWaterMarks.Count > 0)
            {
                // Wraps after the last watermark: with nine of them, 8 goes to 0. The saved
                // setting is not touched.
                photoWaterMarkIndex = (photoWaterMarkIndex + 1) % listWaterMarks.Count;
                ShowWaterMark(photoWaterMarkIndex);
            }
            return;
        }
        if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL))
        {
            OnExitPhotoMode();
            return;
        }
        if (GameCamera.Instance is not { } camera)
            return;
        var dt = Time.UnscaledDelta;
        var p = camera.Transform.Position;
        // Full tilt for 0.02 seconds moves the camera 50 * 0.02 = 1 unit.
        p.X +=
            InputHandler.GetAxis(InputHandler.LogicInput.GUI_HORIZONTAL)
            * dt
            * PHOTO_MODE_MOVE_SPEED;
        p.Y +=
            InputHandler.GetAxis(InputHandler.LogicInput.GUI_VERTICAL) * dt * PHOTO_MODE_MOVE_SPEED;
        // X and Y are free, but Z is held between -30 and -10 on each tick, even with no zoom
        // input.
        p.Z = Math.Clamp(
            p.Z
                + InputHandler.GetAxis(InputHandler.LogicInput.GUI_ZOOM_VALUE)
                    * dt
                    * PHOTO_MODE_ZOOM_SPEED,
            PHOTO_MODE_MIN_ZOOM_DISTANCE,
            PHOTO_MODE_MAX_ZOOM_DISTANCE
        );
        camera.Transform.Position = p;
    }

    public void OnExitPhotoMode()
    {
        Slide(startingPosition, Ease.Linear, OnHideAnimExitPhotoMode);
        RestoreAfterPhotoMode();
        // Photo mode input is ignored from now until the slide ends; OnEnterPhotoMode and
        // OnDisplay clear the flag.
        exitingPhotoMode = true;
    }

    /// <summary>
    /// Undoes OnEnterPhotoMode and must run once per entry, because each RevertButtonAction pairs
    /// with one SetButtonAction made there.
    /// </summary>
    void RestoreAfterPhotoMode()
    {
        if (GameCamera.Instance is { } camera)
        {
            camera.Transform.Position = startingCamPosition;
            camera.Enabled = true;
        }
        GameGUI_Main.TogglePlayerGUI(true);
        // Goes back to the player's HUD setting, which may itself be hidden.
        GameGUI_Main.DebugHideGameUI(S.hideGameUI);
        ShowWaterMark(baseWaterMarkIndex);
        photoWaterMarkIndex = baseWaterMarkIndex;
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(InputHandler.LogicInput.GUI_OPTION);
    }

    // Closed from photo mode (the pause input): the camera and the GUI come back before the screen goes.
    void LeavePhotoModeAtOnce()
    {
        // If the exit had already begun, everything is restored, and a second run would revert
        // button actions that belong to the screen itself.
        if (!exitingPhotoMode)
            RestoreAfterPhotoMode();
        photoModeActive = false;
        exitingPhotoMode = false;
    }
}
