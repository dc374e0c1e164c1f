using Varik.Engine;

namespace Varik.Game;

// The template of the floating text the root lends out, read once as the root is made.
public sealed partial class GameGUI_Main
{
    public const string TEMPLATE_ANIMATED_TEXT = "GUI/GUI_AnimatedText";

    Template? templateAnimatedText;

    public static Template? TemplateAnimatedText =>
        instance is { } root ? root.templateAnimatedText : null;

    void LoadHudTemplates() =>
        templateAnimatedText = Run.Content.Load<Template>(TEMPLATE_ANIMATED_TEXT);
}
