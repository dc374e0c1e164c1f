using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The quest marker over a character or thing with business in an open quest: a breathing gold ring and a bobbing
/// pointer. It hangs from its owner for as long as the business lasts, steps aside while a sibling stands there
/// (the interact prompt takes its place) and comes back when they leave.
/// </summary>
public sealed class GUI_QuestIcon : Component
{
    public const float FADE_IN_TIME = 0.25f;
    public const float FADE_OUT_TIME = 0.25f;
    public const float CIRCLE_MIN_SCALE_FACTOR = 1.05f;
    public const float CIRCLE_SCALE_SPEED = 5;
    public const float ARROW_OFFSET = -0.05f;
    public const float ARROW_MOVE_SPEED = 10;

    public SpriteRenderer? spriteArrow;
    public SpriteRenderer? spriteCircle;
    public ParticleSystem? particlesPulse;
    public Color colorArrowSprite = Color.White;
    public Color colorCircleSprite = Color.White;
    public Vector3 circleBaseScale = Vector3.One;
    public Vector3 circleTargetScale = Vector3.One;
    public Vector3 arrowStartPos;
    public Vector3 arrowEndPos;

    NPC_SpeechAlly? npcSpeechAlly;
    Interactive_Usable? interactiveUsable;
    Routine? animationRoutine;
    bool firstRun = true;
    readonly Misc_Timer timer = new();

    public NPC_SpeechAlly? NPCSpeechAlly => npcSpeechAlly;

    public Interactive_Usable? InteractiveUsable => interactiveUsable;

    public bool IsShowing { get; private set; }

    void FirstRun()
    {
        if (!firstRun)
            return;
        firstRun = false;
        if (spriteArrow.Exists())
        {
            colorArrowSprite = spriteArrow.Color;
            arrowStartPos = spriteArrow.Transform.LocalPosition;
            arrowEndPos = arrowStartPos + new Vector3(0, ARROW_OFFSET, 0);
        }
        if (spriteCircle.Exists())
        {
            colorCircleSprite = spriteCircle.Color;
            circleBaseScale = spriteCircle.Transform.LocalScale;
            circleTargetScale = circleBaseScale * CIRCLE_MIN_SCALE_FACTOR;
        }
    }

    protected override void OnStart()
    {
        FirstRun();
        // Made while a sibling already stands at the character: it waits, unseen, until they leave.
        if (npcSpeechAlly.Exists() && npcSpeechAlly.PlayerCount > 0)
        {
            SetAlpha(0);
            IsShowing = false;
            return;
        }
        Display();
    }

    // An owner hides its marker by switching it off while a sibling stands there, and on again as they go.
    protected override void OnEnable()
    {
        if (!firstRun)
            Display();
    }

    /// <summary>Hangs the marker over a speaking character, at its interact prompt's place.</summary>
    public void AssignNPCSpeechAlly(NPC_SpeechAlly character)
    {
        var pivot = character.dialogueUser.speechPivot.Exists()
            ? character.dialogueUser.speechPivot!.Transform
            : character.Transform;
        Hang(pivot, character.InteractIconOffset);
        character.QuestIcon = Object;
        npcSpeechAlly = character;
        interactiveUsable = null;
    }

    /// <summary>Hangs the marker over a usable thing, where its instructions show.</summary>
    public void AssignInteractiveUsable(Interactive_Usable usable)
    {
        var pivot =
            usable.InstructionsPivot is { } given && given.Object.Exists()
                ? given
                : usable.Transform;
        Hang(pivot, usable.InstructionsIconOffset);
        usable.QuestIcon = Object;
        interactiveUsable = usable;
        npcSpeechAlly = null;
    }

    void Hang(Transform pivot, Vector3 offset)
    {
        Transform.SetParent(pivot, keepWorld: false);
        Transform.LocalPosition = offset;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void Display()
    {
        FirstRun();
        IsShowing = true;
        StopRoutine(animationRoutine);
        animationRoutine = StartRoutine(Appear());
    }

    public void Hide()
    {
        IsShowing = false;
        // Unlike the interact prompt the marker belongs to one owner for good: it stays hung from it, so that when
        // it shows again it is still over its head and follows it.
        if (!Object.ActiveInHierarchy)
        {
            SetAlpha(0);
            return;
        }
        StopRoutine(animationRoutine);
        animationRoutine = StartRoutine(Fade());
    }

    IEnumerator Appear()
    {
        SetAlpha(0);
        yield return Wait.EndOfFrame;
        timer.StartTimer(FADE_IN_TIME);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            SetAlpha(Math.Clamp(timer.GetCompletitionPercentage(), 0, 1));
            yield return Wait.EndOfFrame;
        }
        if (spriteCircle.Exists())
        {
            spriteCircle.Color = colorCircleSprite;
            spriteCircle.Transform.LocalScale = circleBaseScale;
        }
        if (spriteArrow.Exists())
        {
            spriteArrow.Color = colorArrowSprite;
            spriteArrow.Transform.LocalPosition = arrowStartPos;
        }
        if (particlesPulse.Exists())
            particlesPulse.Play();
        while (true)
        {
            var t = (float)Time.Now;
            if (spriteArrow.Exists())
                spriteArrow.Transform.LocalPosition = Vector3.Lerp(
                    arrowStartPos,
                    arrowEndPos,
                    Math.Clamp((MathF.Sin(ARROW_MOVE_SPEED * t) + 1) / 2, 0, 1)
                );
            if (spriteCircle.Exists())
                spriteCircle.Transform.LocalScale = Vector3.Lerp(
                    circleTargetScale,
                    circleBaseScale,
                    Math.Clamp(
                        Utilities.Spring(0, 1, (MathF.Sin(CIRCLE_SCALE_SPEED * t) + 1) / 2),
                        0,
                        1
                    )
                );
            yield return Wait.EndOfFrame;
        }
    }

    IEnumerator Fade()
    {
        if (particlesPulse.Exists())
            particlesPulse.Stop();
        var fromArrow = spriteArrow.Exists() ? spriteArrow.Color : colorArrowSprite;
        var fromCircle = spriteCircle.Exists() ? spriteCircle.Color : colorCircleSprite;
        var toArrow = colorArrowSprite.WithAlpha(0);
        var toCircle = colorCircleSprite.WithAlpha(0);
        yield return Wait.EndOfFrame;
        timer.StartTimer(FADE_OUT_TIME);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            var k = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            SetColors(Color.Lerp(fromArrow, toArrow, k), Color.Lerp(fromCircle, toCircle, k));
            yield return Wait.EndOfFrame;
        }
        SetColors(toArrow, toCircle);
        animationRoutine = null;
    }

    void SetAlpha(float alpha) =>
        SetColors(colorArrowSprite.WithAlpha(alpha), colorCircleSprite.WithAlpha(alpha));

    void SetColors(Color arrow, Color circle)
    {
        if (spriteArrow.Exists())
            spriteArrow.Color = arrow;
        if (spriteCircle.Exists())
            spriteCircle.Color = circle;
    }
}
