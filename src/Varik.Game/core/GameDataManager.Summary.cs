/*
 * Reads the save document for what menus show, on the same shared state that saving and replaying
 * use. GetBasicFileInfo loads a named slot's file into that state, then ReadSummary fills the
 * summary and gathers the reasons to refuse it; a single reason turns the result into null.
 * GetCurrentCharactersInfo opens no file: it walks whatever document is already in memory, so a
 * slot has to be read or held first.
 */
using System.Globalization;
using System.Text;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

// What the menus and the loading screen read of a slot without playing it.
public sealed partial class GameDataManager
{
    /// <summary>
    /// The save-slot menu's summary of a slot, or null, logged with every reason, when the slot cannot be played.
    /// The slot's file becomes the document in memory (the menu reads the chosen slot again before play).
    /// </summary>
    public static BasicFileInfo? GetBasicFileInfo(string fileName)
    {
        var state = Current;
        var info = new BasicFileInfo();
        var reasons = new StringBuilder();
        // The path comes from the argument, and the state's FileName and FilePath stay as they
        // were: choosing the slot is still up to SetFileName.
        var path = IOWrapper.GetSaveFilePath(fileName);
        var document = new XmlDocument { XmlResolver = null };
        // Set before the file check, so a missing file leaves an empty document here instead of
        // the previous slot's. ReadSummary still runs on it and adds its own reasons to the log.
        state.XmlDoc = document;
        if (!IOWrapper.FileExists(path))
            reasons.Append(" The file needs to exist for the game to load (Doh!) ");
        else
        {
            try
            {
                IOWrapper.LoadXML(ref document, path);
                // LoadXML takes the document by ref and may hand back another instance, so the
                // state is pointed at it again.
                state.XmlDoc = document;
            }
            catch (Exception)
            {
                // With null here ReadSummary is skipped, and the parse failure is the only reason
                // logged.
                state.XmlDoc = null;
                reasons.Append(" The file needs to be an XML file for the game to load. ");
            }
        }
        state.Root = state.XmlDoc?.DocumentElement;
        if (state.XmlDoc is { } xml)
            ReadSummary(xml, info, reasons);
        if (reasons.Length == 0)
            return info;
        Run.Current.Log.Error(
            "<color=white><b> ! LOADING ERROR ! </b> </color> Failed to load SaveFile: "
                + fileName
                + "  "
                + reasons
        );
        return null;
    }

    /// <summary>
    /// Only a value that appends to reasons can refuse the slot; the others are optional and keep
    /// the initial value of info when they don't parse.
    /// </summary>
    static void ReadSummary(XmlDocument xml, BasicFileInfo info, StringBuilder reasons)
    {
        var culture = CultureInfo.InvariantCulture;
        if (FirstElement(xml, "ActiveScene") is not { } active)
            reasons.Append(
                " A scene node that contains info on which scene to load is required for the game to load. "
            );
        else
        {
            if (TryParseScene(active.GetAttribute("SceneName"), ignoreCase: true, out var scene))
                info.gameScene = scene;
            else
                reasons.Append(" A defined scene is required for the game to load. ");
            // Has to run before the players are read, since the loop below picks the active
            // character by this value.
            if (TryParseIdentity(active.GetAttribute("Identity"), ignoreCase: true, out var who))
                info.activeCharacterID = who;
        }
        // "NaN" and "Infinity" read as floats, but no slot was played that long: they leave the slot untimed.
        if (FirstElement(xml, "GameState") is { } gameState)
        {
            // The invariant culture reads "12.5" alike on machines that write decimals with a
            // comma.
            if (
                float.TryParse(
                    gameState.GetAttribute("PlayTime"),
                    NumberStyles.Float,
                    culture,
                    out var playTime
                ) && float.IsFinite(playTime)
            )
                info.playTime = playTime;
            if (
                int.TryParse(
                    gameState.GetAttribute("CribeCount"),
                    NumberStyles.Integer,
                    culture,
                    out var cribes
                )
            )
                info.cribeCount = cribes;
        }
        var players = xml.GetElementsByTagName("Player");
        if (players.Count == 0)
            reasons.Append(" Character states are required for a game to load. ");
        foreach (var node in players)
        {
            if (node is not XmlElement player)
                continue;
            // Case counts here, unlike in ActiveScene: "varik" passes there but is refused on a
            // Player. The slot is lost by then, so the remaining players are not read.
            if (!TryParseIdentity(player.GetAttribute("Identity"), ignoreCase: false, out var who))
            {
                reasons.Append(" Character identity is required for a game to load. ");
                break;
            }
            // Health is demanded of the active character alone; another Player may lack HP or
            // MaxHP and the slot still loads.
            if (who == info.activeCharacterID)
            {
                if (
                    int.TryParse(
                        player.GetAttribute("HP"),
                        NumberStyles.Integer,
                        culture,
                        out var hp
                    )
                )
                    info.activeCharacterHP = hp;
                else
                    reasons.Append(" Character HP has to be defined for the game to load. ");
                if (
                    int.TryParse(
                        player.GetAttribute("MaxHP"),
                        NumberStyles.Integer,
                        culture,
                        out var maxHP
                    )
                )
                    info.activeCharacterMaxHP = maxHP;
                else
                    reasons.Append(" Character Max HP has to be defined for the game to load. ");
            }
            // A Player without a State child is left out of charactersState with no reason added.
            // For a repeated identity TryAdd keeps the first entry, where Add would throw.
            if (player.SelectSingleNode("State") is XmlElement status)
            {
                if (bool.TryParse(status.GetAttribute("IsActive"), out var isActive))
                    info.charactersState.TryAdd(who, isActive);
                else
                    reasons.Append(" Character status is required for a game to load. ");
            }
        }
    }

    /// <summary>
    /// Where each sibling of the document in memory stands and whether it is in the party; null when there is
    /// no document, no players, or a Player without an identity.
    /// </summary>
    public static BasicCharactersInfo? GetCurrentCharactersInfo()
    {
        if (Current.XmlDoc is not { } xml || FirstElement(xml, "Players") is not { } players)
            return null;
        var info = new BasicCharactersInfo();
        var complete = true;
        foreach (var node in players.ChildNodes)
        {
            if (node is not XmlElement { Name: "Player" } player)
                continue;
            // A missing Identity attribute voids the whole result at the end, while one that names
            // no known identity only skips that Player.
            if (player.GetAttributeNode("Identity") is not { } identity)
            {
                complete = false;
                continue;
            }
            if (!TryParseIdentity(identity.Value, ignoreCase: false, out var who))
                continue;
            if (player.SelectSingleNode("State") is not XmlElement status)
                continue;
            // An unknown scene also overrides the party flag: IsActive="true" with an unmatched
            // SceneName is recorded as NONE and false.
            if (TryParseScene(status.GetAttribute("SceneName"), ignoreCase: false, out var scene))
                info.AddCharacterInfo(
                    who,
                    scene,
                    bool.TryParse(status.GetAttribute("IsActive"), out var isActive) && isActive
                );
            else
                info.AddCharacterInfo(who, GameScene.NONE, false);
        }
        return complete ? info : null;
    }
}
