using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Varik.Game;

/// <summary>
/// The middle sister, Ruvid: a higher, longer-held jump, a double jump that waits longer, a slower turn, a
/// faster swim, and mana, whose maximum she keeps in the save.
/// </summary>
public partial class PlayerBehavior_Ruvid : PlayerBehavior
{
    public override PlayerIdentity PlayerIdentity => PlayerIdentity.RUVID;

    public virtual float SPEED_HOVER => 15;

    public override Vector3 GUI_SLIDER_OFFSET => new(0, 1.625f, 0);

    // While the group moves as one she moves as her brother does.
    public override float SPEED_SWIMMING => IsMimicking ? base.SPEED_SWIMMING : 8.5f;
    public override float TURN_RATE_DEFAULT => IsMimicking ? base.TURN_RATE_DEFAULT : 0.125f;
    public override float MIN_TURN_SPEED => IsMimicking ? base.MIN_TURN_SPEED : 0.4f;

    public override float JUMP_FORCE_START => 12;
    public override float JUMP_FORCE_LOOP => 16.5f;
    public override float JUMP_IMPULSE_TIME => 0.17f;
    public override float DOUBLEJUMP_FORCE_START => 26;
    public override float DOUBLEJUMP_MIN_AIR_TIME => 0.5f;

    public override XmlElement? Save(XmlDocument xmlDoc)
    {
        var player = base.Save(xmlDoc);
        var maxMana = playerInfo?.MaxMana ?? 5;
        player?.SetAttribute("MaxMana", maxMana.ToString(CultureInfo.InvariantCulture));
        return player;
    }

    public override void Load(XmlNode playerNode)
    {
        base.Load(playerNode);
        if (playerNode is not XmlElement player || playerInfo is null)
            return;
        var text =
            player.GetAttributeNode("MaxMana")?.Value
            ?? throw new InvalidDataException("Player has no MaxMana.");
        var mana = ReadWhole(text);
        playerInfo.MaxMana = mana;
        playerInfo.CurrentMana = mana;
    }
}
