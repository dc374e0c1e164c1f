using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One save slot on the slot screen: new, a saved journey with its portrait, area and time played, or a broken
/// file that can only be deleted. On touch a saved slot carries its own delete button.
/// </summary>
public sealed class MainMenuOption_FileSlot : MainMenuOption
{
    public enum SlotType
    {
        NEW_GAME = 0,
        RESUME_GAME = 1,
        ERROR = 2,
        DISABLED = 3,
    }

    public SlotType fileSlotType;
    public string fileName = "";
    public string profileNameTag = "";
    public BasicFileInfo? fileInfo;
    public MenuModule_SelectFile? menuModule_selectFile;

    public UiText? textProfile;
    public UiText? textPlayTime;
    public UiText? textScene;
    public UiImage? imagePortrait;
    public UiGraphic? imageMainBG;
    public List<Sprite> listCharacterPortraits = [];
    public List<Localization_UILabel> localizationLabels = [];
    public Button? deleteButton;

    bool listening;

    public override void Initialize()
    {
        Colour(imageMainBG, colorIdle);
        Colour(textProfile, colorIdle);
        if (deleteButton.Exists())
        {
            if (Object.Parent is { } parent)
                deleteButton.Object.Transform.SetParent(parent.Transform, keepWorld: true);
            deleteButton.Clicked -= OnDeletePressed;
            deleteButton.Clicked += OnDeletePressed;
            deleteButton.Object.SetActive(
                InputHandler.ActiveInputType == InputHandler.InputType.Mobile
            );
        }
        if (!listening)
        {
            InputHandler.OnInputTypeChanged += OnInputTypeChanged;
            listening = true;
        }
    }

    public override void Select()
    {
        Colour(imageMainBG, colorSelected);
        Colour(textProfile, colorSelected);
        var tweens = Tweens.Of(Run);
        tweens.Stop(Object);
        Object.Transform.LocalScale = new Vector3(1.02f, 1.02f, 1);
        tweens.Scale(Object, Vector3.One, 0.5f).Delay(0.01f).Ease(Ease.Spring).Unscaled();
    }

    public override void Deselect()
    {
        Colour(imageMainBG, colorIdle);
        Colour(textProfile, colorIdle);
    }

    /// <summary>Fills the slot's texts from its summary.</summary>
    public void Refresh()
    {
        if (fileInfo is { } info)
        {
            if (textProfile.Exists())
                textProfile.Text = Localization.GetTag(profileNameTag);
            var id = (int)info.activeCharacterID;
            if (imagePortrait.Exists() && id >= 0 && id < listCharacterPortraits.Count)
                imagePortrait.Sprite = listCharacterPortraits[id];
            if (textScene.Exists())
                textScene.Text = Localization.GetSceneDisplayName(info.gameScene);
            if (textPlayTime.Exists())
                textPlayTime.Text = FormatPlayTime(info.playTime);
        }
        foreach (var label in localizationLabels)
            if (label.Exists())
                label.Refresh();
    }

    /// <summary>
    /// Hours, minutes and seconds of two digits each, with the days in front from one day on and the fraction of a
    /// second after when there is one; "--:--:--" for a journey not yet timed, and for a time no clock shows: one of
    /// no value, or one longer than a time span reaches, which only an edited save holds.
    /// </summary>
    public static string FormatPlayTime(float seconds)
    {
        var milliseconds = Math.Round(seconds * 1000.0);
        if (!(seconds > 0) || milliseconds >= TimeSpan.MaxValue.TotalMilliseconds)
            return "--:--:--";
        var span = TimeSpan.FromMilliseconds(milliseconds);
        return span.ToString("c", CultureInfo.InvariantCulture);
    }

    public void OnDeletePressed()
    {
        InputHandler.HandheldKeyboardFeedback();
        MenuModule_SelectFile.AskToDelete(() => menuModule_selectFile?.DeleteFileSlot(this));
    }

    void OnInputTypeChanged(InputHandler.InputType type)
    {
        if (deleteButton.Exists())
            deleteButton.Object.SetActive(type == InputHandler.InputType.Mobile);
    }

    protected override void OnDestroy()
    {
        if (listening)
            InputHandler.OnInputTypeChanged -= OnInputTypeChanged;
        listening = false;
        if (deleteButton.Exists())
            Run.Destroy(deleteButton.Object);
    }
}
