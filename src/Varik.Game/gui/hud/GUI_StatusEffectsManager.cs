using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The row of status icons under the sibling panel: one icon for each effect running on a sibling, each with a
/// ring that empties as the effect runs out. Only the icons of the sibling the player holds are shown.
/// </summary>
public sealed class GUI_StatusEffectsManager : Component
{
    public const string TEMPLATE_VISUALIZER = "GUI/GUI_StatusEffectVisualizer";

    sealed class State
    {
        public GUI_StatusEffectsManager? instance;
    }

    static State S => Run.Current.Holder<State>();

    public static GUI_StatusEffectsManager? instance => S.instance.Exists() ? S.instance : null;

    public List<GUI_StatusEffectVisualizer> visualizerList = [];
    public Template? visualizerTemplate;

    protected override void OnCreate()
    {
        if (instance is not null && instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        visualizerList = [];
        visualizerTemplate = Run.Content.Load<Template>(TEMPLATE_VISUALIZER);
    }

    protected override void OnDestroy()
    {
        if (S.instance == this)
            S.instance = null;
    }

    /// <summary>
    /// The icon of an effect that just started. A kind that does not stack restarts the icons it already has for
    /// that sibling and hands back the last; otherwise a new icon joins the row, hidden while its sibling is not
    /// the one in control. The effect starts its timer.
    /// </summary>
    public static GUI_StatusEffectVisualizer? Add(
        StatusEffectType effectType,
        Sprite? sprite,
        float time,
        Color backgroundColor,
        PlayerIdentity playerIdentity
    )
    {
        if (instance is not { } manager)
            return null;
        var stackable = StatusEffectManager.GetEffectInstance(effectType)?.IsStackable ?? false;
        if (!stackable && manager.CheckIfExists(effectType, time, playerIdentity) is { } existing)
            return existing;
        return manager.AddVisualizer(effectType, sprite, time, backgroundColor, playerIdentity);
    }

    /// <summary>Restarts every icon of that kind and sibling; the last of them, or none.</summary>
    public GUI_StatusEffectVisualizer? CheckIfExists(
        StatusEffectType effectType,
        float time,
        PlayerIdentity playerIdentity
    )
    {
        GUI_StatusEffectVisualizer? last = null;
        foreach (var visualizer in visualizerList)
        {
            if (
                !visualizer.Exists()
                || visualizer.EffectType != effectType
                || visualizer.Identity != playerIdentity
            )
                continue;
            visualizer.Reset(time);
            last = visualizer;
        }
        return last;
    }

    public GUI_StatusEffectVisualizer? AddVisualizer(
        StatusEffectType effectType,
        Sprite? sprite,
        float time,
        Color backgroundColor,
        PlayerIdentity playerIdentity
    )
    {
        if (visualizerTemplate is null)
            return null;
        var made = Run.Instantiate(visualizerTemplate, Transform);
        var visualizer = made.GetComponent<GUI_StatusEffectVisualizer>();
        if (!visualizer.Exists())
        {
            Run.Destroy(made);
            return null;
        }
        visualizer.Initialize(sprite, time, effectType, backgroundColor, playerIdentity);
        visualizer.FinishedCallback = VisualizerFinished;
        visualizerList.Add(visualizer);
        if (!PlayerManager.IsActivePlayer(PlayerManager.GetPlayerInstance(playerIdentity)))
            visualizer.Hide();
        return visualizer;
    }

    /// <summary>Shows the icons of that sibling and hides every other one.</summary>
    public static void Refresh(PlayerIdentity playerIdentity)
    {
        if (instance is not { } manager)
            return;
        foreach (var visualizer in manager.visualizerList)
        {
            if (!visualizer.Exists())
                continue;
            if (visualizer.Identity == playerIdentity)
                visualizer.Display();
            else
                visualizer.Hide();
        }
    }

    /// <summary>An icon's ring ran out or its effect stopped: it leaves the row.</summary>
    public void VisualizerFinished(GUI_StatusEffectVisualizer visualizer)
    {
        visualizerList.Remove(visualizer);
        if (visualizer.Exists())
            Run.Destroy(visualizer.Object);
        visualizerList.RemoveAll(v => !v.Exists());
    }
}
