using System.Collections;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The notice that the game plays best with a controller, shown between the splashes and the intro. Any press
/// skips it from its first frame.
/// </summary>
public sealed class Misc_ControllerDisclaimerManager : Component
{
    public const float DISPLAY_TIME = 5.0f;

    public string NEXT_SCENE = "Cinematic_Intro";
    public UiImage? fadeScreen;

    /// <summary>The notice itself; the scene fills it from its tag.</summary>
    public UiText? textDisclaimer;

    Routine? routine;
    bool fadingOut;

    public bool IsFadingOut => fadingOut;

    protected override void OnStart()
    {
        fadingOut = false;
        NEXT_SCENE = "Cinematic_Intro";
        routine = StartRoutine(Sequence_Display(DISPLAY_TIME));
    }

    protected override void OnFrame()
    {
        if (
            InputHandler.Instance is not null
            && InputHandler.AnyButtonDown()
            && routine is { IsRunning: true }
            && !fadingOut
        )
        {
            StopRoutine(routine);
            routine = StartRoutine(Sequence_Skip());
            fadingOut = true;
        }
    }

    IEnumerator Sequence_Display(float displayTime)
    {
        StartupFades.Show(fadeScreen, SKColors.Black);
        StartupFades.FadeTo(fadeScreen, 0, 1, unscaled: true);
        yield return Wait.RealSeconds(displayTime - 1);
        fadingOut = true;
        StartupFades.FadeTo(fadeScreen, 1, 1, unscaled: true);
        yield return Wait.RealSeconds(1);
        Run.Scenes.Load(NEXT_SCENE);
    }

    IEnumerator Sequence_Skip()
    {
        StartupFades.FadeTo(fadeScreen, 1, 0.5f, unscaled: true);
        yield return Wait.RealSeconds(0.5f);
        Run.Scenes.Load(NEXT_SCENE);
    }
}
