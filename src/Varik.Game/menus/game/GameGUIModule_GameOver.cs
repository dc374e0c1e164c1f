using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The screen a fallen sibling leaves behind: the dusk closes in over the area for a moment, then the game asks
/// whether to go on. Yes wakes the party at the last save; no goes back to the title, and what was done since the
/// last save is lost either way.
/// </summary>
public sealed class GameGUIModule_GameOver : GameGUIModule_Base
{
    public const float ANIMATION_TIME = 2.5f;
    public const float MUSIC_VOLUME = 0.85f;
    public const float MUSIC_CROSSFADE = 3f;
    public const float MUSIC_FADE_OUT = 3f;

    public readonly string locTagGameOver = "#LocTag_0019_UIGamePlay";
    public readonly string locTagContinue = "#LocTag_0020_UIGamePlay";
    public readonly string locTagYes = "#LocTag_0021_UIGamePlay";
    public readonly string locTagNo = "#LocTag_0022_UIGamePlay";

    public Animator? gameOverBG;
    public UiText? labelGameOver;
    public UiText? labelContinue;
    public UiText? selectionYes;
    public UiText? selectionNo;
    public MainMenuOption_SimpleText? optionAccept;
    public MainMenuOption_SimpleText? optionDecline;

    readonly MainMenu_OptionSelector optionSelector = new();
    readonly Misc_Timer timerAnim = new();
    PlayerBase? user;
    bool UIDisplayed;
    bool acceptedSelection;

    public MainMenu_OptionSelector OptionSelector => optionSelector;

    /// <summary>The question is up and takes the player's answer.</summary>
    public bool IsChoiceLive => UIDisplayed && !acceptedSelection;

    /// <summary>An answer was given; the screen waits for the scene change.</summary>
    public bool AcceptedSelection => acceptedSelection;

    /// <summary>The sibling in control when the screen opened.</summary>
    public PlayerBase? User => user.Exists() ? user : null;

    public override void Initialize(GameGUI_Main mainUI)
    {
        var options = new List<MainMenuOption>();
        foreach (var option in (MainMenuOption?[])[optionAccept, optionDecline])
            if (option.Exists())
            {
                option.ColorSelected = Utilities.COLOR_UI_HIGHLIGHT;
                option.ColorPressed = Utilities.COLOR_UI_HIGHLIGHT;
                options.Add(option);
            }
        optionSelector.Initialize(options, MainMenu_OptionSelector.SelectionType.LeftRight);
        optionSelector.DefaultIndex = 0;
        optionSelector.OnSelectNext += OnSelectOption;
        optionSelector.OnSelectPrev += OnSelectOption;
        optionSelector.OnSetOption += OnSelectOption;
        optionAccept?.BindAction(OnAccept);
        optionDecline?.BindAction(OnDecline);
        // Hidden until a fall ends; the root is not kept, the screen closes only by changing the scene.
        base.OnHide();
    }

    public override void OnDisplay()
    {
        base.OnDisplay();
        user = PlayerManager.GetActivePlayer();
        UIDisplayed = false;
        if (gameOverBG.Exists())
            gameOverBG.SetTrigger("Play");
        timerAnim.StartTimer(ANIMATION_TIME);
        SetText(labelGameOver, locTagGameOver);
        SetText(labelContinue, locTagContinue);
        SetText(selectionYes, locTagYes);
        SetText(selectionNo, locTagNo);
        optionSelector.OnDisplay();
    }

    public override void OnUpdate()
    {
        timerAnim.UpdateTimer();
        if (!timerAnim.IsFinished() || acceptedSelection)
            return;
        if (!UIDisplayed)
        {
            UIDisplayed = true;
            var clip = GUI_SoundManager.Instance?.GetClip(GUI_AudioClip.GAME_OVER);
            MusicManager.PlayAndClearQueue(clip, MUSIC_VOLUME, MUSIC_CROSSFADE, -1, 0);
            // The lament is the last music of the area: the level's own tune must not come back after it.
            MusicManager.LoopBaseMusicClip = false;
            return;
        }
        optionSelector.UpdateInput();
    }

    public override void OnHide()
    {
        base.OnHide();
        optionSelector.OnHide();
    }

    /// <summary>Yes: back to the last save.</summary>
    public void OnAccept()
    {
        // A click lands on the option even while the dusk still falls, or after the answer was given.
        if (!IsChoiceLive)
            return;
        SpringAnim(optionAccept, 0.8f);
        acceptedSelection = true;
        MusicManager.StopAndClearQueue(MUSIC_FADE_OUT);
        HighLogic.LoadLastSave();
        GUI_SoundManager.Play(GUI_AudioClip.CONTINUE_GAME);
    }

    /// <summary>No: back to the title, saving nothing.</summary>
    public void OnDecline()
    {
        if (!IsChoiceLive)
            return;
        SpringAnim(optionDecline, 0.8f);
        acceptedSelection = true;
        MusicManager.StopAndClearQueue(MUSIC_FADE_OUT);
        HighLogic.LoadGameScene(GameScene.MainMenu, false, true);
        GUI_SoundManager.Play(GUI_AudioClip.CONTINUE_GAME);
    }

    void OnSelectOption() => SpringAnim(optionSelector.SelectedOption, 1.1f);

    /// <summary>The chosen word swells and settles back, or shrinks under the press.</summary>
    void SpringAnim(Component? target, float initialScale)
    {
        if (!target.Exists())
            return;
        var tweens = Tweens.Of(Run);
        var obj = target.Object;
        obj.Transform.LocalScale = new Vector3(initialScale, initialScale, 1);
        tweens.Stop(obj);
        tweens.Scale(obj, Vector3.One, 0.5f).Delay(0.01f).Ease(Ease.OutQuad).Unscaled();
    }

    static void SetText(UiText? label, string tag)
    {
        if (label.Exists())
            label.Text = Localization.GetTag(tag);
    }
}
