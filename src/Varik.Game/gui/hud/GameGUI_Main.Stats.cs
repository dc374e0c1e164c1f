using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

// The HUD's sibling panel, selector and ability icons as the root sees them: it sets them up as the scene starts,
// turns them to the sibling in control after each swap and passes health and mana changes on.
public sealed partial class GameGUI_Main
{
    public GUI_ActivePlayerStats? activePlayerStats;
    public GameGUI_AbilityIcon? iconArrows;
    public GameGUI_AbilityIcon? iconHookShot;

    public static GUI_ActivePlayerStats? ActivePlayerStats =>
        instance is { } root && root.activePlayerStats.Exists() ? root.activePlayerStats : null;

    public static GameGUI_AbilityIcon? IconArrows =>
        instance is { } root && root.iconArrows.Exists() ? root.iconArrows : null;

    public static GameGUI_AbilityIcon? IconHookShot =>
        instance is { } root && root.iconHookShot.Exists() ? root.iconHookShot : null;

    void InitializeStats()
    {
        GameGUI_CharacterSelector.Initialize();
        if (!activePlayerStats.Exists())
            return;
        activePlayerStats.Initialize();
        if (PlayerManager.GetActivePlayer() is { } active)
            activePlayerStats.SetPlayer(active.PlayerIdentity);
    }

    // The first steps of the root's refresh: panel, selector and ability icons, then the panel's numbers.
    static void RefreshStats(GameGUI_Main root)
    {
        if (PlayerManager.GetActivePlayer() is not { } active)
            return;
        var identity = active.PlayerIdentity;
        if (root.activePlayerStats.Exists())
            root.activePlayerStats.SetPlayer(identity);
        GameGUI_CharacterSelector.Refresh();
        SetCharacterSelector(identity);
        if (root.activePlayerStats.Exists())
            root.activePlayerStats.Refresh();
        root.Run.System<UiSystem>().ForceUpdate();
    }

    /// <summary>Which ability icon shows: Varik's arrows, Zavoru's hook, neither for Ruvid.</summary>
    public static void SetCharacterSelector(PlayerIdentity identity)
    {
        if (instance is not { } root)
            return;
        switch (identity)
        {
            case PlayerIdentity.VARIK:
                Toggle(root.iconArrows, true);
                Toggle(root.iconHookShot, false);
                break;
            case PlayerIdentity.RUVID:
                Toggle(root.iconArrows, false);
                Toggle(root.iconHookShot, false);
                break;
            case PlayerIdentity.REVUD:
                Toggle(root.iconArrows, false);
                Toggle(root.iconHookShot, true);
                break;
        }

        static void Toggle(GameGUI_AbilityIcon? icon, bool on)
        {
            if (icon.Exists())
                icon.Toggle(on);
        }
    }

    /// <summary>The panel moves only for the sibling it shows; that sibling's selector icon always does.</summary>
    public static void SetHealth(
        PlayerIdentity identity,
        int amount,
        GameGUI_HealthAnimation animation
    )
    {
        if (instance is not { } root)
            return;
        if (root.activePlayerStats.Exists() && root.activePlayerStats.Identity == identity)
            root.activePlayerStats.SetHealth(amount, animation);
        if (GameGUI_CharacterSelector.GetCharacterIcon(identity) is { } icon)
            icon.SetHealth(amount, animation);
    }

    public static void SetMana(PlayerIdentity identity, float value, bool consuming)
    {
        if (
            instance is { } root
            && root.activePlayerStats.Exists()
            && root.activePlayerStats.Identity == identity
        )
            root.activePlayerStats.SetMana(value, consuming);
    }

    // Photo mode and the developer menu: the bars riding over things go with the rest of the HUD.
    static void HideWorldHud(bool hide)
    {
        if (GUI_VisualStatsManager.Instance is { } stats)
            stats.Transform.LocalEulerAngles = new System.Numerics.Vector3(hide ? 90 : 0, 0, 0);
        if (instance is { } root)
            root.TogglePooledIcons(!hide);
    }
}
