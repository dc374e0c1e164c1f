using System.Collections;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// The manager of a short passing scene: a screen comes up, its colour cools and warms again, and a scene named on
/// the object loads directly three and a half seconds after it began.
/// </summary>
public sealed class Cinematic_ResetUTManager : Component
{
    const float TWEEN_TIME = 1f;
    const float TWEEN_DELAY = 0.1f;
    const float HOLD_TIME = 2f;
    const float FINISH_DELAY = 1.5f;

    /// <summary>The object of the full-screen image.</summary>
    public SceneObject? fadeScreen;
    public string nextSceneName = "";

    UiImage? image;

    protected override void OnStart()
    {
        if (fadeScreen.Exists())
        {
            fadeScreen.SetActive(true);
            image = fadeScreen.GetComponent<UiImage>();
        }
        TweenRed(0);
        StartRoutine(Sequence_Reset());
    }

    IEnumerator Sequence_Reset()
    {
        yield return Wait.Seconds(HOLD_TIME);
        if (fadeScreen.Exists())
            Tweens.Of(Run).Stop(fadeScreen);
        TweenRed(1);
        Invoke(nameof(Finish), FINISH_DELAY);
    }

    // Only the red of the image moves; the rest of its colour stays as the scene gave it.
    void TweenRed(float to)
    {
        if (!image.Exists() || !fadeScreen.Exists())
            return;
        var target = image;
        Tweens
            .Of(Run)
            .Value(
                fadeScreen,
                target.Color.Red,
                to,
                TWEEN_TIME,
                r => target.Color = WithRed(target.Color, r)
            )
            .Delay(TWEEN_DELAY);
    }

    static Color WithRed(Color c, float red) => new(red, c.Green, c.Blue, c.Alpha);

    public void Finish()
    {
        if (nextSceneName.Length == 0 || !Run.Scenes.Load(nextSceneName))
            Run.Log.Error($"{Object.Name}: no scene '{nextSceneName}' to go on to.");
    }
}
