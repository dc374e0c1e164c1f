/*
 * Shows a plan with icons for the players and the runes, and stops game time while it is open.
 * OnDisplay places the icons from world positions and starts the fade in, which sets Time.Scale to
 * 0 at its end; OnUpdate then animates the icons on unscaled time until cancel. OnHide starts the
 * fade out, which sets the scale back to 1 first. Both fades wait in real seconds, hold isBusy
 * while they run and share fadeRoutine, so starting one stops the other.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.UI;
using static Varik.Game.InputHandler;

namespace Varik.Game;

/// <summary>
/// The tomb's plan as its lectern shows it: the halls carved in stone, a mark for each sibling where they stand,
/// hopping, and a pulsing mark for each rune of the sealed wall still unbroken. The game holds still while it is
/// open.
/// </summary>
public sealed class GameGUIModule_TombStation : GameGUIModule_Base
{
    public const float FADE_IN_TIME = 0.4f;
    public const float FADE_OUT_TIME = 0.25f;
    public const float RUNE_ICONS_PULSE_SPEED = 3.75f;
    public const float CHAR_ICONS_JUMP_SPEED = 7.5f;
    public const float CHAR_ICONS_JUMP_DISTANCE = 5.0f;

    /// <summary>Where a place of the tomb lands on its plan: plan position = scale × (world position + offset).</summary>
    public Vector3 ICONS_WORLD_OFFSET = new(-163.5f, 38, 0);
    public float ICONS_WORLD_SCALE = 2.175f;
    public string locTagBack = "#LocTag_0029_UIActions";

    public SceneObject? mainContainer;
    public UiGraphic? imageBackground;
    public UiGraphic? imageMainLayout;
    public List<UiGraphic> imageCharacterIcons = [];
    /// <summary>
    /// The position in the list is cast to a RuneType, so the icons must stand in the order of that
    /// enum.
    /// </summary>
    public List<UiGraphic> imageRuneIcons = [];
    public AudioSource? audioSourceGeneral;
    public AudioClip? audioClipStart;
    public AudioClip? audioClipStop;

    sealed class One
    {
        public GameGUIModule_TombStation? instance;
    }

    static One S => Run.Current.Holder<One>();

    public static GameGUIModule_TombStation? Instance => S.instance.Exists() ? S.instance : null;

    List<PlayerBase> playerList = [];
    /// <summary>
    /// Where each player icon rests, by the same index as the icon list; the hop is added to these
    /// and never stored back.
    /// </summary>
    readonly List<Vector2> basePlayerPositions = [];
    bool isBusy;
    /// <summary>
    /// Seconds since the plan opened, not counting the fades; drives both the hop and the pulse.
    /// </summary>
    float alphaTime;
    Routine? fadeRoutine;

    /// <summary>A fade is running; cancel waits for it.</summary>
    public bool Fading => isBusy;

    // Outside the tomb a room places the plan itself and it joins the GUI root by itself.
    protected override void OnStart()
    {
        // Joins only if no live plan holds the place, since Initialize destroys the later of two.
        if (
            GameGUI_Main.instance is { } root
            && root.UIModule_TombStation != this
            && !Instance.Exists()
        )
        {
            root.UIModule_TombStation = this;
            Initialize(root);
        }
    }

    public override void Initialize(GameGUI_Main mainUI)
    {
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        base.Initialize(mainUI);
        S.instance = this;
        if (mainContainer.Exists())
            mainContainer!.SetActive(false);
        // Fetched once here, and each opening reads positions from this list; a null result
        // becomes an empty list, which gives no player positions.
        playerList = PlayerManager.GetPlayerList() ?? [];
        basePlayerPositions.Clear();
    }

    protected override void OnDestroy()
    {
        // A duplicate removed by Initialize must not clear the place of the plan that stays.
        if (S.instance == this)
            S.instance = null;
    }

    /// <summary>Where a point of the tomb sits on the plan.</summary>
    public Vector2 LayoutPosition(Vector3 world)
    {
        var p = (world + ICONS_WORLD_OFFSET) * ICONS_WORLD_SCALE;
        return new Vector2(p.X, p.Y);
    }

    public override void OnDisplay()
    {
        if (mainContainer.Exists())
            mainContainer!.SetActive(true);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CONFIRM, false, "");
        GameGUI_Main.SetButtonAction(LogicInput.GUI_CANCEL, true, locTagBack);
        GameGUI_Main.SetButtonAction(LogicInput.GUI_OPTION, false, "");
        PlayerManager.TogglePlayerUIArrows(false);
        alphaTime = 0;
        basePlayerPositions.Clear();
        // Stops at the shorter of the two lists. A missing player still adds an entry, at zero,
        // because skipping one would shift the later players onto the wrong icons.
        for (var i = 0; i < playerList.Count && i < imageCharacterIcons.Count; i++)
        {
            var at = playerList[i].Exists()
                ? LayoutPosition(playerList[i].Transform.Position)
                : Vector2.Zero;
            if (imageCharacterIcons[i].Exists())
                imageCharacterIcons[i].Rect.AnchoredPosition = at;
            basePlayerPositions.Add(at);
        }
        var wall = Interactive_MagicWall_Manager.Instance;
        // Without a wall every rune icon is hidden; otherwise each shows as long as the wall
        // reports true for its rune.
        for (var i = 0; i < imageRuneIcons.Count; i++)
            if (imageRuneIcons[i].Exists())
                imageRuneIcons[i]
                    .Object.SetActive(
                        wall is not null
                            && wall.GetRuneState((Interactive_MagicWall_Manager.RuneType)i)
                    );
        StopRoutine(fadeRoutine);
        fadeRoutine = StartRoutine(Sequence_DisplayLayout());
    }

    IEnumerator Sequence_DisplayLayout()
    {
        isBusy = true;
        base.OnDisplay();
        // Made clear in the same step that shows the module, so the icons do not flash at full
        // strength before the fade in begins.
        SetIconsAlpha(0);
        yield return Wait.EndOfFrame;
        CrossFadeIconsAlpha(1, FADE_IN_TIME);
        yield return Wait.RealSeconds(FADE_IN_TIME);
        if (audioSourceGeneral.Exists() && audioClipStart is not null)
            audioSourceGeneral!.PlayOneShot(audioClipStart);
        isBusy = false;
        // Set only after the fade in is over; Sequence_HideLayout is where it is undone.
        Time.Scale = 0;
        fadeRoutine = null;
    }

    public override void OnUpdate()
    {
        // Cancel and the icon animation both wait for the fades.
        if (isBusy)
            return;
        if (GetButtonDown(LogicInput.GUI_CANCEL))
        {
            CloseModule();
            return;
        }
        // The quarter-turn shift starts the wave at its lowest point, so the icons leave their
        // rest position without a jump. At time 0 the sine is -1 and the hop 0; it peaks at 5 and
        // repeats about every 0.84 seconds.
        var hop = Utilities.EaseInSine(
            0,
            CHAR_ICONS_JUMP_DISTANCE,
            (MathF.Sin(alphaTime * CHAR_ICONS_JUMP_SPEED - MathF.PI / 2) + 1) / 2
        );
        for (var i = 0; i < basePlayerPositions.Count && i < imageCharacterIcons.Count; i++)
            if (imageCharacterIcons[i].Exists())
                imageCharacterIcons[i].Rect.AnchoredPosition =
                    basePlayerPositions[i] + new Vector2(0, hop);
        // The pulse runs from full to a quarter and back: at time 0 p is -1 and alpha 1, at the
        // other end p is 1 and alpha 0.25. One round takes about 1.7 seconds.
        var p = MathF.Sin(alphaTime * RUNE_ICONS_PULSE_SPEED - MathF.PI / 2);
        var alpha = (1 - (p + 1) / 2) * 0.75f + 0.25f;
        foreach (var rune in imageRuneIcons)
            if (rune.Exists())
                rune.Color = rune.Color.WithAlpha(alpha);
        // Unscaled, because the ordinary frame time stands still while Time.Scale is 0.
        alphaTime += Time.UnscaledDelta;
    }

    public override void OnHide()
    {
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CONFIRM);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_CANCEL);
        GameGUI_Main.RevertButtonAction(LogicInput.GUI_OPTION);
        StopRoutine(fadeRoutine);
        fadeRoutine = StartRoutine(Sequence_HideLayout());
    }

    IEnumerator Sequence_HideLayout()
    {
        isBusy = true;
        // Game time resumes at the start of the fade out, not at its end.
        Time.Scale = 1;
        CrossFadeIconsAlpha(0, FADE_OUT_TIME);
        if (audioSourceGeneral.Exists() && audioClipStop is not null)
            audioSourceGeneral!.PlayOneShot(audioClipStop);
        yield return Wait.RealSeconds(FADE_OUT_TIME);
        SetIconsAlpha(0);
        base.OnHide();
        // The container goes last, after the wait, so that the fade can be seen.
        if (mainContainer.Exists())
            mainContainer!.SetActive(false);
        PlayerManager.TogglePlayerUIArrows(true);
        isBusy = false;
        fadeRoutine = null;
    }

    /// <summary>
    /// Gathers what fades together, leaving out empty or destroyed entries so that callers need no
    /// check of their own.
    /// </summary>
    IEnumerable<UiGraphic> Images()
    {
        if (imageBackground.Exists())
            yield return imageBackground!;
        if (imageMainLayout.Exists())
            yield return imageMainLayout!;
        foreach (var icon in imageCharacterIcons)
            if (icon.Exists())
                yield return icon;
        foreach (var icon in imageRuneIcons)
            if (icon.Exists())
                yield return icon;
    }

    public void SetIconsAlpha(float alpha)
    {
        foreach (var image in Images())
        {
            // A fade still running could overwrite the alpha set on the next line. That alpha goes
            // to Tint while the rune pulse writes Color, so neither replaces the other.
            image.StopFade();
            image.Tint = image.Tint.WithAlpha(alpha);
        }
    }

    public void CrossFadeIconsAlpha(float alpha, float seconds)
    {
        foreach (var image in Images())
            image.CrossFadeAlpha(alpha, seconds, true);
    }

    /// <summary>
    /// A sine wave moved into 0 to 1 and started at its lowest point: 0 gives 0, π gives 1 and 2π
    /// gives 0 again.
    /// </summary>
    public static float GetSineValue(float t) => (MathF.Sin(t - MathF.PI / 2) + 1) / 2;
}
