using System.Globalization;
using System.Numerics;
using System.Xml;
using Varik.Engine;

namespace Varik.Game;

// The sibling in the save file: one Player element with its health, its place in the world, its inventory and
// its running effects, written by the snapshot and read back when the save is replayed into an area.
public partial class PlayerBehavior
{
    static readonly CultureInfo FileCulture = CultureInfo.InvariantCulture;

    /// <summary>
    /// The State read for a sibling that waits in another area. It is written back as it was, so the sibling
    /// keeps its place, spawn and activity there however often the party changes in this area.
    /// </summary>
    XmlElement? awayState;

    /// <summary>The area the away record was read for.</summary>
    GameScene awayScene;

    /// <summary>
    /// The sibling no longer waits elsewhere: something has brought it into this area's play (the mount ride seats
    /// the whole party), so from now on its own scene, spawn and place are written.
    /// </summary>
    public void ForgetAwayState() => awayState = null;

    protected override void JoinThisArea()
    {
        base.JoinThisArea();
        awayState = null;
    }

    public override XmlElement? Save(XmlDocument xmlDoc)
    {
        var info = playerInfo ?? new Player_Info(this);
        var player = xmlDoc.CreateElement("Player");
        player.SetAttribute("Identity", PlayerIdentity.ToString());
        player.SetAttribute("HP", info.CurrentHP.ToString(FileCulture));
        player.SetAttribute("MaxHP", info.MaxHP.ToString(FileCulture));
        player.SetAttribute("InventorySlots", info.InventorySlots.ToString(FileCulture));
        if (PlayerIdentity == PlayerIdentity.VARIK)
            player.SetAttribute("Arrows", info.ArrowCount.ToString(FileCulture));

        // The record read is only good while the sibling still waits there: an exit, a warp or a scene that sends
        // it on names a new area, and then its new place is written.
        if (
            awayState is not null
            && activeScene == awayScene
            && activeScene != HighLogic.GetCurrentScene()
        )
        {
            player.AppendChild(xmlDoc.ImportNode(awayState, deep: true));
        }
        else
        {
            var state = xmlDoc.CreateElement("State");
            state.SetAttribute("SceneName", HighLogic.GetSceneName(activeScene));
            state.SetAttribute("IsActive", IsActive ? "True" : "False");
            state.SetAttribute("SpawnType", spawnType.ToString());
            var point = SafePoint();
            if (spawnType == PlayerSpawnType.FIXED)
                state.SetAttribute("Index", spawnIndex.ToString(FileCulture));
            if (spawnType == PlayerSpawnType.FREE)
                state.SetAttribute("Position", Utilities.Vector3ToString(point));
            state.SetAttribute("ContactPoint", Utilities.Vector3ToString(point));
            if (!string.IsNullOrEmpty(camStateID))
                state.SetAttribute("CamStateID", camStateID);
            player.AppendChild(state);
        }

        var inventory = xmlDoc.CreateElement("Inventory");
        foreach (var stack in info.Inventory)
        {
            var item = xmlDoc.CreateElement("Item");
            item.SetAttribute("Type", stack.ItemType.ToString());
            item.SetAttribute("Count", stack.Count.ToString(FileCulture));
            if (!string.IsNullOrEmpty(stack.ID))
                item.SetAttribute("ID", stack.ID);
            inventory.AppendChild(item);
        }
        player.AppendChild(inventory);
        var statusEffects = xmlDoc.CreateElement("StatusEffects");
        info.statusEffect.Save(statusEffects);
        player.AppendChild(statusEffects);
        return player;
    }

    Vector3 SafePoint()
    {
        // A spirit floats along with the sibling in control and touches no ground on the way, so its own last
        // footing can lie far behind (up a stair, through a passage): it is written where its leader stands.
        if (
            currentState == PlayerState.SPIRIT
            && PlayerManager.GetActivePlayer() is PlayerBehavior leader
            && leader != this
            && leader.Exists()
            && leader.currentState != PlayerState.SPIRIT
        )
            return leader.SafePoint();
        var p = jumpDetector.Exists() ? jumpDetector!.LastContactPoint : Transform.Position2D;
        return new Vector3(p.X, p.Y, 0);
    }

