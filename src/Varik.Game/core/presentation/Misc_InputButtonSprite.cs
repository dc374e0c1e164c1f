/*
 * Shows the sprite that the input handler gives for one chosen control, fetched once at start and
 * again on each device change, until destruction ends the subscription.
 */
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>A control's glyph standing in the world (a sign, a hint), redrawn whenever the player changes device.</summary>
public sealed class Misc_InputButtonSprite : Component
{
    public SpriteRenderer? spriteRenderer;
    public InputHandler.LogicInput spriteType = InputHandler.LogicInput.JUMP;

    /// <summary>
    /// Null until OnStart subscribes, which is how OnDestroy knows whether there is a handler to
    /// remove.
    /// </summary>
    Action<InputHandler.InputType>? onInputTypeChanged;

    protected override void OnStart()
    {
        onInputTypeChanged = OnInputTypeChanged;
        InputHandler.OnInputTypeChanged += onInputTypeChanged;
        Refresh();
    }

    protected override void OnDestroy()
    {
        // The event is static, so a handler left on it would keep this component reachable after
        // its object is gone.
        if (onInputTypeChanged is not null)
            InputHandler.OnInputTypeChanged -= onInputTypeChanged;
    }

    void OnInputTypeChanged(InputHandler.InputType _) => Refresh();

    void Refresh()
    {
        if (spriteRenderer.Exists())
            spriteRenderer.Sprite = InputHandler.GetInputSprite(spriteType);
    }
}
