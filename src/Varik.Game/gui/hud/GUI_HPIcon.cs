/*
 * Draws one hit point from a background image and a flame image over it. Initialize has to come
 * first, since it keeps the flame's own sprite, which EMPTY replaces and FILLED puts back.
 * SetColor stores the sibling's colour, SetState swaps the sprite and fades both images, and the
 * particle calls are separate, so a caller can change the state without sparks.
 */
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// One hit point on the sibling panel: a flame lit in the sibling's colour, a hollow one once lost, nothing where
/// the sibling has no such point; sparks fly as a point is won or lost.
/// </summary>
public sealed class GUI_HPIcon : Component
{
    public enum IconState
    {
        FILLED = 0,
        EMPTY = 1,
        HIDDEN = 2,
    }

    const float FADE_TIME = 0.25f;
    const float HIDE_BACKGROUND_TIME = 0.4f;
    const float HIDE_OVER_TIME = 0.1f;

    public Varik.Engine.Rendering.Sprite? spriteEmpty;
    public UiImage? imageIconOver;
    public UiImage? imageIconBackground;
    public UiParticles? particlesBackground;
    public UiParticles? particlesAddHP;
    public UiParticles? particlesRemoveHP;
    public Varik.Engine.Rendering.Sprite? spriteFilled;
    /// <summary>
    /// Kept because EMPTY paints the image white, so FILLED needs the sibling's colour from
    /// somewhere else.
    /// </summary>
    public Color currentIconColor = new(1, 1, 1, 1);

    public IconState State { get; private set; } = IconState.HIDDEN;

    public void Initialize()
    {
        if (imageIconOver.Exists())
        {
            spriteFilled = imageIconOver.Sprite;
            // Clears only the tint's alpha, matching the starting state HIDDEN; the fades in
            // SetState raise it from there.
            imageIconOver.Tint = imageIconOver.Tint.WithAlpha(0);
        }
        if (imageIconBackground.Exists())
            imageIconBackground.Tint = imageIconBackground.Tint.WithAlpha(0);
        // The particles of the panel already run on real time, so they go on in a pause.
    }

    public void SetColor(Color color)
    {
        if (imageIconOver.Exists())
            imageIconOver.Color = color;
        if (particlesBackground.Exists())
            particlesBackground.Color = color;
        currentIconColor = color;
    }

    /// <summary>
    /// Applies the look even if the state is unchanged. Color and Sprite switch at once while the
    /// alpha fades, on real time or not as the last argument of the fade tells.
    /// </summary>
    public void SetState(IconState state)
    {
        State = state;
        switch (state)
        {
            case IconState.FILLED:
                if (imageIconBackground.Exists())
                    imageIconBackground.CrossFadeAlpha(1, FADE_TIME, true);
                if (imageIconOver.Exists())
                {
                    imageIconOver.Color = currentIconColor;
                    imageIconOver.Sprite = spriteFilled;
                    imageIconOver.CrossFadeAlpha(0.9f, FADE_TIME, true);
                }
                break;
            case IconState.EMPTY:
                if (imageIconBackground.Exists())
                    imageIconBackground.CrossFadeAlpha(1, FADE_TIME, true);
                if (imageIconOver.Exists())
                {
                    // White leaves the hollow sprite in its own colours, and the lower alpha of
                    // 0.5 against 0.9 sets a lost point apart from a full one.
                    imageIconOver.Color = new Color(1, 1, 1, 1);
                    imageIconOver.Sprite = spriteEmpty;
                    imageIconOver.CrossFadeAlpha(0.5f, FADE_TIME, true);
                }
                break;
            default:
                if (imageIconBackground.Exists())
                    imageIconBackground.CrossFadeAlpha(0, HIDE_BACKGROUND_TIME, true);
                // The flame goes in 0.1 seconds and the background in 0.4, so the flame is gone
                // first. Its sprite stays as it is, to avoid a visible swap during the fade.
                if (imageIconOver.Exists())
                    imageIconOver.CrossFadeAlpha(0, HIDE_OVER_TIME, true);
                break;
        }
    }

    public void PlayParticlesAddHP()
    {
        if (particlesBackground.Exists())
            particlesBackground.Play();
        if (particlesAddHP.Exists())
            particlesAddHP.Play();
    }

    public void PlayParticlesRemoveHP()
    {
        if (particlesBackground.Exists())
            particlesBackground.Play();
        if (particlesRemoveHP.Exists())
            particlesRemoveHP.Play();
    }
}
