namespace Varik.Game;

/// <summary>Which way the inventory's selection steps round its ring of pockets.</summary>
public enum GameGUIModule_Inventory_MoveDir
{
    Left = 0,
    Right = 1,
}
