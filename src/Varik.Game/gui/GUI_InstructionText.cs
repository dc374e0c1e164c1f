using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// A hint standing in the world with a gold pointer that nudges toward it: shown while a sibling stands where the
/// hint applies, faded out when they leave.
/// </summary>
public sealed class GUI_InstructionText : Component
{
    const float ALPHA_SPEED = 3;
    const float ARROW_NUDGE = 0.125f;

    public WorldText? instructionText;
    public SpriteRenderer? arrowSprite;
    public Color baseTextColor = UiText.Cream;
    public Vector3 startArrowPosition;
    public float alphaValue;

    bool started;

    /// <summary>The hint's text; a tag (beginning with "#") is looked up in the current language.</summary>
    public string IdleText
    {
        set
        {
            if (instructionText.Exists())
                instructionText.Text = value.StartsWith('#') ? Localization.GetTag(value) : value;
        }
    }

    protected override void OnStart()
    {
        started = true;
        if (arrowSprite.Exists())
            startArrowPosition = arrowSprite.Transform.LocalPosition;
        alphaValue = 0;
        var clear = new Color(0, 0, 0, 0);
        if (instructionText.Exists())
        {
            instructionText.Color = clear;
            if (instructionText.Text.Length == 0)
                IdleText = "#LocTag_0000_UIActions";
        }
        if (arrowSprite.Exists())
            arrowSprite.Color = clear;
    }

    public void Display()
    {
        if (!started)
            OnStart();
        var tweens = Tweens.Of(Run);
        tweens.Stop(Object);
        if (arrowSprite.Exists())
        {
            tweens.Stop(arrowSprite.Object);
            arrowSprite.Transform.LocalPosition = startArrowPosition;
            tweens
                .MoveBy(arrowSprite.Object, new Vector3(-ARROW_NUDGE, 0, 0), 0.2f)
                .Local()
                .Delay(0.1f)
                .Ease(Ease.InCubic)
                .Loop(-1, LoopType.PingPong);
        }
        FadeTo(1);
    }

    public void Hide()
    {
        if (!started)
            OnStart();
        Tweens.Of(Run).Stop(Object);
        FadeTo(0).OnComplete(StopArrow);
    }

    public void AlphaUpdate(float value)
    {
        alphaValue = value;
        var color = baseTextColor.WithAlpha(value);
        if (instructionText.Exists())
            instructionText.Color = color;
        if (arrowSprite.Exists())
            arrowSprite.Color = color;
    }

    // At a steady speed: a hint half shown fades in or out in half the time.
    Tween FadeTo(float target) =>
        Tweens
            .Of(Run)
            .Value(
                this,
                alphaValue,
                target,
                MathF.Abs(target - alphaValue) / ALPHA_SPEED,
                nameof(AlphaUpdate)
            )
            .Ease(Ease.Linear);

    void StopArrow()
    {
        if (arrowSprite.Exists())
            Tweens.Of(Run).Stop(arrowSprite.Object);
    }
}
