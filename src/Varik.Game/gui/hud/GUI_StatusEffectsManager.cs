using Varik.Engine;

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
