namespace Varik.Game;

/// <summary>How the HUD shows a change of health.</summary>
public enum GameGUI_HealthAnimation
{
    HEAL = 0,
    DAMAGE = 1,
    NONE = 2,
}
