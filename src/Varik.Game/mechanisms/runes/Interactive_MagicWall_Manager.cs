/*
 * Tracks three runes by number and plays the scene that follows each break. AwakeObject sets the
 * count and reads the glyph colours; StartObject starts a routine that, at the end of the frame,
 * links each rune module to this wall, drains those already off and only then publishes the wall
 * as Instance. From then on a rune that is switched off calls DisableRune, which lowers the count
 * and hands over to Sequence_CameraFocus. That routine owns the input lock, the camera state and
 * the fades until its end, and opens the wall itself when the count has reached zero.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The sealed wall of the tomb, held shut by three runes carved elsewhere in the halls. Touched while sealed it
/// speaks, and its words set the siblings the task of breaking the runes. Each rune that breaks draws the camera
/// back to the wall, where that rune's colour flares and drains out of the stone; when the last one goes, the wall
/// opens. The tomb's plan and the quest ask it which runes still stand.
/// </summary>
public class Interactive_MagicWall_Manager : Interactive_Usable
{
    /// <summary>
    /// The numbers index the colour array, the task names and the glyph, module and clip lists, so
    /// those must all keep this order. The names matter too, as GetRuneMaterialColor appends them.
    /// </summary>
    public enum RuneType
    {
        A = 0,
        B = 1,
        C = 2,
    }

    public const string QUEST_ID = "TombWall";
    public const string DIALOGUE_NODE = "Aux.ArcaneWall.ACTIVE";
    public const string RUNE_COLOR_PROPERTY = "_ColorRunes";
    static readonly RuneType[] Runes = [RuneType.A, RuneType.B, RuneType.C];
    static readonly string[] RuneTasks = ["DestroyRuneA", "DestroyRuneB", "DestroyRuneC"];

    public Shape? triggerPlayerContact;
    public SpriteRenderer? spriteMagicWall;

    /// <summary>The wall's carved runes, in rune order: each draws in its rune's colour on the stone.</summary>
    public List<SpriteRenderer> spriteRuneGlyphs = [];
    public Color colorRuneHighlight = new(1, 1, 1, 1);
    public List<Interactive_MagicWall_Rune> interactiveRuneModules = [];
    public List<AudioClip> runesAudioClips = [];
    public Animator? animator;
    public AudioSource? audioSource;
    public AudioClip? openAudioClip;
    public SceneObject? audioSourcesWall;

    /// <summary>
    /// Empty until the startup routine fills it, and DisableRune ignores a rune with no entry. An
    /// entry turns false once, which keeps a repeated break from being counted twice.
    /// </summary>
    protected Dictionary<RuneType, bool> runeStatus = [];
    protected int activeRunes;
    /// <summary>
    /// The colour last given to each rune, kept even where no glyph exists to show it, so
    /// GetRuneColor follows the flare and the drain as they run.
    /// </summary>
    readonly Color[] runeColors = new Color[3];

    sealed class Current
    {
        public Interactive_MagicWall_Manager? instance;
    }

    static Current S => Run.Current.Holder<Current>();

    /// <summary>The area's wall once it has looked at its runes (a frame after it started), or none.</summary>
    public static Interactive_MagicWall_Manager? Instance =>
        S.instance.Exists() ? S.instance : null;

    public int ActiveRunes => activeRunes;

    // The slab lights up once as a sibling comes near and stays lit, rather than pulsing as other usables do.
    public override LoopType ColorAnimOnLoopType => LoopType.None;

    public override void AwakeObject()
    {
        base.AwakeObject();
        activeRunes = 3;
        for (var i = 0; i < runeColors.Length; i++)
            runeColors[i] =
                i < spriteRuneGlyphs.Count && spriteRuneGlyphs[i].Exists()
                    ? spriteRuneGlyphs[i].Color
                    : Color.Clear;
    }

    public override void StartObject()
    {
        base.StartObject();
        runeStatus = [];
        // A second wall starting after one has registered removes itself before its own startup
        // routine can relink the runes.
        if (Instance is { } other && other != this)
        {
            Run.Destroy(Object);
            return;
        }
        StartRoutine(Sequence_StartUp());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // A duplicate being destroyed must not unregister the wall that stays, hence the
        // comparison.
        if (S.instance == this)
            S.instance = null;
    }

    IEnumerator Sequence_StartUp()
    {
        // A rune switched off before this point has no wall reference and so tells nobody; the
        // isActive test in the loop picks it up.
        yield return Wait.EndOfFrame;
        foreach (var rune in Runes)
        {
            var i = (int)rune;
            var module = i < interactiveRuneModules.Count ? interactiveRuneModules[i] : null;
            if (module.Exists())
            {
                module!.WallManagerRef = this;
                module.WallRuneType = rune;
            }
            // Must be set before DisableRune is called, which returns at once unless the rune is
            // marked as standing.
            runeStatus[rune] = true;
            // Broken in an earlier visit: drained at once, without the camera.
            if (module.Exists() && !module!.isActive)
                DisableRune(rune, false);
        }
        // Registered last, so whoever finds the wall through Instance sees every rune's state
        // already settled.
        S.instance = this;
    }

    /// <summary>Whether rune <paramref name="runeType"/> still stands.</summary>
    public bool GetRuneState(RuneType runeType)
    {
        // Asks the rune module itself rather than runeStatus, so the answer is right as soon as
        // the rune goes off, before its colour has drained. A missing module counts as not
        // standing.
        var i = (int)runeType;
        return i >= 0
            && i < interactiveRuneModules.Count
            && interactiveRuneModules[i].Exists()
            && interactiveRuneModules[i].isActive;
    }

    /// <summary>
    /// Joins the prefix and the enum name: RuneType.B gives "_ColorRunesB".
    /// </summary>
    public static string GetRuneMaterialColor(RuneType runeType) => RUNE_COLOR_PROPERTY + runeType;

    /// <summary>The colour rune <paramref name="runeType"/> shows on the wall.</summary>
    public Color GetRuneColor(RuneType runeType) => runeColors[(int)runeType];

    void SetRuneColor(RuneType runeType, Color color)
    {
        var i = (int)runeType;
        runeColors[i] = color;
        if (i < spriteRuneGlyphs.Count && spriteRuneGlyphs[i].Exists())
            spriteRuneGlyphs[i].Color = color;
    }

    Color ExtraColor
    {
        get => spriteMagicWall.Exists() ? spriteMagicWall!.ExtraColor : Color.Clear;
        set
        {
            if (spriteMagicWall.Exists())
                spriteMagicWall!.ExtraColor = value;
        }
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (onUseAudio.Exists())
            onUseAudio!.Play();
        if (onUseSequence.Exists())
            onUseSequence!.DoSequence();
        // The sound and sequence above run on any touch, but the wall speaks only while it is
        // still active.
        if (isActive)
            GUI_DialogueSystem.Display(
                DIALOGUE_NODE,
                null,
                OnDialogueEnd,
                disablePlayer: true,
                skipPlayerID: true,
                disableZoomIn: false,
                disableCamReset: false
            );
    }

    public void OnDialogueEnd()
    {
        // Touching the wall again during the quest leaves the quest's state alone.
        if (!QuestManager.IsQuestActive(QUEST_ID))
            QuestManager.SetQuestState(QUEST_ID, QuestState.ACTIVE);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        if (enableObject)
            return;
        if (spriteMagicWall.Exists())
            spriteMagicWall!.Color = Color.Clear;
        if (triggerPlayerContact.Exists())
            triggerPlayerContact!.Enabled = false;
        if (animator.Exists())
            animator!.Play("Open");
    }

    public void DisableRune(RuneType runeType, bool playCameraFocus)
    {
        if (!runeStatus.TryGetValue(runeType, out var standing) || !standing)
            return;
        runeStatus[runeType] = false;
        // Lowered before the routine starts, because the routine reads the count after the drain
        // to decide whether to open the wall.
        activeRunes--;
        if (playCameraFocus)
        {
            StartRoutine(Sequence_CameraFocus(runeType));
            return;
        }
        SetRuneColor(runeType, Color.Clear);
        // Without the camera scene nothing else would open the wall, so the last rune does it
        // here.
        if (activeRunes <= 0)
            ToggleObject(false);
    }

    public void TryCompleteTask(RuneType runeType)
    {
        if (QuestManager.IsQuestActive(QUEST_ID))
            QuestManager.CompleteTask(QUEST_ID, RuneTasks[(int)runeType]);
    }

    IEnumerator Sequence_CameraFocus(RuneType r)
    {
        PlayerInputController.SetInputEnabled(false);
        var baseColor = GetRuneColor(r);
        // Saved so that the glow can be eased back to exactly this value after the flare.
        var extra = ExtraColor;
        var camera = GameCamera.Instance;
        var cameraPosition = camera.Exists() ? camera!.Transform.Position : Vector3.Zero;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        yield return Wait.Seconds(1);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(0.5f);

        var focus = GameCamera.CloneState();
        focus.Mode = GameCamera.CamMode.TRACKING_TARGET;
        focus.Target = Transform;
        focus.TransitionSpeedZ = 0.2f;
        focus.Depth = -16;
        // The same state object is kept to the end, since RemoveState needs it to give the camera
        // back.
        GameCamera.AddAndApplyState(focus);
        if (camera.Exists())
            camera!.SetCameraPos(Transform.Position, focus.Depth, false);
        yield return Wait.Seconds(0.5f);

        var clip = (int)r < runesAudioClips.Count ? runesAudioClips[(int)r] : null;
        if (audioSource.Exists() && clip is not null)
            audioSource!.PlayOneShot(clip);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(1);

        // The rune flares, drains out of the stone, and the stone's glow settles back.
        var flare = new Color(0, 1, 1, 1);
        // Unscaled time keeps the flare running at its own pace whatever the game's time scale.
        // The cosine starts slowly: halfway, at 0.75 seconds, e is only about 0.29.
        for (var t = 0f; t < 1.5f; t += Run.Time.UnscaledDelta)
        {
            var e = Math.Clamp(1 - MathF.Cos(t / 1.5f * MathF.PI / 2), 0, 1);
            SetRuneColor(r, Color.Lerp(baseColor, colorRuneHighlight, e));
            ExtraColor = Color.Lerp(extra, flare, e);
            yield return null;
        }
        for (var t = 0f; t < 1f; t += Run.Time.UnscaledDelta)
        {
            // The sine does the opposite and drains fast at first: at 0.5 seconds s is about 0.71,
            // leaving 0.29 of the highlight.
            var s = MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI / 2);
            SetRuneColor(r, colorRuneHighlight * (1 - s));
            yield return null;
        }
        for (var t = 0f; t < 1f; t += Run.Time.UnscaledDelta)
        {
            var s = MathF.Sin(Math.Clamp(t, 0, 1) * MathF.PI / 2);
            // Blends from the flare (0, 1, 1, 1) back to the saved glow. With a saved red of 0.4
            // and green of 0.2, s = 0.5 gives red 0.2 and green 0.6.
            ExtraColor = new Color(
                s * extra.Red,
                1 + s * (extra.Green - 1),
                1 + s * (extra.Blue - 1),
                1 + s * (extra.Alpha - 1)
            );
            yield return null;
        }
        // The loops stop once t reaches the limit without drawing that last step, so the exact
        // final colours are set here.
        ExtraColor = extra;
        SetRuneColor(r, Color.Clear);

        if (activeRunes > 0)
            yield return Wait.Seconds(1);
        else
        {
            if (animator.Exists())
                animator!.SetTrigger("Open");
            yield return Wait.Seconds(1.1f);
            GameCamera.ShakeBy(0.25f, 0.25f, true);
            if (audioSource.Exists() && openAudioClip is not null)
                audioSource!.PlayOneShot(openAudioClip);
            if (audioSourcesWall.Exists())
                audioSourcesWall!.SetActive(false);
            focus.Depth = -26;
            QuestManager.SetQuestState(QUEST_ID, QuestState.COMPLETED);
            yield return Wait.Seconds(3.5f);
            // Comes after the opening has had its 3.5 seconds, because it clears the wall's sprite
            // and turns off its contact trigger.
            ToggleObject(false);
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(1);
        }

        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(0.5f);
        GameCamera.RemoveState(focus);
        // The saved position is put back while the quick fade is still displayed, so the jump from
        // the wall falls between showing and hiding it.
        if (camera.Exists())
            camera!.Transform.Position = cameraPosition;
        yield return Wait.Seconds(0.5f);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(0.5f);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        // Pairs with the lock at the top; an early exit added in between would have to turn input
        // back on as well.
        PlayerInputController.SetInputEnabled(true);
        yield return Wait.Seconds(0.5f);
        TryCompleteTask(r);
    }
}
