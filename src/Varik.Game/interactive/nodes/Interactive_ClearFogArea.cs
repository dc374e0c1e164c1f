namespace Varik.Game;

/// <summary>Names a stretch of the area map whose fog a visit clears; it only keeps its flag.</summary>
public class Interactive_ClearFogArea : Interactive_Base
{
    public string clearFogAreaName = "";

    public override void ToggleObject(bool enableObject) => isActive = enableObject;
}
