/*
 * Switches a platform's collider at once and lets a routine fade its sprites afterwards. OnStart
 * records the extra sprites' own colours and hides everything; Activate then runs Appear and
 * Deactivate runs Disappear, each first stopping the routine held in fade, so that two fades do
 * not write the same colours. OnStart has to come first, since both routines index the colours it
 * records.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A ledge of light that a trial raises for as long as it runs: firm at once when it is called, and fading in
/// slowly, so the eye sees where it will be; gone again, quickly, when the trial ends.
/// </summary>
public sealed class Prop_ChallengePlatform : Component
{
    public const float ACTIVATE_TIME = 5.0f;
    public const float DEACTIVATE_TIME = 1.0f;
    const float ADDITIONAL_FADE_TIME = 2f;

    public Color colorBase = new(0, 1, 1, 0.5f);
    public Color colorDisplayed = new(1, 1, 1, 1);
    public Color colorHidden = new(1, 1, 1, 0);
    public Color colorAdditionalHidden = new(1, 1, 1, 0);
    public Shape? platformCollider;
    public SpriteRenderer? spriteRendererMain;
    public List<SpriteRenderer> additionalSpritesList = [];
    /// <summary>
    /// Parallel to additionalSpritesList, index for index, and filled only in OnStart; a sprite
    /// added to that list later would make the fades index past the end here.
    /// </summary>
    public readonly List<Color> additionalColorsList = [];

    Routine? fade;

    public bool IsSolid => platformCollider.Exists() && platformCollider!.Enabled;

    protected override void OnStart()
    {
        additionalColorsList.Clear();
        // Colours are read before the sprites are hidden below, or the hidden colour would become
        // the one to fade to. A missing sprite still adds an entry, which keeps the indexes in
        // step.
        foreach (var sprite in additionalSpritesList)
            additionalColorsList.Add(sprite.Exists() ? sprite.Color : colorAdditionalHidden);
        SetMain(colorHidden);
        for (var i = 0; i < additionalSpritesList.Count; i++)
            SetAdditional(i, colorAdditionalHidden);
        if (platformCollider.Exists())
            platformCollider!.Enabled = false;
    }

    public void Activate()
    {
        if (platformCollider.Exists())
            platformCollider!.Enabled = true;
        StopRoutine(fade);
        fade = StartRoutine(Appear());
    }

    public void Deactivate()
    {
        if (platformCollider.Exists())
            platformCollider!.Enabled = false;
        StopRoutine(fade);
        fade = StartRoutine(Disappear());
    }

    IEnumerator Appear()
    {
        var time = Run.Stream("trial").Range(ACTIVATE_TIME - 0.5f, ACTIVATE_TIME + 0.5f);
        for (var t = 0f; t < time; t += Time.Delta)
        {
            // The sine rises fast and eases out: halfway through, k is already about 0.71. At t =
            // 0 the colour is colorBase, so the outline shows from the first frame.
            var k = MathF.Sin(t / time * MathF.PI / 2);
            SetMain(Color.Lerp(colorBase, colorDisplayed, k));
            yield return null;
        }
        for (var t = 0f; t < ADDITIONAL_FADE_TIME; t += Time.Delta)
        {
            for (var i = 0; i < additionalSpritesList.Count; i++)
                SetAdditional(
                    i,
                    Color.Lerp(
                        colorAdditionalHidden,
                        additionalColorsList[i],
                        t / ADDITIONAL_FADE_TIME
                    )
                );
            yield return null;
        }
        // The loop ends before its blend reaches 1, so the exact final colours are set here.
        for (var i = 0; i < additionalSpritesList.Count; i++)
            SetAdditional(i, additionalColorsList[i]);
        SetMain(colorDisplayed);
        fade = null;
    }

    IEnumerator Disappear()
    {
        // One draw for the whole fade, between 0.5 and 1.5 seconds; main and extra sprites share
        // it and vanish together.
        var time = Run.Stream("trial").Range(DEACTIVATE_TIME - 0.5f, DEACTIVATE_TIME + 0.5f);
        for (var t = 0f; t < time; t += Time.Delta)
        {
            var k = t / time;
            SetMain(Color.Lerp(colorDisplayed, colorHidden, k));
            for (var i = 0; i < additionalSpritesList.Count; i++)
                SetAdditional(i, Color.Lerp(additionalColorsList[i], colorAdditionalHidden, k));
            yield return null;
        }
        SetMain(colorHidden);
        for (var i = 0; i < additionalSpritesList.Count; i++)
            SetAdditional(i, colorAdditionalHidden);
        fade = null;
    }

    void SetMain(Color color)
    {
        if (spriteRendererMain.Exists())
            spriteRendererMain!.Color = color;
    }

    void SetAdditional(int index, Color color)
    {
        var sprite = additionalSpritesList[index];
        if (sprite.Exists())
            sprite.Color = color;
    }
}
