using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The loading screen between two scenes: an animated loading text, the icons of the siblings who stand in the
/// scene being entered and, when a cutscene asked for one, a full-screen picture or a special look for this one
/// load. It then loads the target over the following frames.
/// </summary>
public sealed class GUI_LoadLevelManager : Component
{
    public enum LoadingScreenStyle
    {
        Regular = 0,
        WhiteBackground = 1,
        SolidBlack = 2,
        SolidWhite = 3,
    }

    public enum LoadingScreenImage
    {
        NONE = 0,
        DreamEnding = 1,
        CampAmbush = 2,
        ArcantosExit = 3,
        ViraaneExit = 4,
        DaruvirTravel = 5,
    }

    public const int MAX_DOTS = 3;
    public const string LOADING_TAG = "#LocTag_0036_MainMenu";

    /// <summary>How long a picture takes to appear, and how long it stays before the target loads.</summary>
    public const float IMAGE_FADE_TIME = 0.5f;
    public const float IMAGE_WAIT = 3f;

    /// <summary>How long the plain screen shows before the target loads.</summary>
    public const float PLAIN_WAIT = 0.1f;

    sealed class State
    {
        public LoadingScreenStyle loadingScreenStyle = LoadingScreenStyle.Regular;
        public LoadingScreenImage loadingScreenImage = LoadingScreenImage.NONE;
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>The look of the next loading screen alone; a cutscene sets it before it changes scene.</summary>
    public static LoadingScreenStyle TemporaryStyle
    {
        set => Current.loadingScreenStyle = value;
    }

    /// <summary>The picture of the next loading screen alone.</summary>
    public static LoadingScreenImage TemporaryImage
    {
        set => Current.loadingScreenImage = value;
    }

    public static LoadingScreenStyle loadingScreenStyle => Current.loadingScreenStyle;
    public static LoadingScreenImage loadingScreenImage => Current.loadingScreenImage;

    public UiImage? imageBackground;
    public UiImage? imageScreenImage;
    public UiImage? imageScreenFade;
    public SceneObject? containerLoadingIcon;
    public SceneObject? containerScreenImage;
    public UiText? loadingText;
    public UiText? loadingTextBG;
    public Canvas? canvasScaler;

    /// <summary>One icon per sibling, by identity.</summary>
    public List<SceneObject> characterIconsList = [];

    /// <summary>The images that the white style turns black.</summary>
    public List<UiImage> characterImagesList = [];

    /// <summary>The pictures, in the order of <see cref="LoadingScreenImage"/> from its first picture.</summary>
    public List<Sprite> fullScreenImagesList = [];

    public SceneLoading? asyncOperation;
    public string baseLoadMessage = "";
    public float textDelay = 0.5f;
    public double textTime;
    public bool displayImage;
    public int dotCounter;

    // The four texts the animation cycles through, made once so that the frame hook allocates nothing.
    readonly string[] dottedTexts = new string[MAX_DOTS + 1];

    // Laid out for the player's interface scale, as every other screen is.
    protected override void OnCreate()
    {
        if (!canvasScaler.Exists())
            return;
        var (width, height) = MenuModule_Settings.GetUIScaleResolution((int)GameGUI_Main.UIScale);
        canvasScaler.ReferenceResolution = new System.Numerics.Vector2(width, height);
    }

    protected override void OnStart()
    {
        dotCounter = 0;
        textDelay = 0.5f;
        textTime = float.MinValue;
        var target = HighLogic.tobeLoadedScene;
        ApplyCurrentStyle(target);
        ApplyCurrentImage();
        var state = Current;
        state.loadingScreenStyle = LoadingScreenStyle.Regular;
        state.loadingScreenImage = LoadingScreenImage.NONE;
        StartRoutine(Sequence_Load(target));
        baseLoadMessage = Localization.GetTag(LOADING_TAG);
        for (var dots = 0; dots <= MAX_DOTS; dots++)
            dottedTexts[dots] = baseLoadMessage + new string('.', dots);
        if (loadingTextBG.Exists())
            loadingTextBG.Text = dottedTexts[MAX_DOTS];
    }

