namespace Varik.Game;

/// <summary>Sets a story flag when switched on and clears it when switched off.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_BlackBoardVariable : Interactive_Base
{
    public string variableName = "";

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (variableName.Length > 0)
            BlackBoard.SetBool(variableName, enableObject);
    }
}
