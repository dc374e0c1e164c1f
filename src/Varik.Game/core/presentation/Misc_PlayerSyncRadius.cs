using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The ring round a sibling while the player gathers companions to mimic: its size is how far the call reaches,
/// and it flashes and fades each time it is shown.
/// </summary>
public sealed class Misc_PlayerSyncRadius : Component
{
    /// <summary>The ring is this many world units across at value 1.</summary>
    const float RING_SIZE = 6;

    public SpriteRenderer? spriteRadiusGlow;
    public SpriteRenderer? spriteRadiusEdge;

    public Misc_Timer? displayTimer;
    public Color colorGlowBase;
    public Color colorEdgeBase;
    public float baseScaleMultiplier = 1;
    Routine? display;

    // A ring not yet tied to a sibling (one standing alone in a scene) can still be sized and flashed.
    protected override void OnCreate()
    {
        colorGlowBase = spriteRadiusGlow.Exists() ? spriteRadiusGlow.Color : new Color(1, 1, 1, 1);
        colorEdgeBase = new Color(0, 1, 1, 0.2f);
    }

    /// <summary>
    /// Readies the ring for a sibling: hidden and of size 0. The sibling's own scale is undone, so a bigger
    /// sibling does not reach further.
    /// </summary>
    public void Initialize(PlayerBase sibling)
    {
        displayTimer = new Misc_Timer();
        colorGlowBase = spriteRadiusGlow.Exists() ? spriteRadiusGlow.Color : new Color(1, 1, 1, 1);
        colorEdgeBase = new Color(0, 1, 1, 0.2f);
        var scaleX = sibling.Transform.LocalScale.X;
        baseScaleMultiplier = scaleX != 0 ? 1 / scaleX : 1;
        Transform.LocalScale = new Vector3(0, 0, 1);
        SetAlphas(0);
    }

    /// <summary>Sizes the ring to reach value × 6 world units round the sibling.</summary>
    public void UpdateValue(float value)
    {
        var size = value * RING_SIZE * baseScaleMultiplier;
        Transform.LocalScale = new Vector3(size, size, 1);
    }

    /// <summary>Shows the ring at full strength and fades it out over the time; a new call starts afresh.</summary>
    public void Display(float displayTime)
    {
        StopRoutine(display);
        display = StartRoutine(Fade(displayTime));
    }

    IEnumerator Fade(float displayTime)
    {
        displayTimer ??= new Misc_Timer();
        displayTimer.StartTimer(displayTime);
        SetAlphas(1);
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (displayTimer.IsFinished())
                break;
            displayTimer.UpdateTimer();
            var left = displayTime > 0 ? 1 - displayTimer.GetValue() / displayTime : 0;
            SetAlphas(Math.Max(0, left));
        }
        SetAlphas(0);
        display = null;
    }

    // The fraction of each sprite's own base alpha; red, green and blue stay.
    void SetAlphas(float fraction)
    {
        if (spriteRadiusGlow.Exists())
            spriteRadiusGlow.Color = colorGlowBase.WithAlpha(colorGlowBase.Alpha * fraction);
        if (spriteRadiusEdge.Exists())
            spriteRadiusEdge.Color = colorEdgeBase.WithAlpha(colorEdgeBase.Alpha * fraction);
    }
}