    protected override void OnFrame()
    {
        var now = Time.Now;
        if (now <= textTime + textDelay)
            return;
        dotCounter = (dotCounter + 1) % (MAX_DOTS + 1);
        if (loadingText.Exists())
            loadingText.Text = dottedTexts[dotCounter];
        textTime = now;
    }

    void ApplyCurrentStyle(GameScene target)
    {
        switch (Current.loadingScreenStyle)
        {
            case LoadingScreenStyle.Regular:
                TryLoadCharactersInfo(target);
                break;
            case LoadingScreenStyle.WhiteBackground:
                TryLoadCharactersInfo(target);
                SetColor(imageBackground, new Color(1, 1, 1, 1));
                SetColor(loadingText, new Color(0, 0, 0, 1));
                foreach (var image in characterImagesList)
                    SetColor(image, new Color(0, 0, 0, 1));
                break;
            case LoadingScreenStyle.SolidBlack:
                SetColor(imageBackground, new Color(0, 0, 0, 1));
                HideLoadingIcon();
                break;
            case LoadingScreenStyle.SolidWhite:
                SetColor(imageBackground, new Color(1, 1, 1, 1));
                HideLoadingIcon();
                break;
        }
    }

    void HideLoadingIcon()
    {
        if (containerLoadingIcon.Exists())
            containerLoadingIcon.SetActive(false);
    }

    static void SetColor(UiGraphic? graphic, Color color)
    {
        if (graphic.Exists())
            graphic.Color = color;
    }

    void ApplyCurrentImage()
    {
        var value = (int)Current.loadingScreenImage;
        displayImage = false;
        if (value <= 0 || value - 1 >= fullScreenImagesList.Count)
            return;
        if (imageScreenImage.Exists())
            imageScreenImage.Sprite = fullScreenImagesList[value - 1];
        displayImage = true;
        if (Current.loadingScreenImage == LoadingScreenImage.DreamEnding)
            SetColor(imageScreenFade, new Color(1, 1, 1, 1));
    }

    /// <summary>
    /// Shows the icons of the siblings who stand, in the party, in the scene being entered; Varik alone when
    /// nobody does, when the target is no gameplay scene, or when there is no save in memory to ask.
    /// </summary>
    public void TryLoadCharactersInfo(GameScene target)
    {
        var info = GameDataManager.GetCurrentCharactersInfo();
        var shown = 0;
        if (info is not null && HighLogic.GetGameState(target) == GameState.Gameplay)
            foreach (var who in Enum.GetValues<PlayerIdentity>())
            {
                var present =
                    info.charactersState.ContainsKey(who)
                    && info.GetScene(who) == target
                    && info.GetState(who);
                SetIcon(who, present);
                if (present)
                    shown++;
            }
        if (shown > 0)
            return;
        foreach (var who in Enum.GetValues<PlayerIdentity>())
            SetIcon(who, who == PlayerIdentity.VARIK);
    }

    void SetIcon(PlayerIdentity who, bool shown)
    {
        var index = (int)who;
        if (index < characterIconsList.Count && characterIconsList[index].Exists())
            characterIconsList[index].SetActive(shown);
    }

    IEnumerator Sequence_Load(GameScene target)
    {
        if (displayImage)
        {
            if (containerScreenImage.Exists())
                containerScreenImage.SetActive(true);
            if (imageScreenImage.Exists())
                imageScreenImage.CrossFadeAlpha(0, 0, false);
            yield return Wait.EndOfFrame;
            if (imageScreenImage.Exists())
                imageScreenImage.CrossFadeAlpha(1, IMAGE_FADE_TIME, false);
            yield return Wait.Seconds(IMAGE_WAIT);
        }
        else
            yield return Wait.Seconds(PLAIN_WAIT);
        var sceneName = TargetSceneName(target);
        asyncOperation = Run.Scenes.LoadAsync(sceneName);
        if (asyncOperation is null)
            Run.Log.Error($"The loading screen could not start loading '{sceneName}'.");
    }

    // NONE asks for the last play scene again; before any was played there is only the menu to go to.
    static string TargetSceneName(GameScene target)
    {
        if (target != GameScene.NONE)
            return HighLogic.GetSceneName(target);
        return HighLogic.lastLoadedGameSceneName ?? HighLogic.GetSceneName(GameScene.MainMenu);
    }
}
