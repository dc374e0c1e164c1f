using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The row of hit points beside the portrait, left to right. It can show no more points than it has icons, so the
/// row is laid out for the largest health any sibling reaches.
/// </summary>
public sealed class GUI_PlayerHP : Component
{
    public const string SOUND_POINT_LOST = "Audio/Sfx/hud_point_lost";
    public const string SOUND_POINT_WON = "Audio/Sfx/hud_point_won";

    public List<GUI_HPIcon> listHPIcons = [];
    Varik.Engine.Audio.AudioClip? soundLost;
    Varik.Engine.Audio.AudioClip? soundWon;
    public int currentHP;
    public int maxHP;

    public void Initialize()
    {
        soundLost = Run.Content.Load<Varik.Engine.Audio.AudioClip>(SOUND_POINT_LOST);
        soundWon = Run.Content.Load<Varik.Engine.Audio.AudioClip>(SOUND_POINT_WON);
        foreach (var icon in listHPIcons)
            if (icon.Exists())
                icon.Initialize();
    }

    /// <summary>Lays the row out anew: lit points, then hollow ones up to the most, the rest hidden.</summary>
    public void SetHPValues(int newCurrentHP, int newmaxHP, Color iconsColor)
    {
        HideIcons();
        maxHP = Math.Min(newmaxHP, listHPIcons.Count);
        currentHP = Math.Clamp(newCurrentHP, 0, maxHP);
        for (var i = 0; i < maxHP; i++)
        {
            var icon = listHPIcons[i];
            if (!icon.Exists())
                continue;
            icon.SetColor(iconsColor);
            icon.SetState(i < currentHP ? GUI_HPIcon.IconState.FILLED : GUI_HPIcon.IconState.EMPTY);
        }
    }

    /// <summary>Only the points that changed move, each with its own sparks.</summary>
    public void SetCurrentHP(int newCurrentHP)
    {
        var target = Math.Clamp(newCurrentHP, 0, listHPIcons.Count);
        if (target != currentHP)
            GUI_SoundManager.Play(target < currentHP ? soundLost : soundWon);
        if (target < currentHP)
            for (var i = target; i < currentHP; i++)
            {
                if (!listHPIcons[i].Exists())
                    continue;
                listHPIcons[i].SetState(GUI_HPIcon.IconState.EMPTY);
                listHPIcons[i].PlayParticlesRemoveHP();
            }
        else
            for (var i = currentHP; i < target; i++)
            {
                if (!listHPIcons[i].Exists())
                    continue;
                listHPIcons[i].SetState(GUI_HPIcon.IconState.FILLED);
                listHPIcons[i].PlayParticlesAddHP();
            }
        currentHP = target;
    }

    public void HideIcons()
    {
        foreach (var icon in listHPIcons)
            if (icon.Exists())
                icon.SetState(GUI_HPIcon.IconState.HIDDEN);
    }
}