    public override void Load(XmlNode playerNode)
    {
        if (playerNode is not XmlElement player)
            return;
        playerInfo ??= new Player_Info(this);
        var currentHP = ReadWhole(Required(player, "HP"));
        var maxHP = ReadWhole(Required(player, "MaxHP"));
        var slots = ReadWhole(Required(player, "InventorySlots"));
        PlayerManager.SetPlayerValues(this, currentHP, maxHP, slots);
        if (
            PlayerIdentity == PlayerIdentity.VARIK
            && player.GetAttributeNode("Arrows") is { } arrows
        )
            playerInfo.ArrowCount = ReadWhole(arrows.Value);

        // Every stack as it was written, two of a kind staying two.
        foreach (XmlNode child in player.ChildNodes)
        {
            if (child is not XmlElement { Name: "Inventory" } inventory)
                continue;
            foreach (XmlNode node in inventory.ChildNodes)
                if (node is XmlElement { Name: "Item" } item)
                    playerInfo.Inventory.Add(
                        new InventoryItem(
                            item.GetAttribute("ID"),
                            ParseItem(item.GetAttribute("Type")),
                            ReadWhole(item.GetAttribute("Count"))
                        )
                    );
        }
        if (FirstChild(player, "StatusEffects") is { } statusEffects && playerInfo is not null)
            playerInfo.statusEffect.Load(this, statusEffects);

        awayState = null;
        if (FirstChild(player, "State") is not { } state)
            return;

        var current = HighLogic.GetCurrentScene();
        if (state.GetAttributeNode("SceneName") is { } sceneName)
        {
            activeScene = ParseScene(sceneName.Value);
            if (activeScene != current)
            {
                if (ReadBool(Required(state, "IsActive")))
                    isActiveInWorld = true;
                if (state.GetAttributeNode("MapPosition") is { } map)
                    mapPosition = Utilities.StringToVector3(map.Value);
                IsActive = false;
                awayState = (XmlElement)state.CloneNode(deep: true);
                awayScene = activeScene;
                ReadCamState(state);
                return;
            }
        }
        else
        {
            activeScene = current;
        }
        // Here in this area, a sibling still locked out of the party stays hidden.
        if (state.GetAttributeNode("IsActive") is { } active)
            IsActive = ReadBool(active.Value);

        if (IsActive)
        {
            var spawnName = Required(state, "SpawnType");
            foreach (var kind in Enum.GetValues<PlayerSpawnType>())
                if (kind.ToString() == spawnName)
                    spawnType = kind;
            Vector2 placed;
            switch (spawnType)
            {
                case PlayerSpawnType.FREE:
                    var position = Utilities.StringToVector3(Required(state, "Position"));
                    Transform.Position = new Vector3(position.X, position.Y, Transform.Position.Z);
                    EnableInvinsibility(1.5f, false);
                    placed = new Vector2(position.X, position.Y);
                    break;
                case PlayerSpawnType.FIXED:
                    spawnIndex = ReadWhole(Required(state, "Index"));
                    var spawn =
                        LevelSettings.GetSpawnPosition(spawnIndex)
                        ?? throw new InvalidDataException(
                            $"The area has no spawn point {spawnIndex} for {PlayerIdentity}."
                        );
                    var at = spawn.Position;
                    Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
                    placed = new Vector2(at.X, at.Y);
                    break;
                default:
                    spawnType = PlayerSpawnType.FREE;
                    placed = Transform.Position2D;
                    break;
            }
            // The safe spot is where the sibling now stands: a spot kept from another area (or none at all)
            // would put it somewhere else after an early fatal fall.
            if (jumpDetector.Exists())
            {
                jumpDetector!.LastContactPoint = placed;
                jumpDetector.prevContactPoint = placed;
            }
            isActiveInWorld = true;
        }
        ReadCamState(state);
    }

    void ReadCamState(XmlElement state)
    {
        if (state.GetAttributeNode("CamStateID") is { } cam)
            camStateID = cam.Value;
    }

    static string Required(XmlElement element, string name) =>
        element.GetAttributeNode(name)?.Value
        ?? throw new InvalidDataException($"{element.Name} has no {name}.");

    static XmlElement? FirstChild(XmlElement element, string name)
    {
        foreach (XmlNode child in element.ChildNodes)
            if (child is XmlElement e && e.Name == name)
                return e;
        return null;
    }

    /// <summary>A whole number as the save file writes it; anything else reads as 0.</summary>
    protected static int ReadWhole(string text) =>
        int.TryParse(text, NumberStyles.Integer, FileCulture, out var value) ? value : 0;

    static Item_Type ParseItem(string name)
    {
        foreach (var kind in Enum.GetValues<Item_Type>())
            if (kind.ToString() == name)
                return kind;
        return Item_Type.NONE;
    }

    static bool ReadBool(string text) => bool.Parse(text);

    static GameScene ParseScene(string name)
    {
        foreach (var scene in Enum.GetValues<GameScene>())
            if (string.Equals(scene.ToString(), name, StringComparison.OrdinalIgnoreCase))
                return scene;
        return (GameScene)0;
    }
}
