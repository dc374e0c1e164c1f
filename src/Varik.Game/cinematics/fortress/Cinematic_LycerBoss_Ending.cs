using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// After the fortress's guardian falls, the fog that walled its hall thins away and the way on opens: a held
/// breath, the camera turns to the far side, the fog fades over two seconds and the passage behind it is solid
/// ground again. Its fog is laid, and the way barred, before the fight by a call of <see cref="Initialize"/>.
/// </summary>
public sealed class Cinematic_LycerBoss_Ending : CinematicBase
{
    public const float CINEMATIC_DURATION = 6.0f;
    public const float HOLD_TIME = 1.5f;
    public const float BARS_TIME = 0.5f;
    public const float LOOK_TIME = 2;
    public const float CLEAR_TIME = 2;
    public const float CAMERA_DEPTH = -12;

    public AudioSource? cinematicAudioSource;
    public Color fogBaseColor = new(1, 1, 1, 1);
    public SpriteRenderer? spriteBackgroundFog;
    public Transform? cameraTarget;

    /// <summary>What the fog bars: switched off while it stands, on again once the scene begins.</summary>
    public List<Shape>? disabledColliders;
    public InteractiveSequencer? onCinematicEnd;

    Color fogClearColor;
    Routine? mainRoutine;

    public Color FogClearColor => fogClearColor;

    /// <summary>Lays the fog and bars the way; none of the section machinery.</summary>
    public override void Initialize()
    {
        if (spriteBackgroundFog.Exists())
            spriteBackgroundFog!.Color = fogBaseColor;
        fogClearColor = fogBaseColor with { Alpha = 0 };
        initialized = true;
        ToggleColliders(false);
    }

    public override void Play()
    {
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        isPlaying = true;
        mainRoutine = StartRoutine(Sequence_Main());
        ToggleColliders(true);
    }

    void ToggleColliders(bool enabled)
    {
        if (disabledColliders is null)
            return;
        foreach (var shape in disabledColliders)
            if (shape.Exists())
                shape.Enabled = enabled;
    }

    IEnumerator<object?> Sequence_Main()
    {
        yield return Wait.Seconds(HOLD_TIME);
        if (cinematicAudioSource.Exists())
            cinematicAudioSource!.Play();
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.Seconds(BARS_TIME);

        var look = GameCamera.CloneState();
        look.mode = GameCamera.CamMode.TRACKING_TARGET;
        look.Target = cameraTarget;
        look.Depth = CAMERA_DEPTH;
        look.TransitionSpeedXY = 1.5f;
        look.TransitionSpeedZ = 1;
        look = GameCamera.AddState(look);
        GameCamera.ApplyState(look);
        yield return Wait.Seconds(LOOK_TIME);

        for (var t = 0f; t < CLEAR_TIME; t += Time.FrameDelta)
        {
            SetFog(Color.Lerp(fogBaseColor, fogClearColor, Math.Clamp(t / CLEAR_TIME, 0, 1)));
            yield return null;
        }
        yield return Wait.EndOfFrame;
        SetFog(fogClearColor);
        GameCamera.RemoveState(look);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        mainRoutine = null;
        End();
    }

    void SetFog(Color colour)
    {
        if (spriteBackgroundFog.Exists())
            spriteBackgroundFog!.Color = colour;
    }

    public override void End()
    {
        if (onCinematicEnd.Exists())
            onCinematicEnd!.DoSequence();
        PlayerInputController.SetInputEnabled(true);
        isPlaying = false;
        base.End();
    }
}
