namespace Varik.Game;

/// <summary>
/// The waterfall's script. Once the bridge is built, the first road out towards Ashen shows the camp's ambush on
/// its loading screen; leaving any other way keeps that picture for later.
/// </summary>
public sealed class LevelManager_Waterfall : LevelManager_Base
{
    const string DISPLAY_CAMP_AMBUSH = "$Waterfall.DisplayCampAmbush";

    public override void OnLevelExit()
    {
        if (
            !BlackBoard.GetBool(DISPLAY_CAMP_AMBUSH)
            || HighLogic.GetSceneToBeLoaded() != GameScene.GameArea_RoadAshen
        )
            return;
        GUI_LoadLevelManager.TemporaryImage = GUI_LoadLevelManager.LoadingScreenImage.CampAmbush;
        BlackBoard.SetBool(DISPLAY_CAMP_AMBUSH, false);
    }
}
