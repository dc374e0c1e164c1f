using System.Collections;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The first screen of the game: the notice about saving, with the turning save mark, shown from black for a
/// few seconds before the publisher's splash. A press skips it once the text is up and until it fades out.
/// </summary>
public sealed class Misc_LegalScreenManager : Component
{
    public const float DISPLAY_TIME = 5.0f;
    public const string NEXT_SCENE = "Splash_Tolvex";

    public UiImage? fadeScreen;
    public Animator? animatorSaveIcon;

    Routine? routine;
    bool fadingOut;
    bool isReady;

    /// <summary>A press now skips the notice.</summary>
    public bool IsReady => isReady;

    public bool IsFadingOut => fadingOut;

    protected override void OnCreate() => HighLogic.DefineSystemCulture();

    protected override void OnStart()
    {
        fadingOut = false;
        isReady = false;
        if (animatorSaveIcon.Exists())
            animatorSaveIcon.Play("IconLoop");
        routine = StartRoutine(Sequence_Display(DISPLAY_TIME));
    }

    protected override void OnFrame()
    {
        if (
            InputHandler.Instance is not null
            && InputHandler.AnyButtonDown()
            && routine is { IsRunning: true }
            && !fadingOut
            && isReady
        )
        {
            StopRoutine(routine);
            fadingOut = true;
            routine = StartRoutine(Sequence_Skip());
        }
    }

    IEnumerator Sequence_Display(float displayTime)
    {
        StartupFades.Show(fadeScreen, SKColors.Black);
        yield return Wait.RealSeconds(0.5f);
        StartupFades.FadeTo(fadeScreen, 0, 1, unscaled: true);
        isReady = true;
        yield return Wait.RealSeconds(displayTime - 1);
        fadingOut = true;
        StartupFades.FadeTo(fadeScreen, 1, 1, unscaled: true);
        yield return Wait.RealSeconds(3);
        Run.Scenes.Load(NEXT_SCENE);
    }

    IEnumerator Sequence_Skip()
    {
        StartupFades.FadeTo(fadeScreen, 1, 0.5f, unscaled: true);
        yield return Wait.RealSeconds(0.5f);
        Run.Scenes.Load(NEXT_SCENE);
    }
}
