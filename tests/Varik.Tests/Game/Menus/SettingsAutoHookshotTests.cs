/*
 * Starts the title on a folder whose settings file disables the automatic aim, then enables it
 * again through the settings screen. The result is checked in the static flag on
 * PlayerBehavior_Revud and in the saved XML. The file has to be written before StartupGame is
 * built, and the screen must be open before its row is used.
 */
using System.Xml;
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Cinematics;

namespace Varik.Tests.Game.Menus;

/// <summary>The automatic hook aim, from the settings file to Zavoru and back through the settings screen.</summary>
public class SettingsAutoHookshotTests
{
    [Fact]
    public void The_file_turns_the_automatic_aim_off_and_the_general_page_turns_it_back_on()
    {
        var folder = Directory.CreateTempSubdirectory("varik-settings-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        var path = Path.Combine(folder, "Data", "Settings.xml");
        File.WriteAllText(
            path,
            "<?xml version='1.0'?><Settings><Accessibility AutoHookshot='Disabled'/></Settings>"
        );
        using var game = new StartupGame("MainMenu", folder);
        game.Play(0.2f);
        Assert.False(PlayerBehavior_Revud.AutomaticHookshot);

        game.Press(Key.Enter);
        game.Play(0.6f);
        game.Press(Key.Down);
        game.Press(Key.Enter);
        game.Play(0.6f);
        var screen = MenuModule_Settings.instance!;
        var row = screen.optionAutoHookshot!;
        // It is a row of the general page, reached by the keys like the others.
        Assert.Contains(row, screen.GeneralSelector.Options);
        Assert.True(row.Object.ActiveInHierarchy);
        // Entry 1 stands for "Disabled" and entry 0 for "Enabled", so the row shows what the file
        // said and SetIndex(0) reverses it.
        Assert.Equal(1, row.dropDownIndex);

        row.SetIndex(0);
        screen.ApplyChanges();
        game.Play(0.6f);
        Assert.True(PlayerBehavior_Revud.AutomaticHookshot);
        // The file is loaded afresh after applying, so the check sees what was written to disk,
        // not what the screen holds.
        var doc = new XmlDocument();
        doc.Load(path);
        Assert.Equal(
            "Enabled",
            ((XmlElement)doc.SelectSingleNode("/Settings/Accessibility")!).GetAttribute(
                "AutoHookshot"
            )
        );
    }
}
